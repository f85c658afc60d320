/*
 * Builds the chart's node tree in one of two forms, chosen once in the constructor: the full plot
 * with grid, series and bookmarks, or a strip with the legend alone. The pools supply the series
 * graphics that BindGraphics places in seriesContainer.
 */
namespace Brivane.UI.Plots;

public sealed partial class Chart
{
    const float AxisWidth = 64;
    const float AxisHeight = 32;

    readonly Label textLabelX = new(TextStyle.Caption) { MaxLines = 1, TextAnchor = Anchor.Center };
    readonly Label textLabelY = new(TextStyle.Caption) { MaxLines = 1 };
    readonly Node seriesContainer = new("Series");
    readonly PerformancePool<SeriesLine> lineSeries;
    readonly PerformancePool<SeriesBar> barSeries;
    readonly PerformancePool<SeriesScatter> scatterSeries;

    /// <summary>
    /// A null Grids marks the strip from here on: Build, Render and RefreshFrame all test it. Grids
    /// and Bookmarks are set together, which is why Build can take Bookmarks as present once Grids
    /// is.
    /// </summary>
    public Chart(bool expanded)
    {
        (lineSeries, barSeries, scatterSeries) = (new(() => new(this)), new(() => new(this)), new(() => new(this)));
        Legends = expanded ? new PlotLegends() : new MiniLegends();
        if (expanded)
            (Grids, Bookmarks) = (new PlotGrid(this), new PlotBookmarks(this));
    }

    public PlotLegends Legends { get; }

    /// <summary>None in the strip, like <see cref="Bookmarks"/>.</summary>
    public PlotGrid? Grids { get; }

    public PlotBookmarks? Bookmarks { get; }

    /// <summary>A linear X axis has its name among its numbers; a logarithmic Y axis has numbers enough.</summary>
    public void ShowAxisNames(bool x, bool y) => (textLabelX.Active, textLabelY.Visible) = (x, y);

    /// <summary>
    /// Both forms start hidden until Render activates the node.
    /// </summary>
    protected override Node Build() => Grids == null ? new Row { Legends }.Hidden() : new Column(Space.Small)
    {
        new Row(Space.Large) { textLabelY, Legends.Node.Stretch() },
        new Node
        {
            Grids.Holding(seriesContainer.Fill(), Bookmarks!).With(new PlotScaler(this))
                .Fill(new Edges(AxisWidth, Space.Small, Space.Small, AxisHeight)),
        }.Stretch(),
        textLabelX,
    }.Padded(new Edges(Space.Medium, Space.Medium, 0, Space.Small)).Hidden();
}
