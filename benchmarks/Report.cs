using System.Diagnostics;

namespace Brivane.Benchmarks;

/// <summary>Prints each measured figure beside its bound.</summary>
sealed class Report
{
    public bool AllHold { get; private set; } = true;

    public void Figure(string what, double value, double atMost, string unit = "x")
    {
        var holds = value <= atMost;
        AllHold &= holds;
        Console.WriteLine(FormattableString.Invariant(
            $"  {what,-64}{value,9:0.00} {unit,-3} at most {atMost,-6} {(holds ? "holds" : "MISSED")}"));
    }

    /// <summary>The median cost of the work over that of its baseline, run turn about so that both meet the same load.</summary>
    public static double Ratio(Action work, Action baseline, int rounds = 15)
    {
        work();
        baseline();
        var ratios = Enumerable.Range(0, rounds).Select(_ => Time(work) / Time(baseline)).Order().ToList();
        return ratios[rounds / 2];
    }

    public static TimeSpan Time(Action work)
    {
        var start = Stopwatch.GetTimestamp();
        work();
        return Stopwatch.GetElapsedTime(start);
    }
}
