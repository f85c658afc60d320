using System.Globalization;

namespace Brivane.UI.Plots;

/// <summary>One pen's colour, name and latest value.</summary>
public sealed class PlotLegend : BaseBehaviour
{
    const int ShortestValue = 3;
    const double LargestPlain = 1e15;
    const float Swatch = 14;

    readonly Box imageLegend = new Box().Sized(Swatch, Swatch).Rounded(Box.Round);
    readonly Label textLegend = new() { Wraps = false, IsRich = false };
    PlotSeries series = null!;
    int largestLength;
    float steadyText;
    (string Text, float Room, string Shown)? shortened;

    public string Subject
    {
        get;
        set
        {
            (field, largestLength) = (value, 0);
            Refresh();
        }
    } = "";

    /// <summary>The most width that the legend may take; none for what it needs.</summary>
    /// <remarks>Short of room, its name gives way to "…" before its value does.</remarks>
    public float? Room
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            Refresh();
        }
    }

    /// <summary>The width that the whole legend takes when it has room, with room for its longest value so far.</summary>
    public float SteadyWidth => Swatch + Space.Small + steadyText + Space.Tiny;

    /// <summary>A number as axes and legends show it: the smaller, the more decimals.</summary>
    /// <param name="notation">None writes it as the interface's language does.</param>
    public static string ConvertNumber(double value, NumberNotation? notation = null)
    {
        notation ??= Localized.Numbers;
        var size = Math.Abs(value);
        if (!(size < LargestPlain))
            return double.IsNaN(value) ? "" : double.IsInfinity(value) ? (value > 0 ? "∞" : "-∞") : Written(value, "0.##e0");
        // Adding zero turns a negative zero into a plain one.
        return Written(Math.Round(value, size >= 10 ? 0 : size >= 1 ? 1 : 2) + 0.0, "0.##");

        string Written(double number, string format) => notation.Write(number.ToString(format, CultureInfo.InvariantCulture));
    }

    public void Render(PlotSeries pen)
    {
        (series, imageLegend.Color) = (pen, SeriesBase.ColorOf(pen));
        Subject = Localized[pen.Subject, Chart.Category];
    }

    public void Refresh()
    {
        string number;
        lock (WorkspaceBase.Gate)
            number = series.Points is [.., var last]
                ? ConvertNumber(series.Type == SeriesType.Scatter ? series.Points.Count : last.Y) : "";
        if (Math.Max(number.Length, ShortestValue) > largestLength)
        {
            // Room for the longest value so far keeps the legends from shaking as their numbers change.
            largestLength = Math.Max(number.Length, ShortestValue);
            steadyText = textLegend.MeasureText($"{Subject} {new string('0', largestLength)}").X;
        }
        var textRoom = Room - (SteadyWidth - steadyText);
        textLegend.Text = Fit(number, textRoom);
        textLegend.PreferredWidth = Math.Min(steadyText, textRoom ?? steadyText) + Space.Tiny;
    }

    /// <summary>The name and the value, with as much of the name as the room leaves.</summary>
    string Fit(string number, float? room)
    {
        var whole = number == "" ? Subject : $"{Subject} {number}";
        if (room is not { } most)
            return whole;
        if (shortened is var (text, width, shown) && text == whole && width == most)
            return shown;
        shortened = (whole, most, textLegend.MeasureText(whole).X <= most ? whole : Shortened(number, most));
        return shortened.Value.Shown;
    }

    string Shortened(string number, float room)
    {
        var (fits, over) = (0, Subject.Length);
        while (over - fits > 1)
        {
            var middle = (fits + over) / 2;
            (fits, over) = textLegend.MeasureText(Shorten(middle)).X <= room ? (middle, over) : (fits, middle);
        }
        return Shorten(fits);

        string Shorten(int length) => $"{Subject[..length].TrimEnd()}…{(number == "" ? "" : " " + number)}";
    }

    protected override Node Build() => new Row(Space.Small) { imageLegend, textLegend };
}
