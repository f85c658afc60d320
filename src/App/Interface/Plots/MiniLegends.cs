namespace Brivane.UI.Plots;

/// <summary>The folded chart: one line of legend that opens the whole chart.</summary>
public sealed class MiniLegends() : PlotLegends(new Row(Space.Medium))
{
    public void Expand() => UI.ShowChart(Setting);

    public override void Render(Plot plot, List<PlotSeries> pens)
    {
        base.Render(plot, pens);
        if (Legends.Currents is [var only] && !string.IsNullOrEmpty(plot.Subject))
            only.Subject = Localized[plot.Subject, Chart.Category];
    }

    /// <summary>
    /// Also hides the legends that do not fit, but for the first, whose name is shortened instead: a strip that names nothing
    /// cannot be told apart.
    /// </summary>
    public override void RefreshFrame()
    {
        base.RefreshFrame();
        // What the strip's padding and its two icons take.
        var frame = Node.Measure().X - Legends.Container.Measure().X;
        var room = (FindInParents<Chart>()?.Node.Parent?.Width ?? 0) - frame;
        foreach (var legend in Legends.Currents)
        {
            if (legend == Legends.Currents[0])
                legend.Room = room;
            room -= legend.Node.Measure().X + Space.Medium;
            legend.Node.Active = room >= -Space.Medium || legend == Legends.Currents[0];
        }
    }

    protected override Node Build() => new Button(Expand)
    {
        new Image(Icon.ChartLine, Theme.CaptionColor).Sized(Space.Icon, Space.Icon),
        Legends.Container.Padded(Space.Small, 0),
        new Image(Icon.ChevronUp, Theme.CaptionColor).Sized(Space.Large, Space.Large),
    }.Card().Padded(Space.Medium, 0).Sized(height: PlayControl.Height).Tip(Localized["展开图表"]);
}
