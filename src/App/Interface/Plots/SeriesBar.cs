/*
 * Cuts each point's bar to the displayed bounds in PopulateMesh, merges slivers through Add, and
 * paints the stored rectangles in DrawMesh.
 */
using SkiaSharp;

namespace Brivane.UI.Plots;

/// <summary>A pen drawn as one bar from zero to each point.</summary>
public sealed class SeriesBar(Chart chart) : SeriesBase(chart)
{
    /// <summary>Bars narrower than this join their neighbours; wider ones are set apart by a gap.</summary>
    const float Narrow = 4;

    readonly List<SKRect> bars = [];

    protected override void PopulateMesh()
    {
        bars.Clear();
        var shown = Setting.DisplayBound;
        // A logarithmic axis has no place for zero, so its bars stand on the lower bound.
        var foot = Chart.Axes.Y.IsLinear ? 0 : shown.MinimumY;
        foreach (var (x, y) in Series.Points)
        {
            if (x >= shown.MaximumX || x + Series.Interval <= shown.MinimumX)
                continue;
            // A bar is dropped if either corner cannot be mapped. Standardized puts the edges in
            // order when a negative value hangs below zero.
            if (MapPoint(new(Math.Max(shown.MinimumX, x), Math.Max(shown.MinimumY, y))) is { } top
                && MapPoint(new(Math.Min(shown.MaximumX, x + Series.Interval), foot)) is { } bottom)
                Add(new SKRect(top.X, top.Y, bottom.X, bottom.Y).Standardized);
        }
    }

    protected override void DrawMesh(Painter painter)
    {
        painter.ClipTo(painter.Bounds);
        var paint = painter.Fill(Color);
        paint.IsAntialias = false;
        foreach (var bar in bars)
            painter.Skia.DrawRect(bar.Width > Narrow ? bar with { Right = bar.Right - painter.Pixel } : bar, paint);
    }

    /// <summary>
    /// Joins a bar to the last one while both span less than 2 units: of bars 0.6 wide, three merge
    /// into 1.8 and the fourth starts anew. The union keeps the tallest extent.
    /// </summary>
    void Add(SKRect bar)
    {
        if (bars is [.., var last] && SKRect.Union(last, bar) is { Width: < Narrow / 2 } joined)
            bars[^1] = joined;
        else
            bars.Add(bar);
    }
}
