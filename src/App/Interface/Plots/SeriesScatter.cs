using SkiaSharp;

namespace Brivane.UI.Plots;

/// <summary>A pen drawn as a dot for each point.</summary>
public sealed class SeriesScatter(Chart chart) : SeriesBase(chart)
{
    const float DotSize = 6;

    /// <summary>Of the dots within a square this wide only one is drawn, as it hides the others.</summary>
    const float CellSize = 2;

    readonly HashSet<(int, int)> taken = [];
    SKPoint[] dots = [];

    protected override void PopulateMesh()
    {
        taken.Clear();
        var area = SKRect.Inflate(SKRect.Create(Width, Height), 1, 1);
        dots = [.. Series.Points.Select(point => MapPoint(point) ?? new SKPoint(float.NaN, float.NaN))
            .Where(dot => area.Contains(dot) && taken.Add(((int)(dot.X / CellSize), (int)(dot.Y / CellSize))))];
    }

    protected override void DrawMesh(Painter painter) =>
        painter.Skia.DrawPoints(SKPointMode.Points, dots, painter.Stroke(Color, DotSize));
}
