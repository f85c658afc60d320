/*
 * Shows a row of tabs, one for each plot, and marks the one whose plot is active. Render fills the
 * tabs from a list; a click goes through ClickHandler to the Callback or, without one, opens the
 * plot in the main chart. RefreshActive then compares each tab's plot with ActivePlot, and
 * Chart.Render calls it too, so the marking follows a chart opened elsewhere.
 */
namespace Brivane.UI.Plots;

/// <summary>The strip over the open chart: a tab for each plot, its help, and the control that folds it away.</summary>
public sealed class ChartTabs : BaseBehaviour
{
    readonly Row container = new(Space.Tiny);
    readonly IconButton buttonHelp;

    public ChartTabs()
    {
        Tabs = new(container, () => new ChartTab(this));
        buttonHelp = new IconButton(Icon.HelpCircleOutline, HelpHandler, Localized["帮助"]).Hidden();
    }

    public BehaviourPool<ChartTab> Tabs { get; }

    /// <summary>Takes a click on a tab in place of the chart.</summary>
    public Action<Plot>? Callback { get; set; }

    /// <summary>
    /// Replaces the main chart as the source of ActivePlot, even when it returns null.
    /// </summary>
    public Func<Plot?>? ActiveGetter { get; set; }

    public Plot? ActivePlot => ActiveGetter != null ? ActiveGetter() : UI.Chart.Setting;

    public void Render(List<Plot> plots)
    {
        // Held while the tabs read the plots, the same lock under which Chart copies a plot's
        // series.
        lock (WorkspaceBase.Gate)
        {
            foreach (var (tab, plot) in Tabs.Take(plots.Count).Zip(plots))
                tab.Render(plot);
        }
        RefreshActive();
    }

    public void RefreshActive()
    {
        var active = ActivePlot;
        Tabs.Currents.ForEach(tab => tab.SetStatus(tab.Setting == active));
        if (active != null)
            buttonHelp.Active = UI.Tutorial.CheckHelp(TargetType.Plot, active.Name);
    }

    public void ClickHandler(Plot plot)
    {
        if (Callback != null)
            Callback(plot);
        else
            UI.ShowChart(plot);
        // Needed for the Callback path, where Chart.Render may not run and so would not renew the
        // marking.
        RefreshActive();
    }

    public void CloseHandler() => UI.ShowChartMini(ActivePlot);

    public void HelpHandler() => UI.Tutorial.TriggerHelp(TargetType.Plot, ActivePlot!.Name);

    protected override Node Build() => new Row
    {
        new ScrollView(container, vertical: false, horizontal: true).Sized(height: Space.Control).Stretch(),
        buttonHelp,
        new IconButton(Icon.ChevronDown, CloseHandler, Localized["收起图表"]),
    }.Padded(Space.Small);

    protected override void OnEnable() => RefreshActive();
}

/// <summary>The tab of one plot.</summary>
public sealed class ChartTab(ChartTabs tabs) : BaseBehaviour
{
    readonly Label textSubject = new(TextStyle.Strong) { Wraps = false, IsRich = false };

    public Plot Setting { get; private set; } = null!;

    public void Render(Plot plot) => (Setting, textSubject.Text) = (plot, Localized[plot.Subject, Chart.Category]);

    /// <summary>
    /// The cast relies on Build having a Button at its root.
    /// </summary>
    public void SetStatus(bool active) =>
        (((Button)Node).Color, textSubject.Color) =
            active ? (Theme.LightBackgroundColor, Theme.LinkColor) : (Color.Clear, Theme.CaptionColor);

    protected override Node Build() =>
        new Button(() => tabs.ClickHandler(Setting)) { textSubject }.Padded(Space.Medium, 0).Sized(height: 48);
}
