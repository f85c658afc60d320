namespace Brivane.UI;

/// <summary>A moving average over the last stretch of time.</summary>
public sealed class BrivaneSeries(double size)
{
    public double Sum { get; private set; }

    /// <summary>The time that the values cover.</summary>
    public double Length { get; private set; }

    public double Average { get; private set; }

    /// <summary>The most time that they may cover.</summary>
    public double Size { get; set; } = size;

    public LinkedList<(double Step, double Value)> Values { get; } = [];

    public double Count(double value, double deltaTime)
    {
        value = double.IsFinite(value) ? value : 0;
        Values.AddLast((deltaTime, value));
        (Sum, Length) = (Sum + value * deltaTime, Length + deltaTime);
        while (Length > Size && Values.First is { Value: var oldest })
        {
            (Sum, Length) = (Sum - oldest.Step * oldest.Value, Length - oldest.Step);
            Values.RemoveFirst();
        }
        return Length == 0 || Values.Count == 0 ? 0 : Average = Sum / Length;
    }
}
