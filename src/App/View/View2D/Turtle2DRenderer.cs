/*
 * Keeps at most one instance of a turtle's shape registered with the renderer that draws that
 * shape. Render updates the instance while it still fits and otherwise gives it up and registers
 * anew; a hidden turtle, or one being recycled, holds none.
 */
using Brivane.VorAviz.Worlds;

namespace Brivane.VorAviz.Graphics;

/// <summary>Shows a turtle as one instance of its shape.</summary>
public sealed class Turtle2DRenderer(Graphic2DManager view) : TurtleRenderer(view)
{
    Object2DRenderer? renderer;
    InstanceHandle currentIndex = InstanceHandle.None;
    /// <summary>
    /// Created once and reused. The shape renderer calls it with the new handle when it moves the
    /// instance.
    /// </summary>
    Action<InstanceHandle>? updateIndex;
    string? currentModel;
    int currentOrder;

    /// <summary>The turtle has a compound shape that could not be drawn yet.</summary>
    public bool WaitsForFigures => currentIndex.IsNone && CompoundManager.IsCompound(currentModel);

    public override void Render(Turtle agent)
    {
        base.Render(agent);
        // The world thread may be writing, so each value is read once.
        var (model, order, size, place) = (agent.Model, agent.Order, agent.Scale, agent.Position);
        var turn = Placement.Heading(agent.Heading);
        var placement = new Placement(place with { Z = 5 - 0.1f * order }, turn, new(size), agent.Color, agent.Origin);
        WorldTransform = (Matrix4x4.CreateFromQuaternion(turn) * size) with { W = new(place.X + 0.5f, place.Y + 0.5f, 0, 1) };
        if (agent.Hidden || model == null)
        {
            OnPoolRecycling();
            return;
        }
        // A new order always needs a new registration. A new model does not if the current
        // renderer has its sprite; Update then switches the shape in place.
        if (order != currentOrder || (model != currentModel && renderer?.HasSprite(model) != true))
            Unregister();
        (currentModel, currentOrder) = (model, order);

        if (!currentIndex.IsNone)
            currentIndex = renderer!.Update(currentIndex, model, order, placement);
        else if ((renderer = view.TurtleRenderers.GetTurtleRenderer(model)) != null)
            currentIndex = renderer.Register(updateIndex ??= moved => currentIndex = moved, model, order, placement);
        // The lower right corner of the shape: a turtle of size 2 has its label one patch right of
        // and one below its centre.
        ShowLabel(agent, new(place.X + 0.5f + size / 2, place.Y + 0.5f - size / 2, 0));
    }

    public override void OnPoolRecycling()
    {
        base.OnPoolRecycling();
        Unregister();
    }

    void Unregister()
    {
        renderer?.Unregister(currentIndex);
        (renderer, currentIndex, currentModel) = (null, InstanceHandle.None, null);
    }
}
