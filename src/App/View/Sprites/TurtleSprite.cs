using System.Runtime.InteropServices;

namespace Brivane.VorAviz.Graphics;

/// <summary>The picture of one shape. A destroyable sprite owns its texture; the others borrow theirs from an art style.</summary>
public sealed class TurtleSprite(string name, SpriteTexture? texture = null, bool destroyable = false) : IDisposable
{
    /// <summary>The name of the plain sprite of strips and lines.</summary>
    public const string Empty = "[empty]";

    public string Name => name;

    public SpriteTexture? Texture => texture;

    public int Size => texture?.Size ?? 0;

    public bool Rotatable { get; set; } = texture?.Rotates ?? false;

    public bool Destroyable => destroyable;

    /// <summary>Saves the picture as a PNG file in a folder, by default the one above the working folder.</summary>
    public void Export(string folder = "..")
    {
        if (texture?.Colors is not { } colors)
            return;
        // The name comes from a model, and must not choose the folder.
        var plainName = string.Concat(name.Select(letter => char.IsLetterOrDigit(letter) || letter is '-' or ' ' ? letter : '_'));
        Color32[] topRowFirst = [.. colors.Pixels.Chunk(colors.Width).Reverse().SelectMany(row => row)];
        using var picture = Picture.FromPixels(colors.Width, colors.Height, MemoryMarshal.AsBytes(topRowFirst.AsSpan()));
        try
        {
            Files.WriteBytes(Files.Inside(folder, $"{plainName}.png"), picture.ToPng());
        }
        catch (Exception failure) when (Files.IsFailure(failure))
        {
            DebugLog.Write($"The shape \"{name}\" was not exported: {failure.Message}");
        }
    }

    public void Dispose()
    {
        if (destroyable)
            texture?.Dispose();
    }
}
