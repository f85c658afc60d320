namespace Brivane.UI;

/// <summary>The points of one measured value, newest first, and the ranges of its axes.</summary>
public sealed class BrivaneChart
{
    public List<(double Time, double Value)> Data { get; } = [];

    public double Maximum { get; set; }

    public double Minimum { get; set; }

    public double MaximumValue { get; set; }

    public double MinimumValue { get; set; }

    public double MaximumTime { get; set; }

    public double MinimumTime { get; set; }
}
