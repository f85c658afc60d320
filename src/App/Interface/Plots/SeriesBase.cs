namespace Brivane.UI.Plots;

/// <summary>The drawing of one pen.</summary>
public abstract class SeriesBase(Chart chart) : GraphicBase(chart)
{
    public PlotSeries Series { get; private set; } = null!;

    public static Color ColorOf(PlotSeries series) =>
        series.Color is [var r, var g, var b, var a] ? Color.FromBytes(r, g, b, a) : Theme.BodyColor;

    public void Bind(PlotSeries series)
    {
        (Series, Name, Color) = (series, $"{series.Type} {series.Subject}", ColorOf(series));
        Refresh();
    }
}
