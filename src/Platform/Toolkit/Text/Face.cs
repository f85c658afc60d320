/*
 * Serves one typeface to two libraries: Skia fonts for drawing, cached by size, and a single
 * HarfBuzz font for shaping, made on first use, which also tells whether a character has a glyph.
 */
using HarfBuzzSharp;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Brivane.Platform.Toolkit;

/// <summary>One typeface, ready for shaping and drawing.</summary>
public sealed class Face(SKTypeface typeface)
{
    /// <summary>
    /// Shaped units per em: an advance of 1024 is 10 at size 20.
    /// </summary>
    internal const int ShapingScale = 2048;

    readonly Dictionary<float, SKFont> sizes = [];

    internal Font Shaper => field ??= CreateShaper();

    /// <summary>The shared font of a size; do not dispose it.</summary>
    public SKFont At(float size)
    {
        if (!sizes.TryGetValue(size, out var font))
            sizes[size] = font = new SKFont(typeface, size) { Subpixel = true, LinearMetrics = true, Hinting = SKFontHinting.Slight };
        return font;
    }

    internal bool Has(int codePoint) => Shaper.TryGetNominalGlyph(codePoint, out _);

    Font CreateShaper()
    {
        // Without a stream the blob is empty, and Has then finds no glyphs.
        var blob = typeface.OpenStream(out var index)?.ToHarfBuzzBlob() ?? Blob.Empty;
        var font = new Font(new HarfBuzzSharp.Face(blob, index));
        font.SetScale(ShapingScale, ShapingScale);
        font.SetFunctionsOpenType();
        return font;
    }
}
