using System.Runtime.InteropServices;
using static SDL.SDL3;

namespace Brivane.Platform.Desktop;

/// <summary>
/// Keeps an X error from ending the program. Xlib's own handler exits on any error, and one comes whenever another
/// program dies while this one answers it, for instance while it asks for the clipboard.
/// </summary>
static unsafe class DisplayErrors
{
    const string Xlib = "libX11.so.6";

    public static void PassOver()
    {
        if (SDL_GetCurrentVideoDriver() != "x11" || !NativeLibrary.TryLoad(Xlib, out var xlib)
            || !NativeLibrary.TryGetExport(xlib, "XSetErrorHandler", out var setHandler))
            return;
        ((delegate* unmanaged<delegate* unmanaged<nint, Event*, int>, nint>)setHandler)(&Report);
    }

    [UnmanagedCallersOnly]
    static int Report(nint display, Event* error)
    {
        Console.Error.WriteLine($"The display refused request {error->RequestCode} with error {error->ErrorCode}; passed over.");
        return 0;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct Event
    {
        public int Type;
        public nint Display;
        public nuint ResourceID;
        public nuint Serial;
        public byte ErrorCode;
        public byte RequestCode;
        public byte MinorCode;
    }
}
