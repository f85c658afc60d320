namespace Brivane.UI.Plots;

/// <summary>The stretch of values along one side of a plot. On a logarithmic axis its ends are exponents.</summary>
public readonly record struct PlotAxis(double From, double To, double Base = 0)
{
    public bool IsLinear => Base == 0;

    /// <summary>
    /// A logarithmic axis spans whole powers and never starts below 1; a base that has no logarithms makes a linear one.
    /// </summary>
    public static PlotAxis Over(double minimum, double maximum, double logarithmBase)
    {
        if (!(logarithmBase > 1))
            return new PlotAxis(minimum, maximum);
        var from = Math.Floor(Exponent(minimum));
        return new PlotAxis(from, Math.Max(from + 1, Math.Ceiling(Exponent(maximum))), logarithmBase);

        // Rounded, because the logarithm of an exact power can be a hair off.
        double Exponent(double value) => Math.Round(Math.Log(Math.Max(value, 1), logarithmBase), 9);
    }

    /// <summary>0 at the axis's start and 1 at its end; not finite for a value that has no place on it.</summary>
    public double InverseLerp(double value) => ((IsLinear ? value : Math.Log(value, Base)) - From) / (To - From);

    public double ValueAt(double ratio) => IsLinear ? double.Lerp(From, To, ratio) : Math.Pow(Base, double.Lerp(From, To, ratio));
}
