/*
 * Takes its measured size from the authored size or else the sprite, and draws the sprite tinted
 * inside the padding, cut off at the right by the fill amount.
 */
using SkiaSharp;

namespace Brivane.Platform.Toolkit;

/// <summary>Shows a sprite, as large as fits without distorting it.</summary>
public class Image : Graphic
{
    public Image(Sprite? sprite = null, Color? color = null) => (Sprite, Color) = (sprite, color ?? Theme.BodyColor);

    public Sprite? Sprite { get; set => ChangeLayout(ref field, value); }

    public bool KeepsAspect { get; set => Change(ref field, value); } = true;

    /// <summary>How much of the width is shown, from the left.</summary>
    public float FillAmount { get; set => Change(ref field, Math.Clamp(value, 0, 1)); } = 1;

    protected override Vector2 MeasureContent(float maxWidth) => AuthoredSize != default ? AuthoredSize : Sprite?.Size ?? default;

    protected internal override void Draw(Painter painter)
    {
        if (Sprite == null)
            return;
        var box = painter.Content;
        // The fraction is of the whole content box, before the aspect fit narrows it; the painter
        // undoes the clip afterwards.
        if (FillAmount < 1)
            painter.Skia.ClipRect(SKRect.Create(box.Left, box.Top, box.Width * FillAmount, box.Height));
        if (KeepsAspect)
        {
            // The tighter axis sets the scale: 24 by 24 in a 96 by 48 box gives min(4, 2), so 48
            // by 48.
            var size = Sprite.Size * Math.Min(box.Width / Sprite.Size.X, box.Height / Sprite.Size.Y);
            box = SKRect.Create(box.MidX - size.X / 2, box.MidY - size.Y / 2, size.X, size.Y);
        }
        Sprite.Draw(painter, box, Color);
    }
}
