using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Brivane.Platform.Desktop;

/// <summary>
/// Gives a window the X server's input focus. A window manager hands it back when a dialog of the system closes; without
/// one, the focus stays where the dialog left it, and SDL gives a window without it no wheel.
/// </summary>
static unsafe partial class XFocus
{
    const string Library = "libX11.so.6";
    const int RevertToParent = 2;
    const nuint CurrentTime = 0;

    public static void Take(SDL_Window* window)
    {
        var properties = SDL_GetWindowProperties(window);
        var display = SDL_GetPointerProperty(properties, SDL_PROP_WINDOW_X11_DISPLAY_POINTER, 0);
        var number = (nuint)SDL_GetNumberProperty(properties, SDL_PROP_WINDOW_X11_WINDOW_NUMBER, 0);
        if (display == 0 || number == 0)
            return;
        XGetInputFocus(display, out var focused, out _);
        if (focused == number)
            return;
        XSetInputFocus(display, number, RevertToParent, CurrentTime);
        XFlush(display);
    }

    [LibraryImport(Library)]
    private static partial int XGetInputFocus(nint display, out nuint focused, out int revert);

    [LibraryImport(Library)]
    private static partial int XSetInputFocus(nint display, nuint window, int revert, nuint time);

    [LibraryImport(Library)]
    private static partial int XFlush(nint display);
}
