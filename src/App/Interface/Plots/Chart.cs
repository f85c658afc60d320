namespace Brivane.UI.Plots;

/// <summary>
/// Shows one plot: in full, or as a strip of its legend alone. It redraws only when the plot or its window has changed.
/// </summary>
public sealed partial class Chart : BaseBehaviour
{
    public const string Category = "Plots";

    /// <summary>The height of the open chart with its tabs, where the window has room for it.</summary>
    public const float PanelHeight = 400;

    /// <summary>Lower than this, a chart would show too little to be of use beside a guide.</summary>
    const float LowestPanel = 240;

    readonly List<SeriesBase> graphics = [];
    List<PlotSeries> pens = [];
    DataBounds drawnBound;
    int drawnBookmarks;

    public Plot? Setting { get; private set; }
    public Dictionary<float, Bookmark>? BookmarkData { get; private set; }

    /// <summary>The exponents at the ends of the axes that are logarithmic.</summary>
    public DataBounds LogarithmBound { get; private set; }

    /// <summary>Turns the plot's values into shares of the plot area.</summary>
    public (PlotAxis X, PlotAxis Y) Axes { get; private set; }

    public void Render(Plot plot, Dictionary<float, Bookmark>? bookmarks)
    {
        (Setting, BookmarkData, Node.Active) = (plot, bookmarks, true);
        Bookmarks?.Hide();
        UI.ChartTabs?.RefreshActive();
        lock (WorkspaceBase.Gate)
            pens = [.. plot.Series];
        Legends.Render(plot, pens);
        Legends.Node.Active = Grids == null || plot.LegendEnabled;
        if (Grids == null)
            return;
        textLabelX.Text = Localized[plot.LabelX, Category];
        textLabelY.Text = Localized[plot.LabelY, Category];
        BindGraphics();
        drawnBookmarks = -1;
        RefreshFrame();
    }

    public void RefreshFrame()
    {
        if (Setting is not { } plot)
        {
            Node.Active = false;
            return;
        }
        lock (WorkspaceBase.Gate)
        {
            // Compiling may have added or removed pens.
            if (!plot.Series.SequenceEqual(pens))
                Render(plot, BookmarkData);
            else if (Grids != null)
                RefreshChanged(plot, Grids);
        }
    }

    /// <summary>Works out which part of the plot is shown.</summary>
    public void Calculate()
    {
        var plot = Setting!;
        var shown = plot is { TimeScaling: true, TimeConstraint: > 0 } ? TimeWindow(plot) : plot.RecentBound;
        var (x, y) = Axes = (PlotAxis.Over(shown.MinimumX, shown.MaximumX, plot.AxisBaseX),
            PlotAxis.Over(shown.MinimumY, shown.MaximumY, plot.AxisBaseY));
        plot.DisplayBound = new DataBounds(x.ValueAt(0), y.ValueAt(0), x.ValueAt(1), y.ValueAt(1));
        var (exponentsX, exponentsY) = (x.IsLinear ? default : x, y.IsLinear ? default : y);
        LogarithmBound = new DataBounds(exponentsX.From, exponentsY.From, exponentsX.To, exponentsY.To);
    }

    protected override void Update()
    {
        KeepClearOfGuide();
        RefreshFrame();
    }

    static DataBounds TimeWindow(Plot plot)
    {
        var newest =
            plot.Series.Where(pen => pen is { Type: SeriesType.Line, Points.Count: > 0 }).Max(pen => (double?)pen.Points[^1].X);
        var end = Math.Max(plot.Bound.MaximumX, newest ?? plot.RecentBound.MaximumX);
        return plot.RecentBound with { MinimumX = Math.Max(plot.RecentBound.MinimumX, end - plot.TimeConstraint), MaximumX = end };
    }

    /// <summary>In a low window the guide's message bar would cover the top of the open chart, with its tabs.</summary>
    void KeepClearOfGuide()
    {
        if (Grids == null || Node.Parent is not { Height: > 0 } panel)
            return;
        var height = PanelHeight;
        var (shown, bar) = (panel.ScreenRect, UI.Tutorial.Message.ShownRect);
        if (bar is { } above && above.XMin < shown.XMax && above.XMax > shown.XMin)
        {
            var pixelsPerUnit = shown.Height / panel.Height;
            height = Math.Clamp((above.YMin - shown.YMin) / pixelsPerUnit - Space.Medium, LowestPanel, PanelHeight);
        }
        if (panel.PreferredHeight != height)
            panel.Sized(height: height);
    }

    void RefreshChanged(Plot plot, PlotGrid grid)
    {
        Calculate();
        var bookmarks = BookmarkData?.Count ?? 0;
        var moved = plot.DisplayBound != drawnBound || bookmarks != drawnBookmarks;
        (drawnBound, drawnBookmarks) = (plot.DisplayBound, bookmarks);
        foreach (var graphic in graphics.Where(graphic => moved || graphic.Series.Changed))
        {
            graphic.Series.Changed = false;
            graphic.Refresh();
        }
        if (moved)
            grid.Refresh();
    }

    void BindGraphics()
    {
        graphics.Clear();
        barSeries.RecycleAll();
        lineSeries.RecycleAll();
        scatterSeries.RecycleAll();
        // Bars first, so that lines and dots lie over them.
        foreach (var pen in pens.OrderBy(pen => pen.Type != SeriesType.Bar))
        {
            SeriesBase graphic = pen.Type switch
            {
                SeriesType.Bar => barSeries.Create(),
                SeriesType.Scatter => scatterSeries.Create(),
                _ => lineSeries.Create(),
            };
            graphic.Bind(pen);
            seriesContainer.Add(graphic.Fill());
            graphic.MoveToLast();
            graphics.Add(graphic);
        }
    }
}
