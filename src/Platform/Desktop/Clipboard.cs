/*
 * Reads and writes clipboard text through SDL; a null read becomes empty text.
 */
using static SDL.SDL3;

namespace Brivane.Platform.Desktop;

/// <summary>The system's clipboard.</summary>
public static class Clipboard
{
    public static string Text
    {
        get => SDL_GetClipboardText() ?? "";
        set => SDL_SetClipboardText(value);
    }
}
