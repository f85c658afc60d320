/*
 * Draws a faint full ring with a 100 degree arc over it, redrawn each frame at an angle taken from
 * unscaled time.
 */
using SkiaSharp;

namespace Brivane.UI;

/// <summary>An arc that turns for as long as it is shown.</summary>
public sealed class Spinner : Graphic
{
    const float DegreesPerSecond = 400;

    public Spinner(float size = 40) => this.Colored(Theme.LinkColor).Sized(size, size);

    protected override void Update() => Redraw();

    protected override void Draw(Painter painter)
    {
        var width = Width / 10;
        // The stroke straddles its path: at size 40 it is 4 wide, and its outer edge stays 2
        // inside the bounds.
        var ring = SKRect.Inflate(painter.Bounds, -width, -width);
        painter.Skia.DrawOval(ring, painter.Stroke(Color.WithAlpha(0.18f), width));
        painter.Skia.DrawArc(ring, (float)(Stage.UnscaledTime * DegreesPerSecond % 360), 100, false, painter.Stroke(Color, width));
    }
}
