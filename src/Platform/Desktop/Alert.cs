using SDL;
using static SDL.SDL3;

namespace Brivane.Platform.Desktop;

/// <summary>Tells the user of a fault before there is a window to show it in.</summary>
public static unsafe class Alert
{
    /// <summary>Waits until the user closes the message by Return, Escape or its button; false when it cannot be shown.</summary>
    public static bool Show(string title, string text) =>
        SDL_ShowSimpleMessageBox(SDL_MessageBoxFlags.SDL_MESSAGEBOX_ERROR, title, text, null);
}
