/*
 * Makes sprites and pictures out of drawing code. The sprite callbacks get a painter, the box to
 * fill and a tint: Panel and Letters draw in the tint, while Logo, Badge and Tile ignore it and
 * use colours of their own. Silhouette differs in drawing onto a canvas of fixed size, so its
 * coordinates are plain pixels.
 */
using SkiaSharp;

namespace Brivane.UI;

/// <summary>The sprites that are drawn by code.</summary>
static class Art
{
    /// <summary>Three agents heading the same way.</summary>
    public static Sprite Logo { get; } = new("Logo", new Vector2(48), (painter, box, _) =>
    {
        painter.FillRect(box, Theme.LinkColor, box.Width / 4);
        // Centre and size are fractions of the box. In a box 48 wide, the first icon has a reach
        // of 12 around (29.76, 18.24).
        foreach (var (x, y, size, alpha) in new[] { (0.62f, 0.38f, 0.5f, 1), (0.28f, 0.44f, 0.3f, 0.7f), (0.56f, 0.72f, 0.3f, 0.7f) })
        {
            // Undoes the shift and rotation after each pass; otherwise they would add up from icon
            // to icon.
            using var restore = painter.Save();
            var reach = box.Width * size / 2;
            painter.Skia.Translate(box.Left + box.Width * x, box.Top + box.Height * y);
            painter.Skia.RotateDegrees(45);
            Sprite.FromIcon(Icon.Navigation).Draw(painter, new SKRect(-reach, -reach, reach, reach), Theme.InverseColor.WithAlpha(alpha));
        }
    });

    /// <summary>The mark for news; it starts hidden.</summary>
    public static Box RedDot() =>
        new Box { IgnoresPointer = true }.Colored(Theme.CriticalColor).Rounded(Box.Round).Sized(12, 12).Hidden();

    public static Sprite[] Icons(string prefix, params (string Name, Icon Icon)[] icons) =>
        [.. icons.Select(each => Sprite.FromIcon(each.Icon).Renamed(prefix + each.Name))];

    /// <summary>A light icon on a disc of its own colour, whatever the tint.</summary>
    public static Sprite Badge(string name, Icon icon, Color disc) => new(name, new Vector2(Space.Icon), (painter, box, _) =>
    {
        painter.FillRect(box, disc, Box.Round);
        // Negative inflation takes a sixth off each side, leaving 32 of 48 for the icon.
        Sprite.FromIcon(icon).Draw(painter, SKRect.Inflate(box, -box.Width / 6, -box.Height / 6), Theme.InverseColor);
    });

    public static Sprite Tile(string name, Color fill) =>
        new(name, new Vector2(Space.Icon), (painter, box, _) => painter.FillRect(box, fill, Space.Medium));

    /// <summary>
    /// DarkMode goes by the name: an untinted image of this sprite is recoloured only if the name
    /// is "Input-Field" or starts with "Cornered" or "Circle".
    /// </summary>
    public static Sprite Panel(string name, bool roundOnRight) => new(name, new Vector2(Space.Icon), (painter, box, color) =>
    {
        using var clip = painter.Clip(box);
        // The rectangle reaches past the flat side by one corner radius, and the clip cuts off the
        // rounded corners there.
        var wider = roundOnRight ? box with { Left = box.Left - Space.Corner } : box with { Right = box.Right + Space.Corner };
        painter.FillRect(wider, color, Space.Corner);
    });

    public static Sprite Letters(string name, string letters) => new(name, new Vector2(36), (painter, box, color) =>
    {
        var style = TextStyle.Strong with { Size = MathF.Round(box.Height * 0.46f) };
        // Unlimited width keeps the letters from wrapping, so the measured size can be used to
        // centre them.
        var text = new TextLayout(new ShapedText(letters, style, rich: false), new Vector2(float.PositiveInfinity));
        painter.StrokeRect(box, color, 2.4f, Space.Small);
        text.Draw(painter, new SKPoint(box.MidX - text.Size.X / 2, box.MidY - text.Size.Y / 2), color);
    });

    /// <summary>Head and shoulders, half clear so that they suit a light and a dark page.</summary>
    public static Picture Silhouette() => Picture.Draw(256, 256, canvas =>
    {
        using var paint = new SKPaint { IsAntialias = true, Color = Painter.Exact(Theme.LinkColor.WithAlpha(0.55f)) };
        canvas.Clear(Painter.Exact(Theme.LinkColor.WithAlpha(0.16f)));
        canvas.DrawCircle(128, 100, 46, paint);
        // The oval starts at 244 - 82 = 162, below the head's end at 146, so the half-clear shapes
        // do not overlap and darken. Its lower part runs off the canvas.
        canvas.DrawOval(128, 244, 92, 82, paint);
    });
}
