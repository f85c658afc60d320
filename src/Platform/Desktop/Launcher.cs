using static SDL.SDL3;

namespace Brivane.Platform.Desktop;

/// <summary>Hands web and mail addresses to the system, never through a shell.</summary>
public static class Launcher
{
    /// <summary>What opens an address; a driven app puts its own here.</summary>
    internal static Action<string> Opener { get; set; } = address => SDL_OpenURL(address);

    /// <summary>An address of any other kind is ignored.</summary>
    public static void Open(string address)
    {
        if (Uri.TryCreate(address, UriKind.Absolute, out var parsed) && parsed.Scheme is "http" or "https" or "mailto")
            Opener(parsed.AbsoluteUri);
    }

    /// <summary>Opens a file that the app itself has written.</summary>
    public static void OpenFile(string path) => Opener(new Uri(path).AbsoluteUri);
}
