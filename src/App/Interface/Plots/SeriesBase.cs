namespace Brivane.UI.Plots;

/// <summary>The drawing of one pen.</summary>
public abstract class SeriesBase(Chart chart) : GraphicBase(chart)
{
    public PlotSeries Series { get; private set; } = null!;

    /// <summary>Always opaque: a pen that the model made see-through would leave an empty plot and a blank legend.</summary>
    public static Color ColorOf(PlotSeries series) =>
        series.Color is [var r, var g, var b, ..] ? Color.FromBytes(r, g, b) : Theme.BodyColor;

    public void Bind(PlotSeries series)
    {
        (Series, Name, Color) = (series, $"{series.Type} {series.Subject}", ColorOf(series));
        Refresh();
    }
}
