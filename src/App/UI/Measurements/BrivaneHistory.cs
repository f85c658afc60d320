/*
 * Keeps timed samples with a set of named series, and turns one measured field into chart points.
 * ExportChart holds the lock while it resets the chart and sets its time window, then GatherPoints
 * walks back from the newest sample to fill in points and the value range. The walk relies on the
 * samples being in time order.
 */
namespace Brivane.UI;

/// <summary>Samples in the order of their times. Whoever adds to it while another thread charts it locks it.</summary>
public sealed class BrivaneHistory : List<BrivaneData>
{
    const double EmptyRange = 3;

    public Dictionary<string, BrivaneSeries> Series { get; } = [];

    public int RenderPosition { get; set; }

    /// <summary>
    /// The size counts only when the name is new; a known series comes back as it is.
    /// </summary>
    public BrivaneSeries GetSeries(string name, double size) =>
        Series.TryGetValue(name, out var known) ? known : Series[name] = new BrivaneSeries(size);

    public void ClearSeries()
    {
        Series.Clear();
        Clear();
        RenderPosition = 0;
    }

    /// <summary>Charts the last <paramref name="length"/> intervals of one value, a point for each interval's average.</summary>
    public void ExportChart(BrivaneChart chart, string field, int length, float interval)
    {
        lock (this)
        {
            chart.Data.Clear();
            if (Count == 0)
            {
                (chart.Minimum, chart.Maximum) = (-EmptyRange, EmptyRange);
                return;
            }
            (chart.Minimum, chart.Maximum) = (double.PositiveInfinity, double.NegativeInfinity);
            (chart.MinimumTime, chart.MaximumTime) = (this[^1].Time - length * interval, this[^1].Time);
            GatherPoints(chart, field, length, interval);
        }
    }

    void GatherPoints(BrivaneChart chart, string field, int length, float interval)
    {
        var (opened, sum, samples) = (0d, 0d, 0);
        for (var i = Count - 1; i >= 0 && chart.Data.Count <= length; i--)
        {
            // A sample without this field reads as 0 and enters the average.
            var (time, value) = (this[i].Time, this[i][field]);
            if (time < chart.MinimumTime || !double.IsFinite(value))
                continue;
            (chart.Minimum, chart.Maximum) = (Math.Min(chart.Minimum, value), Math.Max(chart.Maximum, value));
            // With an interval of 1, times 10, 9.5 and 8.8 and values 2, 4 and 6, the sample at
            // 8.8 closes the group: a point at 9.4 with value 3. It then opens the next group
            // itself.
            if (samples > 0 && opened - time > interval)
            {
                chart.Data.Add(((opened + time) / 2, sum / samples));
                (sum, samples) = (0, 0);
            }
            (opened, sum, samples) = (samples == 0 ? time : opened, sum + value, samples + 1);
        }
    }
}
