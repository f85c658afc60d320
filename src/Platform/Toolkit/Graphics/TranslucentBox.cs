using SkiaSharp;

namespace Brivane.Platform.Toolkit;

/// <summary>Frosted glass: the box's colour over a blurred copy of what lies behind.</summary>
public class TranslucentBox : Box
{
    const float Blur = 16;

    public TranslucentBox() => Color = Theme.CardColor;

    /// <summary>How much of the colour covers the blur; 1 is an ordinary box.</summary>
    public float Blending { get; set => Change(ref field, value); } = 0.7f;

    protected internal override void Draw(Painter painter)
    {
        if (Blending < 1)
        {
            using var blur = SKImageFilter.CreateBlur(Blur, Blur, SKShaderTileMode.Clamp);
            using var clip = painter.Clip(painter.Bounds, CornerRadius);
            painter.Skia.SaveLayer(new SKCanvasSaveLayerRec { Bounds = painter.Bounds, Backdrop = blur });
        }
        painter.FillRect(painter.Bounds, Color.WithAlpha(Color.A * Blending), CornerRadius);
    }
}
