using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Brivane.Platform.Desktop;

/// <summary>
/// Keeps an X server's error from ending the app. Xlib's own handler exits the process, and an error can come from
/// what the app cannot prevent: a request about the window of another program that has just ended, such as the
/// clipboard's answer to it. Such an error is logged, and the app goes on.
/// </summary>
static unsafe partial class XErrors
{
    const string Library = "libX11.so.6";
    const int DescriptionLength = 128;

    /// <summary>Takes over from whatever handler there was, once the display is open. Ours is static: it never goes.</summary>
    public static void Install() => XSetErrorHandler(&Log);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static int Log(nint display, ErrorEvent* error)
    {
        var description = stackalloc byte[DescriptionLength];
        XGetErrorText(display, error->ErrorCode, description, DescriptionLength);
        Console.Error.WriteLine($"X error {Marshal.PtrToStringUTF8((nint)description)} on request " +
            $"{error->RequestCode}.{error->MinorCode} about 0x{error->ResourceId:x}; the app goes on.");
        return 0;
    }

    [LibraryImport(Library)]
    private static partial nint XSetErrorHandler(delegate* unmanaged[Cdecl]<nint, ErrorEvent*, int> handler);

    [LibraryImport(Library)]
    private static partial int XGetErrorText(nint display, int code, byte* buffer, int length);

    /// <summary>What Xlib tells an error handler.</summary>
    [StructLayout(LayoutKind.Sequential)]
    struct ErrorEvent
    {
        public int Type;
        public nint Display;
        public nuint ResourceId;
        public nuint Serial;
        public byte ErrorCode;
        public byte RequestCode;
        public byte MinorCode;
    }
}
