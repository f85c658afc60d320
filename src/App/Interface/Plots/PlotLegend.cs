using System.Globalization;

namespace Brivane.UI.Plots;

/// <summary>One pen's colour, name and latest value.</summary>
public sealed class PlotLegend : BaseBehaviour
{
    const int ShortestValue = 3;
    const double LargestPlain = 1e15;

    readonly Box imageLegend = new Box().Sized(14, 14).Rounded(Box.Round);
    readonly Label textLegend = new() { Wraps = false, IsRich = false };
    PlotSeries series = null!;
    int largestLength;

    public string Subject
    {
        get;
        set
        {
            (field, largestLength) = (value, 0);
            Refresh();
        }
    } = "";

    /// <summary>A number as axes and legends show it: the smaller, the more decimals.</summary>
    public static string ConvertNumber(double value)
    {
        var size = Math.Abs(value);
        if (!(size < LargestPlain))
            return double.IsNaN(value)
                ? "" : double.IsInfinity(value) ? (value > 0 ? "∞" : "-∞") : value.ToString("0.##e0", CultureInfo.InvariantCulture);
        // Adding zero turns a negative zero into a plain one.
        return (Math.Round(value, size >= 10 ? 0 : size >= 1 ? 1 : 2) + 0.0).ToString("0.##", CultureInfo.InvariantCulture);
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
        textLegend.Text = number == "" ? Subject : $"{Subject} {number}";
        if (Math.Max(number.Length, ShortestValue) <= largestLength)
            return;
        // Room for the longest value so far keeps the legends from shaking as their numbers change.
        largestLength = Math.Max(number.Length, ShortestValue);
        textLegend.PreferredWidth = textLegend.MeasureText($"{Subject} {new string('0', largestLength)}").X + Space.Tiny;
    }

    protected override Node Build() => new Row(Space.Small) { imageLegend, textLegend };
}
