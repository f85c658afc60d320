using SkiaSharp;

namespace Brivane.UI.Editors;

/// <summary>One piece of a drawing: a closed outline, measured from the upper left corner with y downward.</summary>
public sealed record CompositeElement(SKPoint[] Outline, Color Color);

/// <summary>Draws a whole chain of pieces as one graphic, rounding their corners. It knows nothing of blocks.</summary>
public class CompositeGraphic : Graphic
{
    const float CornerRadius = 6;
    const float EdgeWidth = 1.5f;
    const float HighlightWidth = 9;

    List<(SKPath Path, Color Color)> pieces = [];

    /// <summary>The colour of a band around the drawing; clear for none.</summary>
    public Color HighlightColor { get; set => Change(ref field, value); }

    public bool CastsShadow { get; set => Change(ref field, value); }

    /// <summary>Later pieces cover earlier ones.</summary>
    public void Render(List<CompositeElement> elements)
    {
        FreePaths();
        pieces = elements.ConvertAll(element =>
        {
            using var builder = new SKPathBuilder();
            builder.AddPoly(element.Outline, close: true);
            return (builder.Detach(), element.Color);
        });
        Redraw();
    }

    protected override void OnDestroy() => FreePaths();

    protected override void Draw(Painter painter)
    {
        using var corners = SKPathEffect.CreateCorner(CornerRadius);
        if (CastsShadow)
        {
            using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6);
            using var restore = painter.Save();
            painter.Skia.Translate(0, 6);
            var shade = painter.Fill(Painter.Exact(Color.Black.WithAlpha(0.25f)));
            shade.MaskFilter = blur;
            pieces.ForEach(piece => Paint(piece.Path, shade));
        }
        if (HighlightColor.A > 0)
            pieces.ForEach(piece => Paint(piece.Path, painter.Stroke(HighlightColor, HighlightWidth)));
        foreach (var (path, color) in pieces)
        {
            Paint(path, painter.Fill(color));
            Paint(path, painter.Stroke(Color.Lerp(color, Color.Black.WithAlpha(color.A), 0.25f), EdgeWidth));
        }

        void Paint(SKPath path, SKPaint paint)
        {
            paint.PathEffect = corners;
            painter.Skia.DrawPath(path, paint);
        }
    }

    void FreePaths()
    {
        pieces.ForEach(piece => piece.Path.Dispose());
        pieces = [];
    }
}
