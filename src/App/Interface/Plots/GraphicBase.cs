using SkiaSharp;

namespace Brivane.UI.Plots;

/// <summary>A drawn part of a chart. It works out its shapes only after a change, and then only if it is in fact drawn.</summary>
public abstract class GraphicBase(Chart chart) : Graphic, PerformanceBehaviour
{
    /// <summary>Points this many plot areas away are drawn no further out, to stay within what a float can place.</summary>
    const double Farthest = 1000;

    bool stale = true;

    public Chart Chart => chart;
    public bool Recycled { get; set; }

    protected Plot Setting => chart.Setting!;

    public virtual void Refresh()
    {
        stale = true;
        Redraw();
    }

    /// <summary>A point's place from the upper left corner; none for one that has no place on the axes.</summary>
    public SKPoint? MapPoint(DataPoint point)
    {
        var (x, y) = (chart.Axes.X.InverseLerp(point.X), chart.Axes.Y.InverseLerp(point.Y));
        return double.IsFinite(x) && double.IsFinite(y) ? new SKPoint(Limit(x) * Width, Limit(1 - y) * Height) : null;

        static float Limit(double share) => (float)Math.Clamp(share, -Farthest, Farthest);
    }

    public void OnPoolCreating() { }

    public void OnPoolActivating() => Active = true;

    public void OnPoolRecycling() => Active = false;

    /// <summary>Works out the shapes, while the world thread leaves the plot alone.</summary>
    protected abstract void PopulateMesh();

    protected abstract void DrawMesh(Painter painter);

    protected override void OnSizeChanged() => Refresh();

    protected sealed override void Draw(Painter painter)
    {
        if (chart.Setting == null)
            return;
        if (stale)
        {
            lock (WorkspaceBase.Gate)
                PopulateMesh();
        }
        stale = false;
        DrawMesh(painter);
    }
}
