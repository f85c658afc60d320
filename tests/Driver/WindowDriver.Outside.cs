using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Brivane.Tests;

// What reaches the window from outside the app.
public partial class WindowDriver
{
    /// <summary>Sizes the window as a window manager would, past what the app asked of it; only on X11.</summary>
    public unsafe void ResizeFromOutside(int width, int height)
    {
        var properties = SDL_GetWindowProperties(Window.Handle);
        var display = SDL_GetPointerProperty(properties, SDL_PROP_WINDOW_X11_DISPLAY_POINTER, 0);
        var window = (nuint)SDL_GetNumberProperty(properties, SDL_PROP_WINDOW_X11_WINDOW_NUMBER, 0);
        if (display == 0 || window == 0)
            throw new InvalidOperationException("The window is not on X11.");
        XResizeWindow(display, window, (uint)width, (uint)height);
        XSync(display, 0);
        Frames();
    }

    [DllImport("libX11.so.6")]
    static extern int XResizeWindow(nint display, nuint window, uint width, uint height);

    [DllImport("libX11.so.6")]
    static extern int XSync(nint display, int discard);
}
