/*
 * Borrows a model from the pool for the turtle's shape and places it anew at each render. A hidden
 * turtle holds no model, and a changed shape returns the old one to its own pool before another is
 * taken.
 */
using Brivane.VorAviz.Worlds;

namespace Brivane.VorAviz.Graphics;

/// <summary>Shows a turtle as a model in its colour, standing on the blocks.</summary>
public sealed class Turtle3DRenderer(Graphic3DManager view) : TurtleRenderer(view)
{
    string? currentModel;
    ObjectPool? pool;
    Object3DRenderer? shown;

    public override void Render(Turtle agent)
    {
        base.Render(agent);
        var (model, size) = (agent.Model ?? "", agent.Scale);
        var place = new Vector3(agent.Position.X, agent.Position.Z + Grid3DRenderer.BlockHeight, agent.Position.Y);
        WorldTransform = Matrix4x4.CreateScale(size) * view.Locate(agent.Position.AsVector2());
        if (agent.Hidden || model != currentModel)
            OnPoolRecycling();
        if (agent.Hidden)
            return;

        currentModel = model;
        // The pool is looked up only when a model is needed, so it stays the one that the shown
        // model must go back to.
        shown ??= (pool = view.GetTurtlePool(model)).Create();
        shown.Color = agent.Color;
        shown.Node.LocalPosition = place;
        shown.Node.LocalRotation = pool!.Rotates ? Space3D.Euler(0, agent.Heading, 0) : Quaternion.Identity;
        shown.Node.LocalScale = new Vector3(size);
        // The label's offset grows with the turtle: size 2 gives 0.5 + 1 = 1.5 in X and 0.5 - 1 =
        // -0.5 in Z.
        ShowLabel(agent, place + new Vector3(0.5f + size / 2, 0, 0.5f - size / 2));
    }

    public override void OnPoolRecycling()
    {
        base.OnPoolRecycling();
        if (shown != null)
            pool!.Recycle(shown);
        (shown, pool, currentModel) = (null, null, null);
    }
}
