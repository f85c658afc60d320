/*
 * Keeps each visible link as one instance in a renderer chosen by strip size. Render drops an
 * instance that is hidden or of the wrong size, then updates the one it has or registers a new
 * one. The fields lineRenderer and lineIndex name that instance together, and neither has a
 * meaning alone. The two subclasses differ in how they locate the midpoint for the camera.
 */
using Brivane.VorAviz.Worlds;

namespace Brivane.VorAviz.Graphics;

/// <summary>Shows a link as one instance of a strip, in either view.</summary>
public abstract class LinkRenderer(GraphicManager view) : AgentRenderer<Link>(view)
{
    const int Order = -10;
    const float Depth = 6;
    const int SegmentsPerStep = 20;
    const float PatchesPerStep = 5;

    readonly GraphicManager view = view;
    Static2DRenderer? lineRenderer;
    InstanceHandle lineIndex;
    /// <summary>
    /// The batch calls this when it moves the instance into a hole; without it, lineIndex would go
    /// on naming a slot that is another's. It is made once and reused for later registrations.
    /// </summary>
    Action<InstanceHandle>? updateLineIndex;

    /// <summary>
    /// A length of 12 is 2.4 steps, rounded to 2, so 40 segments; lengths under 7.5 get the least,
    /// 20.
    /// </summary>
    public static int StripSize(float length) => Math.Max(1, (int)MathF.Round(length / PatchesPerStep)) * SegmentsPerStep;

    /// <summary>The width of a link in patches.</summary>
    public static float WidthOf(float thickness) => (Math.Max(0, thickness) + 1) / 16;

    public override void Render(Link agent)
    {
        base.Render(agent);
        WorldTransform = Locate(new Vector2(agent.Midpoint.X, agent.Midpoint.Y));
        var size = StripSize(agent.Length);
        // A link growing from 12 to 14 goes from 40 segments to 60 and must change renderers. For
        // a link that has none yet, this does nothing.
        if (agent.Hidden || lineRenderer?.ID != size)
            Unregister();
        if (agent.Hidden)
            return;

        var width = WidthOf(agent.Thickness);
        var bend = agent.Model == "curved" ? 1 / width : 0;
        var placement = new Placement(agent.Midpoint with { Z = Depth }, agent.Rotation, new(agent.Length, width, 1), agent.Color);
        if (lineRenderer != null)
        {
            lineRenderer.Update(lineIndex, bend, placement);
            return;
        }
        lineRenderer = view.GetLinkRenderer(size);
        lineIndex = lineRenderer.Register(updateLineIndex ??= moved => lineIndex = moved, bend, Order, placement);
    }

    public override void OnPoolRecycling() => Unregister();

    /// <summary>The transform that the view's camera follows for a link with this midpoint.</summary>
    protected abstract Matrix4x4 Locate(Vector2 midpoint);

    void Unregister()
    {
        lineRenderer?.Unregister(lineIndex);
        lineRenderer = null;
    }
}

public sealed class Link2DRenderer(Graphic2DManager view) : LinkRenderer(view)
{
    protected override Matrix4x4 Locate(Vector2 midpoint) => Graphic2DManager.Locate(midpoint);
}

public sealed class Link3DRenderer(Graphic3DManager view) : LinkRenderer(view)
{
    readonly Graphic3DManager view = view;

    protected override Matrix4x4 Locate(Vector2 midpoint) => view.Locate(midpoint);
}
