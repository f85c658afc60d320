/*
 * Keeps one patch's block and decoration in step with the patch at each render. The block is only
 * an entry in a grid renderer shared by texture and height, reached through a handle, while the
 * decoration is an object borrowed from a pool. Each is given back and fetched anew when its kind
 * changes, and both are given back when this renderer is recycled.
 */
using Brivane.VorAviz.Worlds;

namespace Brivane.VorAviz.Graphics;

/// <summary>Shows a patch as a block, with its decoration on top.</summary>
public sealed class Patch3DRenderer(Graphic3DManager view) : PatchRenderer(view)
{
    Grid3DRenderer? currentRenderer;
    InstanceHandle currentIndex;
    Action<InstanceHandle>? updateIndex;
    (string? Texture, int Height) currentBlock;
    string? currentDecoration;
    ObjectPool? decorationPool;
    Object3DRenderer? decoration;

    public override void Render(Patch agent)
    {
        base.Render(agent);
        WorldTransform = view.Locate(agent.Position);
        RenderBlock(agent);
        if (agent.Decoration is var name && name != currentDecoration)
        {
            // This must come first, as it clears the name set next. The name is kept even when
            // there is no pool for it, so the lookup is not repeated at each render.
            UnregisterDecoration();
            (currentDecoration, decorationPool) = (name, view.GetRendererPool($"decorations/{name}"));
            decoration = decorationPool?.Create();
            decoration?.Node.LocalPosition = new(agent.Position.X, agent.Height * Grid3DRenderer.BlockHeight, agent.Position.Y);
            // The angle depends on the position alone, so a patch turns its decorations the same
            // way each time.
            decoration?.Node.LocalRotation = Space3D.Euler(0, ScatteredAngle(agent.Position), 0);
        }
        decoration?.Color = agent.Color;
    }

    public override void OnPoolRecycling()
    {
        Unregister();
        UnregisterDecoration();
    }

    // Decorations that all face one way would look printed on.
    static float ScatteredAngle(Vector2 place) => MathF.Sin(Vector2.Dot(place, new(12.99f, 78.23f))) * 43758 % 360;

    void RenderBlock(Patch patch)
    {
        var block = (patch.Texture, patch.Height);
        if (block != currentBlock)
            Unregister();
        // Null here means a first render, a changed block or a return from the pool; all three go
        // on to register.
        if (currentRenderer != null)
        {
            currentRenderer.Update(currentIndex, patch.Position, patch.Color);
            return;
        }
        (currentBlock, currentRenderer) = (block, view.GetGridRenderer(block.Texture, block.Height));
        // The handle can change after registration, and this callback stores the new one. One
        // delegate serves all later registrations.
        currentIndex = currentRenderer.Register(updateIndex ??= moved => currentIndex = moved, patch.Position, patch.Color);
    }

    void Unregister()
    {
        currentRenderer?.Unregister(currentIndex);
        currentRenderer = null;
    }

    void UnregisterDecoration()
    {
        if (decoration != null)
            decorationPool!.Recycle(decoration);
        (decoration, decorationPool, currentDecoration) = (null, null, null);
    }
}
