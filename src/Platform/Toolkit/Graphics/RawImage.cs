using SkiaSharp;

namespace Brivane.Platform.Toolkit;

/// <summary>Shows a part of a picture over the whole rectangle, in its own colours.</summary>
public class RawImage : Graphic
{
    public Picture? Picture { get; set => Change(ref field, value); }

    /// <summary>The part to show, as fractions of the picture from its lower left corner.</summary>
    public Rect UV { get; set => Change(ref field, value); } = new(0, 0, 1, 1);

    /// <summary>Crops that part further, about its middle, so that it is not distorted.</summary>
    public bool CropsToFill { get; set => Change(ref field, value); }

    public float CornerRadius { get; set => Change(ref field, value); }

    /// <summary>Off, enlarged pixels keep hard edges.</summary>
    public bool Smooth { get; set => Change(ref field, value); } = true;

    protected internal override void Draw(Painter painter)
    {
        if (Picture is not { IsDisposed: false } picture)
            return;
        var part = SKRect.Create(UV.X * picture.Width, (1 - UV.YMax) * picture.Height, UV.Width * picture.Width, UV.Height * picture.Height);
        if (CropsToFill)
        {
            var size = Size * Math.Min(part.Width / Width, part.Height / Height);
            part = SKRect.Create(part.MidX - size.X / 2, part.MidY - size.Y / 2, size.X, size.Y);
        }
        if (CornerRadius > 0)
            painter.ClipTo(painter.Bounds, CornerRadius);
        painter.DrawPicture(picture, part, painter.Bounds, Color, Smooth);
    }
}
