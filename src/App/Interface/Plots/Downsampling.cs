namespace Brivane.UI.Plots;

/// <summary>
/// Thins a dense line by keeping, of each bucket of points, the one that makes the largest triangle with its neighbours.
/// </summary>
public static class Downsampling
{
    /// <param name="buckets">The index at which each bucket starts, ascending; at least one.</param>
    public static List<DataPoint> LTTBDownsample(ReadOnlySpan<DataPoint> data, List<int> buckets) => Pick(data, buckets[0], buckets);

    /// <summary>Thins to that many points; 0 leaves all.</summary>
    public static List<DataPoint> LTTBDownsample(List<DataPoint> data, int threshold)
    {
        if (threshold <= 0 || threshold >= data.Count)
            return data;
        var every = (data.Count - 2.0) / Math.Max(1, threshold - 2);
        return Pick([.. data], 0, [.. Enumerable.Range(0, threshold).Select(i => Math.Min((int)(i * every) + 1, data.Count))]);
    }

    /// <summary>Buckets of a fixed width, whose edges are multiples of it, so that they stay put while the window slides.</summary>
    public static List<int> FindBuckets(ReadOnlySpan<DataPoint> data, double from, double to, double width)
    {
        List<int> buckets = [];
        var edge = width * Math.Floor(from / width);
        for (var i = 0; i < data.Length && !(data[i].X >= to); i++)
        {
            if (!(data[i].X >= edge))
                continue;
            buckets.Add(i);
            edge = width * (Math.Floor(data[i].X / width) + 1);
        }
        return buckets;
    }

    static List<DataPoint> Pick(ReadOnlySpan<DataPoint> data, int first, List<int> buckets)
    {
        var anchor = data[first];
        var kept = new List<DataPoint>(buckets.Count + 1) { anchor };
        for (var k = 0; k + 2 < buckets.Count; k++)
        {
            anchor = Largest(data[buckets[k]..buckets[k + 1]], anchor, Average(data[buckets[k + 1]..buckets[k + 2]]));
            if (anchor.X != kept[^1].X)
                kept.Add(anchor);
        }
        kept.Add(data[^1]);
        return kept;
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
