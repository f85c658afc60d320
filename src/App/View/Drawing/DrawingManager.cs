using Brivane.Platform.Rendering;
using Brivane.VorAviz.Worlds;

namespace Brivane.VorAviz.Graphics;

/// <summary>What pens and stamps leave under the agents. This base only counts; see <see cref="Drawing2DManager"/>.</summary>
public class DrawingManager : ModelBehaviour
{
    const int MostVectorDrawings = 8191;
    const int MostChangesAtOnce = 511;

    World? shownWorld;

    public static DrawingManager? Active { get; private set; }

    /// <summary>Drawings are painted once into a bitmap and forgotten, instead of being kept and redrawn sharp at every zoom.</summary>
    public bool RenderInBitmap { get; protected set; }

    /// <summary>Lines and stamps since the last clear.</summary>
    public int TotalDrawings { get; protected set; }

    /// <summary>Changes that are not yet in <see cref="Target"/>.</summary>
    public int NewDrawings { get; protected set; }

    public RenderTarget? Target { get; protected set; }

    /// <summary>The part of the ground that <see cref="Target"/> shows, in scene units.</summary>
    public Rect Area { get; protected set; }

    public virtual bool IsEmpty => TotalDrawings == 0;

    /// <summary>Brings <see cref="Target"/> up to date.</summary>
    public virtual void Refresh() => RenderInBitmap |= TotalDrawings > MostVectorDrawings || NewDrawings > MostChangesAtOnce;

    public void Render(DrawingEvent? drawing)
    {
        switch (drawing)
        {
            case ClearDrawing: Clear(); break;
            case LineDrawing line: RenderLine(line); break;
            case ImageDrawing stamp: RenderImage(stamp); break;
            case BackgroundDrawing background: RenderBackground(background); break;
        }
        // A minimised window draws no frames, and what waits for one must not pile up.
        if (NewDrawings > MostVectorDrawings)
            Refresh();
    }

    public virtual void RenderLine(LineDrawing line) => Count();

    public virtual void RenderImage(ImageDrawing stamp) => Count();

    public virtual void RenderBackground(BackgroundDrawing background) => NewDrawings++;

    public virtual void Clear() => (TotalDrawings, NewDrawings) = (0, 1);

    public virtual void RefreshScale(float scale) { }

    public virtual void LoadWorkspace()
    {
        Clear();
        RenderInBitmap = false;
    }

    /// <summary>Starts afresh when the world is another one. The drawing and the compound figures outlast a switch of views.</summary>
    public void Follow(World world)
    {
        if (world == shownWorld)
            return;
        shownWorld = world;
        GraphicManager.CompoundManager.Clear();
        LoadWorkspace();
    }

    protected override void OnEnable() => Active = this;

    protected override void OnDestroy() => Active = null;

    void Count() => (TotalDrawings, NewDrawings) = (TotalDrawings + 1, NewDrawings + 1);
}
