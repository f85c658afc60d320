/*
 * Copies a patch's look into the grid: the names of its texture and decoration if it has either,
 * which the grid packs as sprite slots, and otherwise its colour.
 */
using Brivane.VorAviz.Worlds;

namespace Brivane.VorAviz.Graphics;

/// <summary>Shows a patch as one texel of the grid.</summary>
public sealed class Patch2DRenderer(Graphic2DManager view) : PatchRenderer(view)
{
    public override void Render(Patch agent)
    {
        base.Render(agent);
        var (x, y) = ((int)agent.Position.X, (int)agent.Position.Y);
        WorldTransform = Graphic2DManager.Locate(agent.Position);
        if (agent.Texture != null || agent.Decoration != null)
            view.GridRenderer.Update(x, y, agent.Texture, agent.Decoration);
        else
            view.GridRenderer.Update(x, y, agent.Color);
        // Locate centres the patch on x + 0.5, so x + 1 is its right edge.
        ShowLabel(agent, new(x + 1, y, 0));
    }
}
