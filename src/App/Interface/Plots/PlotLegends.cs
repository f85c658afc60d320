/*
 * Pairs pooled legends with a plot's pens in Render, then has them read their latest values again
 * on each Update.
 */
namespace Brivane.UI.Plots;

/// <summary>The legend of a plot, whose values follow the run.</summary>
public class PlotLegends : BaseBehaviour
{
    public PlotLegends() : this(new Flow(Space.Medium)) { }

    protected PlotLegends(Node container) => Legends = new(container, () => new PlotLegend());

    public BehaviourPool<PlotLegend> Legends { get; }
    public Plot? Setting { get; private set; }

    public virtual void Render(Plot plot, List<PlotSeries> pens)
    {
        Setting = plot;
        // Take first sizes the pool to the number of pens, so Zip leaves no pen without a legend
        // and no stale legend behind.
        foreach (var (legend, pen) in Legends.Take(pens.Count).Zip(pens))
            legend.Render(pen);
    }

    public virtual void RefreshFrame() => Legends.Currents.ForEach(legend => legend.Refresh());

    protected override Node Build() => Legends.Container;

    protected override void Update() => RefreshFrame();
}
