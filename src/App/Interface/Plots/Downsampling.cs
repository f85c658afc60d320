namespace Brivane.UI.Plots;

/// <summary>
/// Thins a dense line. Both forms keep its first and its last point; the bucket form keeps, of each bucket of the points
/// between, the lowest and the highest, so that no peak and no fall is lost; the threshold form keeps the one point that
/// makes the largest triangle with its neighbours.
/// </summary>
public static class Downsampling
{
    /// <param name="buckets">The index at which each bucket starts, ascending; at least one. The last bucket ends before the last point.</param>
    public static List<DataPoint> KeepExtremes(ReadOnlySpan<DataPoint> data, List<int> buckets)
    {
        var kept = new List<DataPoint>(2 * buckets.Count + 2) { data[0] };
        var last = data.Length - 1;
        for (var k = 0; k < buckets.Count && buckets[k] < last; k++)
        {
            var (lowest, highest) = Extremes(data[buckets[k]..(k + 1 < buckets.Count ? Math.Min(buckets[k + 1], last) : last)]);
            foreach (var point in lowest.X <= highest.X ? [lowest, highest] : (ReadOnlySpan<DataPoint>)[highest, lowest])
            {
                if (point.X != kept[^1].X)
                    kept.Add(point);
            }
        }
        if (last > 0)
            kept.Add(data[last]);
        return kept;
    }

    /// <summary>Thins to that many points; 0 leaves all.</summary>
    public static List<DataPoint> LTTBDownsample(List<DataPoint> data, int threshold)
    {
        if (threshold <= 0 || threshold >= data.Count)
            return data;
        var count = Math.Max(0, threshold - 2);
        var every = (data.Count - 2.0) / Math.Max(1, count);
        return Pick([.. data], [.. Enumerable.Range(0, count).Select(i => (int)(i * every) + 1)]);
    }

    /// <summary>
    /// Buckets of a fixed width, whose edges are multiples of it, so that they stay put while the window slides. They share out
    /// the points between the first and the last, which are kept as they are.
    /// </summary>
    public static List<int> FindBuckets(ReadOnlySpan<DataPoint> data, double from, double to, double width)
    {
        List<int> buckets = [];
        var edge = width * Math.Floor(from / width);
        for (var i = 1; i < data.Length - 1 && !(data[i].X >= to); i++)
        {
            if (!(data[i].X >= edge) && buckets.Count > 0)
                continue;
            buckets.Add(i);
            edge = width * (Math.Floor(data[i].X / width) + 1);
        }
        return buckets;
    }

    static List<DataPoint> Pick(ReadOnlySpan<DataPoint> data, List<int> buckets)
    {
        var kept = new List<DataPoint>(buckets.Count + 2) { data[0] };
        var last = data.Length - 1;
        for (var k = 0; k < buckets.Count && buckets[k] < last; k++)
        {
            var end = k + 1 < buckets.Count ? Math.Min(buckets[k + 1], last) : last;
            var following = k + 2 < buckets.Count ? Average(data[end..Math.Min(buckets[k + 2], last)])
                : end < last ? Average(data[end..last]) : data[last];
            var chosen = Largest(data[buckets[k]..end], kept[^1], following);
            if (chosen.X != kept[^1].X)
                kept.Add(chosen);
        }
        if (data.Length > 1)
            kept.Add(data[last]);
        return kept;
    }

    /// <summary>A value that is not a number is neither; the first of equal values wins.</summary>
    static (DataPoint Lowest, DataPoint Highest) Extremes(ReadOnlySpan<DataPoint> points)
    {
        var (lowest, highest) = (points[0], points[0]);
        foreach (var point in points)
        {
            if (point.Y < lowest.Y || double.IsNaN(lowest.Y))
                lowest = point;
            if (point.Y > highest.Y || double.IsNaN(highest.Y))
                highest = point;
        }
        return (lowest, highest);
    }

    static DataPoint Average(ReadOnlySpan<DataPoint> points)
    {
        double x = 0, y = 0;
        foreach (var point in points)
            (x, y) = (x + point.X, y + point.Y);
        return new DataPoint(x / points.Length, y / points.Length);
    }

    static DataPoint Largest(ReadOnlySpan<DataPoint> candidates, DataPoint before, DataPoint after)
    {
        var (best, bestArea) = (candidates[0], -1.0);
        var (spanX, spanY) = (before.X - after.X, after.Y - before.Y);
        foreach (var point in candidates)
        {
            var area = Math.Abs(spanX * (point.Y - before.Y) - spanY * (before.X - point.X));
            if (area > bestArea)
                (best, bestArea) = (point, area);
        }
        return best;
    }
}
