namespace Brivane.UI.Plots;

/// <summary>The folded chart: one line of legend that opens the whole chart.</summary>
public sealed class MiniLegends() : PlotLegends(new Row(Space.Medium))
{
    /// <summary>The chart's icon and the gap after it.</summary>
    const float IconRoom = Space.Icon + Space.Small;

    readonly Image chartIcon = new Image(Icon.ChartLine, Theme.CaptionColor).Sized(Space.Icon, Space.Icon);

    public void Expand() => UI.ShowChart(Setting);

    public override void Render(Plot plot, List<PlotSeries> pens)
    {
        base.Render(plot, pens);
        if (Legends.Currents is [var only] && !string.IsNullOrEmpty(plot.Subject))
            only.Subject = Localized[plot.Subject, Chart.Category];
    }

    /// <summary>
    /// Also hides the legends that do not fit, but for the first: a strip that names nothing cannot be told apart. Short of room,
    /// the chart's icon makes way for it, and then its name is shortened.
    /// </summary>
    public override void RefreshFrame()
    {
        base.RefreshFrame();
        // What the strip's padding and its arrow take.
        var frame = Node.Measure().X - Legends.Container.Measure().X - (chartIcon.Active ? IconRoom : 0);
        var room = (FindInParents<Chart>()?.Node.Parent?.Width ?? 0) - frame;
        chartIcon.Active = Legends.Currents is not [var first, ..] || first.SteadyWidth <= room - IconRoom;
        if (chartIcon.Active)
            room -= IconRoom;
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
        chartIcon,
        Legends.Container.Padded(Space.Small, 0),
        new Image(Icon.ChevronUp, Theme.CaptionColor).Sized(Space.Large, Space.Large),
    }.Card().Padded(Space.Medium, 0).Sized(height: PlayControl.Height).Tip(Localized["展开图表"]);
}
