using SDL;
using static SDL.SDL3;

namespace Brivane.Platform.Desktop;

/// <summary>Tells the user of a fault before there is a window to show it in.</summary>
public static unsafe class Alert
{
    /// <summary>
    /// Letters on a line of the message. The system's box does not wrap, and grows as wide as its longest line; this keeps it
    /// to about half of a small screen.
    /// </summary>
    public const int LineLength = 72;

    /// <summary>Waits until the user closes the message by Return, Escape or its button; false when it cannot be shown.</summary>
    public static bool Show(string title, string text) =>
        SDL_ShowSimpleMessageBox(SDL_MessageBoxFlags.SDL_MESSAGEBOX_ERROR, title, Wrap(text, LineLength), null);

    /// <summary>
    /// Breaks each line of the text into lines of at most the length: between words, else after a separator of a path, else
    /// anywhere. A path that fits on the next line is not broken.
    /// </summary>
    public static string Wrap(string text, int length)
    {
        List<string> lines = [];
        foreach (var paragraph in text.Split('\n'))
        {
            var rest = paragraph.TrimEnd();
            while (rest.Length > length)
            {
                var space = rest.LastIndexOf(' ', length);
                var separator = rest.LastIndexOfAny(['/', '\\'], length - 1) + 1;
                var word = (rest.IndexOf(' ', space + 1) is var after and >= 0 ? after : rest.Length) - space - 1;
                var (end, next) = space > 0 && (word <= length || space >= separator) ? (space, space + 1)
                    : separator > 0 ? (separator, separator)
                    : (length, length);
                lines.Add(rest[..end].TrimEnd());
                rest = rest[next..].TrimStart();
            }
            lines.Add(rest);
        }
        return string.Join("\n", lines);
    }
}
