using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Brivane.Tests;

// What reaches the window from outside the app.
public partial class WindowDriver
{
    /// <summary>Sizes the window as a window manager would, past what the app asked of it; only on X11.</summary>
    public void ResizeFromOutside(int width, int height)
    {
        var (display, window) = OnX11();
        XResizeWindow(display, window, (uint)width, (uint)height);
        XSync(display, 0);
        Frames();
    }

    /// <summary>
    /// Leaves the X input focus with the root window, as a dialog of the system does that closes where no window manager
    /// hands the focus back; only on X11.
    /// </summary>
    public void FocusElsewhere()
    {
        const int revertToParent = 2;
        var (display, _) = OnX11();
        XSetInputFocus(display, XDefaultRootWindow(display), revertToParent, 0);
        XSync(display, 0);
        Frames(2);
    }

    /// <summary>Whether another program has a top-level window with this title; only on X11.</summary>
    public bool ShowsOtherWindow(string title) => OtherWindow(title) != null;

    /// <summary>Closes the top-level window of another program that has this title, as its user would; only on X11.</summary>
    public void CloseOtherWindow(string title)
    {
        var display = OnX11().Display;
        XKillClient(display, OtherWindow(title) ?? throw new InvalidOperationException($"No window is called {title}."));
        XSync(display, 0);
    }

    unsafe nuint? OtherWindow(string title)
    {
        var (display, own) = OnX11();
        XQueryTree(display, XDefaultRootWindow(display), out _, out _, out var children, out var count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                if (children[i] == own || XFetchName(display, children[i], out var name) == 0)
                    continue;
                var found = Marshal.PtrToStringUTF8(name) == title;
                XFree(name);
                if (found)
                    return children[i];
            }
            return null;
        }
        finally
        {
            if (children != null)
                XFree((nint)children);
        }
    }

    /// <summary>Whether SDL counts the window as having the keyboard, without which it hands over no wheel.</summary>
    public unsafe bool HasFocus
    {
        get
        {
            XSync(OnX11().Display, 0);
            Frames(2);
            return SDL_GetKeyboardFocus() == Window.Handle;
        }
    }

    unsafe (nint Display, nuint Window) OnX11()
    {
        var properties = SDL_GetWindowProperties(Window.Handle);
        var display = SDL_GetPointerProperty(properties, SDL_PROP_WINDOW_X11_DISPLAY_POINTER, 0);
        var window = (nuint)SDL_GetNumberProperty(properties, SDL_PROP_WINDOW_X11_WINDOW_NUMBER, 0);
        if (display == 0 || window == 0)
            throw new InvalidOperationException("The window is not on X11.");
        return (display, window);
    }

    [DllImport("libX11.so.6")]
    static extern int XResizeWindow(nint display, nuint window, uint width, uint height);

    [DllImport("libX11.so.6")]
    static extern int XSync(nint display, int discard);

    [DllImport("libX11.so.6")]
    static extern nuint XDefaultRootWindow(nint display);

    [DllImport("libX11.so.6")]
    static extern int XSetInputFocus(nint display, nuint window, int revert, nuint time);

    [DllImport("libX11.so.6")]
    static extern unsafe int XQueryTree(nint display, nuint window, out nuint root, out nuint parent, out nuint* children, out uint count);

    [DllImport("libX11.so.6")]
    static extern int XFetchName(nint display, nuint window, out nint name);

    [DllImport("libX11.so.6")]
    static extern int XKillClient(nint display, nuint resource);

    [DllImport("libX11.so.6")]
    static extern int XFree(nint data);
}
