namespace Brivane.UI;

/// <summary>Named values measured at one moment, on a thing that wears out when they leave their range.</summary>
public class BrivaneData : Dictionary<string, double>
{
    const double Tolerance = 1.001f;
    const double WorstStep = -0.05f;
    const double Recovery = 0.5;

    public double Time { get; set; }

    public double DeltaTime { get; set; }

    /// <summary>From 0, broken for good, to 1.</summary>
    public double Durability { get; set; }

    public double DurabilityChange { get; set; }

    /// <summary>A value that was never written reads as 0.</summary>
    public new double this[string name] { get => this.GetValueOrDefault(name); set => base[name] = value; }

    public new void Clear()
    {
        base.Clear();
        Time = DeltaTime = Durability = DurabilityChange = 0;
    }

    /// <summary>Changes the durability at this rate for one time step.</summary>
    public void Break(double progress)
    {
        DurabilityChange = Durability <= 0 ? 0 : Math.Max(DeltaTime * progress, WorstStep);
        Durability = Math.Min(1, Durability + DurabilityChange);
    }

    public void Break(double value, double maximum) =>
        Break(value <= maximum * Tolerance ? Recovery : -0.5 * Math.Pow(value / maximum, 1.6));

    public void Break(double value, double minimum, double maximum) =>
        Break(minimum * Tolerance <= value && value <= maximum * Tolerance
            ? Recovery
            : -Math.Abs(value / (minimum > value ? minimum : maximum)));
}
