/*
 * Makes the X server report an error on a second connection, and checks that it is written to the
 * error output and that the app still draws frames. The app's window is opened before the faulty
 * request, because Xlib keeps one error handler for the whole process.
 */
using System.Runtime.InteropServices;

namespace Brivane.Tests;

/// <summary>An error from the X server, as a program that ends at the wrong moment causes, does not end the app.</summary>
public sealed class XErrorTests : IDisposable
{
    const string Library = "libX11.so.6";

    readonly WindowDriver app = new(800, 600);

    public void Dispose() => app.Dispose();

    [Fact]
    public void A_request_about_a_window_that_is_gone_is_logged_and_the_app_goes_on()
    {
        var display = XOpenDisplay(null);
        Assert.NotEqual(0, display);
        // Creating and then destroying a window gives an id that was valid a moment ago, as when
        // another program has just ended.
        var gone = XCreateSimpleWindow(display, XDefaultRootWindow(display), 0, 0, 1, 1, 0, 0, 0);
        XDestroyWindow(display, gone);
        var (log, before) = (new StringWriter(), Console.Error);
        // Console.Error is shared by the process, so the old writer is restored in the finally
        // block.
        Console.SetError(log);
        try
        {
            XMapWindow(display, gone);
            // Waits until the server has handled the request, so the error is logged while the
            // writer is still in place.
            XSync(display, 0);
        }
        finally
        {
            Console.SetError(before);
            XCloseDisplay(display);
        }

        Assert.Contains("BadWindow", log.ToString());
        app.Frames(2);
    }

    [DllImport(Library)]
    static extern nint XOpenDisplay(string? name);

    [DllImport(Library)]
    static extern nuint XDefaultRootWindow(nint display);

    [DllImport(Library)]
    static extern nuint XCreateSimpleWindow(nint display, nuint parent, int x, int y, uint width, uint height, uint border,
        nuint borderColor, nuint background);

    [DllImport(Library)]
    static extern int XDestroyWindow(nint display, nuint window);

    [DllImport(Library)]
    static extern int XMapWindow(nint display, nuint window);

    [DllImport(Library)]
    static extern int XSync(nint display, int discard);

    [DllImport(Library)]
    static extern int XCloseDisplay(nint display);
}
