using System.Globalization;

namespace Brivane.UI.Cards;

/// <summary>
/// The values at which a slider's thumb can stand, and which of them get a label. Decimals keep repeated steps exact.
/// </summary>
public sealed class Marks
{
    /// <summary>With more steps than this, the marks go by powers of ten.</summary>
    const int MostSteps = 500;

    const int MostMarks = 1000;

    /// <summary>Far enough inside the range of a decimal for sums and differences to fit.</summary>
    public const double Largest = 1e27;

    public List<decimal> Values { get; } = [];
    public List<int> Labels { get; } = [];
    public bool AreDecades { get; private init; }

    public int Count => Values.Count;

    public decimal this[int index] => Values[index];

    /// <summary>None for a number that is not finite or too large.</summary>
    public static decimal? ToDecimal(double number) => Math.Abs(number) < Largest ? (decimal)number : null;

    /// <summary>Tells a finite number that is too large for a slider, in the interface's language.</summary>
    public static string BeyondReach() => BaseBehaviour.Localized.Format(
        "滑动控件的数值必须在 -{0} 到 {0} 之间。", BaseBehaviour.Localized.Numbers.Write(Largest.ToString("0e0", CultureInfo.InvariantCulture)));

    public static Marks ForSpeeds(decimal minimum, decimal maximum) =>
        Decades(Math.Max(0, minimum), Math.Min(maximum, (decimal)Largest), mark => mark == 0 ? 1 : GetCoefficient(mark), 1);

    /// <summary>Empty when the limits leave nothing to choose from.</summary>
    public static Marks ForSlider(decimal minimum, decimal maximum, decimal step)
    {
        if (minimum >= maximum)
            return new Marks();
        var steps = step > 0 ? (double)(maximum - minimum) / (double)step : double.PositiveInfinity;
        if (steps <= MostSteps)
            return Steps(minimum, maximum, step,
                steps switch { <= 10 => 2, <= 20 => 5, <= 50 => 10, <= 100 => 20, <= 250 => 50, _ => 100 });

        // Without a step, marks that approach zero from below need a finest decade to ever get there.
        var finest = step > 0 ? step : Math.Min(1, GetCoefficient((maximum > 0 ? maximum : -minimum) / 10000));
        return Decades(minimum, maximum, mark => mark switch
        {
            0 => Math.Max(0, step),
            > 0 => Math.Max(step, GetCoefficient(mark)),
            _ => Math.Max(finest, GetCoefficient(-mark) / (GetCoefficient(-mark) == -mark ? 10 : 1)),
        }, finest);
    }

    /// <summary>The largest power of ten that is not above a positive number.</summary>
    public static decimal GetCoefficient(decimal number)
    {
        var power = 1m;
        while (power > number && power > 0)
            power /= 10;
        while (power > 0 && power <= number / 10)
            power *= 10;
        return power;
    }

    /// <summary>The first mark that is not below the value, or else the last.</summary>
    public int IndexAtOrAbove(decimal value) => Values.FindIndex(mark => mark >= value) is >= 0 and var index ? index : Count - 1;

    /// <summary>Of two that are equally near, the upper one.</summary>
    public int IndexNearest(decimal value)
    {
        var above = IndexAtOrAbove(value);
        return above > 0 && value - Values[above - 1] < Values[above] - value ? above - 1 : above;
    }

    static Marks Decades(decimal minimum, decimal maximum, Func<decimal, decimal> stepAt, decimal stepAtZero)
    {
        var marks = new Marks { AreDecades = true };
        var previous = -1m;
        for (var mark = minimum; mark <= maximum && marks.Count < MostMarks; mark += previous)
        {
            var step = stepAt(mark);
            marks.Add(mark, labelled: step != previous);
            previous = step == 0 ? stepAtZero : step;
        }
        return marks.Finish();
    }

    static Marks Steps(decimal minimum, decimal maximum, decimal step, int labelEvery)
    {
        var marks = new Marks();
        for (var mark = minimum; mark <= maximum && marks.Count < MostMarks; mark += step)
            marks.Add(mark, labelled: mark == minimum || mark % (step * labelEvery) == 0);
        return marks.Finish();
    }

    void Add(decimal mark, bool labelled)
    {
        if (labelled)
            Labels.Add(Count);
        Values.Add(mark);
    }

    Marks Finish()
    {
        if (Count > 0 && !Labels.Contains(Count - 1))
            Labels.Add(Count - 1);
        return this;
    }
}
