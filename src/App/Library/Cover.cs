using SkiaSharp;

namespace Brivane.UI.Library;

/// <summary>The frame of a work's picture, with a quiet stand-in until that has loaded. Left to itself it is 4:3.</summary>
public sealed class Cover : Box
{
    public const float Aspect = 4 / 3f;

    public Cover(float radius = Space.Small)
    {
        (Color, CornerRadius, Image.CornerRadius, CatchesPointer) = (Theme.LineColor, radius, radius, false);
        this.Holding(Image.Indicator = StandIn, Image.Node.Fill());
    }

    public DynamicImage Image { get; } = new();

    public Image StandIn { get; } = new Image(Icon.ImageOutline, Theme.LightBodyColor).Sized(36, 36).Pin(Anchor.Center);

    /// <summary>Darkens toward its foot, so that light words can be read there over any picture.</summary>
    public static Node Shade(float radius) => new Image(new Sprite("Shade", Vector2.One, (painter, box, color) =>
    {
        SKColor[] stops = [Painter.Exact(color.WithAlpha(0)), Painter.Exact(color.WithAlpha(0.9f))];
        using var fade = SKShader.CreateLinearGradient(new(0, box.Height * 0.35f), new(0, box.Height), stops, SKShaderTileMode.Clamp);
        var paint = painter.Fill(SKColors.Black);
        paint.Shader = fade;
        painter.Skia.DrawRoundRect(box, radius, radius, paint);
    }), Theme.WorldColor)
    { KeepsAspect = false }.Fill();

    protected override Vector2 MeasureContent(float maxWidth) =>
        float.IsFinite(maxWidth) ? new(maxWidth, maxWidth / Aspect) : default;
}
