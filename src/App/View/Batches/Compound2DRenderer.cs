/*
 * Groups instances by the joined mesh of their compound name, so that equal names can share a draw
 * call. Register and Update ask the CompoundManager for the mesh at each call, and yield
 * InstanceHandle.None while a figure is unknown. Render clears out disposed meshes before it
 * draws.
 */
using Brivane.Platform.Rendering;

namespace Brivane.VorAviz.Graphics;

/// <summary>Draws compound shapes. Their figures carry their own sizes, so a turtle's size does not scale them.</summary>
public sealed class Compound2DRenderer(CompoundManager figures, RenderMaterial material) : Object2DRenderer(material)
{
    public override bool HasSprite(string? name) => CompoundManager.IsCompound(name);

    public override InstanceHandle Register(Action<InstanceHandle>? owner, string name, int order, in Placement placement) =>
        figures.GetMesh2D(name) is { } mesh ? ChooseBatch(mesh, order).Create(owner, InstanceOf(placement)) : InstanceHandle.None;

    public override InstanceHandle Update(InstanceHandle handle, string name, int order, in Placement placement)
    {
        var batch = Subrenderers[handle.Batch];
        // The manager keeps one mesh for each name, so comparing references shows whether the name
        // or its figures changed. The handle must not be None, whose batch is -1.
        if (batch.Mesh == figures.GetMesh2D(name))
        {
            batch.Update(handle.Slot, InstanceOf(placement));
            return handle;
        }
        // Read the owner before removing, since Remove clears it.
        var owner = batch.OwnerOf(handle.Slot);
        batch.Remove(handle.Slot);
        return Register(owner, name, order, placement);
    }

    /// <summary>Drops the instances whose figures have been removed.</summary>
    public void DropStale()
    {
        foreach (var batch in Subrenderers)
        {
            if (batch.Mesh.IsDisposed)
                batch.RemoveAll(tellOwners: true);
        }
    }

    public override void Render(Camera camera)
    {
        DropStale();
        base.Render(camera);
    }

    static Instance InstanceOf(in Placement placement) => (placement with { Scale = Vector3.One }).ToInstance(-1);
}
