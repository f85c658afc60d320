using System.Runtime.InteropServices;
using SkiaSharp;

namespace Brivane.UI.Plots;

/// <summary>A pen drawn as a line with a marker on its newest point, thinned to what the plot's width can show.</summary>
public sealed class SeriesLine(Chart chart) : SeriesBase(chart)
{
    const float HalfPenSize = 1.5f;
    const float MarkerRadius = 5;

    SKPoint[] mapped = [];

    public bool IndicatorVisible { get; private set; }

    /// <summary>One bucket, of at most two points, to two pen widths.</summary>
    int Capacity => (int)(Width / (HalfPenSize * 4));

    /// <summary>The points between two X values and one beyond each, so that the line runs to the border.</summary>
    public static ListSegment<DataPoint> VisibleStretch(List<DataPoint> points, double from, double to)
    {
        var all = CollectionsMarshal.AsSpan(points);
        var first = 0;
        while (first < all.Length && !(all[first].X > from))
            first++;
        var skip = first == all.Length ? 0 : Math.Max(0, first - 1);
        var last = all.Length - 1;
        while (last >= skip && !(all[last].X <= to))
            last--;
        return new ListSegment<DataPoint>(points, skip, last + 2 - skip);
    }

    protected override void PopulateMesh()
    {
        (mapped, IndicatorVisible) = ([], false);
        if (Series.Points.Count < 2)
            return;
        var shown = Setting.DisplayBound;
        // A line that is not a time series may double back, so no part of it can be left out.
        var stretch = Setting.TimeScaling
            ? VisibleStretch(Series.Points, shown.MinimumX, shown.MaximumX).Span
            : CollectionsMarshal.AsSpan(Series.Points);
        IndicatorVisible = stretch[0].X != stretch[^1].X && stretch[^1].X == Series.Points[^1].X;

        var places = new List<SKPoint>();
        foreach (var point in Setting.TimeScaling ? Thin(stretch, shown, Capacity) : stretch)
        {
            if (MapPoint(point) is { } place)
                places.Add(place);
        }
        mapped = [.. places];
    }

    protected override void DrawMesh(Painter painter)
    {
        if (mapped.Length < 2)
            return;
        var area = SKRect.Inflate(painter.Bounds, HalfPenSize, HalfPenSize);
        using (painter.Clip(area))
            painter.Skia.DrawPoints(SKPointMode.Polygon, mapped, painter.Stroke(Color, 2 * HalfPenSize));
        if (IndicatorVisible && area.Contains(mapped[^1]))
            painter.Skia.DrawCircle(mapped[^1], MarkerRadius, painter.Fill(Color));
    }

    /// <summary>What is drawn of a visible stretch: about one point to each of that many columns, when it has more.</summary>
    public static Span<DataPoint> Thin(Span<DataPoint> stretch, DataBounds shown, int capacity)
    {
        var columns = (Math.Min(shown.MaximumX, stretch[^1].X) - Math.Max(shown.MinimumX, stretch[0].X)) / shown.Width * capacity;
        if (!(columns > 1 && columns < stretch.Length))
            return stretch;
        var buckets = Downsampling.FindBuckets(stretch, shown.MinimumX, shown.MaximumX, shown.Width / capacity);
        // The thinned line keeps both ends of the stretch, so that it runs to the borders and ends on the newest point.
        return buckets.Count == 0 ? stretch : CollectionsMarshal.AsSpan(Downsampling.KeepExtremes(stretch, buckets));
    }
}
