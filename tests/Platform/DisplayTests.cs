/*
 * Sends a bad request over a second connection to the X server, through Xlib itself, and checks
 * that the process and the app's window outlive the error.
 */
using System.Runtime.InteropServices;

namespace Brivane.Tests;

public sealed class DisplayTests
{
    // Xlib's own handler would end the whole test process here.
    [Fact]
    public void An_error_from_the_display_does_not_end_the_program()
    {
        using var app = new WindowDriver();
        var display = XOpenDisplay(0);
        Assert.NotEqual(0, display);

        // Xlib only queues this request. XSync sends it and waits for the server, so the error
        // arrives before the connection closes.
        XDestroyWindow(display, NoSuchWindow);
        XSync(display, 0);
        XCloseDisplay(display);

        app.Frames(2);
        Assert.False(app.Window.IsClosed);
    }

    const string Xlib = "libX11.so.6";
    const nuint NoSuchWindow = 0x3FFFFFFF;

    [DllImport(Xlib)]
    static extern nint XOpenDisplay(nint name);

    [DllImport(Xlib)]
    static extern int XDestroyWindow(nint display, nuint window);

    [DllImport(Xlib)]
    static extern int XSync(nint display, int discard);

    [DllImport(Xlib)]
    static extern int XCloseDisplay(nint display);
}
