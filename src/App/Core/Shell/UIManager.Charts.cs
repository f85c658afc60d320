namespace Brivane.Core;

public partial class UIManager
{
    const string ChartExpanded = "Chart.Expanded";
    const string ChartActive = "Chart.Active";

    Node ChartPanel => Chart.Node.Parent!;

    public virtual Dictionary<float, Bookmark>? GetBookmarks(Plot plot) => null;

    public Chart ShowChart(Plot? plot)
    {
        if (plot == null || Workspace == null)
        {
            HideCharts();
            return Chart;
        }
        if (!Workspace.Get(ChartExpanded, false) || !Chart.Node.IsActiveInScene)
            Interactions.EnqueueEvent(EventCategory.Layout, "Plots", "Show");
        if (Workspace.Get<string>(ChartActive, null) != plot.Name)
            Interactions.EnqueueEvent(EventCategory.Plot, plot.Name, "Activate");
        (MiniChart.Node.Active, ChartPanel.Active) = (false, true);
        Chart.Render(plot, plot.TimeScaling ? GetBookmarks(plot) : null);
        Remember(Workspace, plot, expanded: true);
        HideKeyboard();
        return Chart;
    }

    public Chart ShowChartMini(Plot? plot)
    {
        if (plot == null || Workspace == null)
        {
            HideCharts();
            return MiniChart;
        }
        if (Workspace.Get(ChartExpanded, false))
            Interactions.EnqueueEvent(EventCategory.Layout, "Plots", "Hide", verbose: true);
        ChartPanel.Active = Chart.Node.Active = false;
        MiniChart.Render(plot, null);
        Remember(Workspace, plot, expanded: false);
        return MiniChart;
    }

    /// <summary>Shows the shown workspace's active plot as it was left, expanded or in its strip, with its tabs.</summary>
    protected void RestoreCharts(WorkspaceBase target)
    {
        if (target.Get(ChartExpanded, false))
            ShowChart(target.GetActivePlot());
        else
            ShowChartMini(target.GetActivePlot());
        ChartTabs.Render(target.Plots);
    }

    /// <summary>Hides the chart and its strip, and leaves the workspace's note of how they were shown as it is.</summary>
    protected void PutChartsAway() => ChartPanel.Active = Chart.Node.Active = MiniChart.Node.Active = false;

    /// <summary>Folds the chart into its strip, or hides both when the model has no plot.</summary>
    public virtual void HideCharts()
    {
        if (Workspace?.GetActivePlot() is { } plot)
        {
            ShowChartMini(plot);
            return;
        }
        ChartPanel.Active = Chart.Node.Active = MiniChart.Node.Active = false;
        Workspace?.Set(ChartExpanded, false);
    }

    static void Remember(WorkspaceBase workspace, Plot plot, bool expanded)
    {
        workspace.Set(ChartExpanded, expanded);
        workspace.Set(ChartActive, plot.Name);
    }
}
