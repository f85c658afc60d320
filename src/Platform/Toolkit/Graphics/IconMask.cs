using System.Collections.Concurrent;
using SkiaSharp;

namespace Brivane.Platform.Toolkit;

/// <summary>
/// Draws an icon's path as a mask that was filled in memory once for its size, turn and place within a pixel. A path that the
/// graphics device fills needs programs and an atlas of its own, which a driver that draws in software takes long to make for the
/// first frame; a mask is drawn as a picture is.
/// </summary>
static class IconMask
{
    // The icon package draws on a grid of this many units.
    const float Grid = 24;

    // Places within a pixel that are told apart, as glyphs are.
    const int Steps = 4;

    // Fine enough that no edge moves by a hundredth of a pixel.
    const float Scales = 4096;

    // Larger icons are few, and are filled as paths.
    const float Largest = 256;

    const int MostMasks = 2048;

    // Workers draw icons too, such as the window's.
    static readonly ConcurrentDictionary<Key, SKImage> Masks = [];

    public static void Draw(Painter painter, SKPath path, SKRect box, Color color)
    {
        var skia = painter.Skia;
        var onGrid = SKMatrix.CreateScaleTranslation(box.Width / Grid, box.Height / Grid, box.Left, box.Top);
        var device = skia.TotalMatrix.PreConcat(onGrid);
        var shown = device.MapRect(path.Bounds);
        if (device.Persp0 != 0 || device.Persp1 != 0 || device.Persp2 != 1 || shown.Width > Largest || shown.Height > Largest)
        {
            using var restore = painter.Save();
            skia.Concat(onGrid);
            skia.DrawPath(path, painter.Fill(color));
            return;
        }
        var (left, top) = (MathF.Floor(shown.Left) - 1, MathF.Floor(shown.Top) - 1);
        var key = new Key(path, Fine(device.ScaleX), Fine(device.SkewX), Fine(device.SkewY), Fine(device.ScaleY),
            (int)MathF.Round((device.TransX - left) * Steps), (int)MathF.Round((device.TransY - top) * Steps));
        if (!Masks.TryGetValue(key, out var mask))
        {
            if (Masks.Count >= MostMasks)
                Masks.Clear();
            mask = Masks.GetOrAdd(key, Fill);
        }
        using (painter.Save())
        {
            skia.ResetMatrix();
            skia.DrawImage(mask, left, top, SKSamplingOptions.Default, painter.Fill(color));
        }
    }

    static int Fine(float scale) => (int)MathF.Round(scale * Scales);

    static SKImage Fill(Key key)
    {
        var matrix = new SKMatrix(key.ScaleX / Scales, key.SkewX / Scales, (float)key.X / Steps, key.SkewY / Scales, key.ScaleY / Scales,
            (float)key.Y / Steps, 0, 0, 1);
        var shown = matrix.MapRect(key.Path.Bounds);
        var info = new SKImageInfo((int)MathF.Ceiling(shown.Right) + 1, (int)MathF.Ceiling(shown.Bottom) + 1, SKColorType.Alpha8, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White };
        surface.Canvas.SetMatrix(matrix);
        surface.Canvas.DrawPath(key.Path, paint);
        return surface.Snapshot();
    }

    readonly record struct Key(SKPath Path, int ScaleX, int SkewX, int SkewY, int ScaleY, int X, int Y);
}
