using Brivane.Platform.Rendering;

namespace Brivane.VorAviz.Graphics;

/// <summary>
/// A picture split in two: <paramref name="Colors"/> with black where the turtle's colour goes, and <paramref name="Marks"/> with how
/// much of it goes there. Finding the black only after filtering would leave dark seams on small turtles.
/// </summary>
public sealed record SpriteTexture(Texture2D Colors, Texture2D Marks, bool Rotates = true) : IDisposable
{
    // Unmarked black is 3 of 255; anything darker is the key.
    const int KeyTolerance = 3;

    /// <summary>The side in pixels, or 0 when the picture is not square.</summary>
    public int Size => Colors.Width == Colors.Height ? Colors.Width : 0;

    public static SpriteTexture FromShape(VectorShape shape, int size)
    {
        using Picture dark = shape.Draw(size, Color.Black), light = shape.Draw(size, Color.White);
        var (colors, marks) = (Texture2D.FromPicture(dark), Texture2D.FromPicture(light));
        for (var i = 0; i < marks.Pixels.Length; i++)
            marks.Pixels[i] = Mark(marks.Pixels[i].R - colors.Pixels[i].R);
        return new SpriteTexture(colors, marks, shape.Rotates);
    }

    /// <summary>From a picture in which pure black stands for the turtle's colour.</summary>
    public static SpriteTexture FromPicture(Picture picture)
    {
        var (colors, marks) = (Texture2D.FromPicture(picture), new Texture2D(picture.Width, picture.Height, TextureFilter.Mipmapped));
        for (var i = 0; i < marks.Pixels.Length; i++)
        {
            var (r, g, b, a) = colors.Pixels[i];
            marks.Pixels[i] = Mark(Math.Max(r, Math.Max(g, b)) * 255 < KeyTolerance * a ? a : 0);
        }
        return new SpriteTexture(colors, marks);
    }

    public void Dispose()
    {
        Colors.Dispose();
        Marks.Dispose();
    }

    static Color32 Mark(int amount) => new((byte)Math.Max(0, amount), 0, 0);
}
