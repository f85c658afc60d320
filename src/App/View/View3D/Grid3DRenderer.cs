/*
 * Draws blocks as instances of one mesh, spread over a growing list of batches. Registering a
 * block gives a handle that names a batch and a slot, and later updates and removals go straight
 * there. Rendering passes the shared mesh, material and current world matrix to each batch in
 * turn. A handle's batch number is an index into the list, so batches must keep their places even
 * when they are empty.
 */
using Brivane.Platform.Rendering;

namespace Brivane.VorAviz.Graphics;

/// <summary>Draws all blocks of one material and height, in batches.</summary>
public sealed class Grid3DRenderer(Mesh mesh, RenderMaterial material, Matrix4x4 world) : IDisposable
{
    /// <summary>What makes a block mesh one patch wide.</summary>
    public const float BlockScale = 8.32f;

    /// <summary>The top of a block, for each unit of its height, in patches.</summary>
    public const float BlockHeight = 0.68f;

    readonly List<InstanceBatch> subrenderers = [];
    InstanceBatch? current;

    public RenderMaterial Material => material;

    /// <summary>A top and four sides; nobody looks from below.</summary>
    public static Mesh CreateBlockMesh(int height)
    {
        // Dividing by BlockScale cancels the scale that InstanceOf puts on each instance: a block
        // of height 3 comes out 1 patch wide and 3 × 0.68 = 2.04 high.
        var builder = new MeshBuilder { Transform = Matrix4x4.CreateScale(new Vector3(1, height * BlockHeight, 1) / BlockScale) };
        Vector3[] top = [new(-0.5f, 1, -0.5f), new(-0.5f, 1, 0.5f), new(0.5f, 1, 0.5f), new(0.5f, 1, -0.5f)];
        builder.Face(top);
        for (var i = 0; i < top.Length; i++)
        {
            // The modulo closes the ring, so the fourth side runs from corner 3 back to corner 0.
            var (start, end) = (top[i], top[(i + 1) % top.Length]);
            builder.Face([end with { Y = 0 }, end, start, start with { Y = 0 }]);
        }
        return builder.Build();
    }

    public InstanceHandle Register(Action<InstanceHandle> owner, Vector2 position, Color32 color)
    {
        // Once the current batch is full, the fullest one with room takes over, so free slots are
        // used before another batch is made.
        if (current is not { HasRoom: true })
            current = subrenderers.Where(batch => batch.HasRoom).MaxBy(batch => batch.Count);
        if (current == null)
            subrenderers.Add(current = new InstanceBatch(subrenderers.Count));
        return current.Create(owner, InstanceOf(position, color));
    }

    public void Update(InstanceHandle handle, Vector2 position, Color32 color) =>
        subrenderers[handle.Batch].Update(handle.Slot, InstanceOf(position, color));

    public bool Unregister(InstanceHandle handle) => subrenderers[handle.Batch].Remove(handle.Slot);

    public void SetWorld(Matrix4x4 localToWorld) => world = localToWorld;

    public void Render(Camera camera)
    {
        foreach (var batch in subrenderers)
            batch.Render(camera, mesh, material, world);
    }

    public void Dispose() => subrenderers.ForEach(batch => batch.Dispose());

    static Instance InstanceOf(Vector2 position, Color32 color) =>
        new(Matrix4x4.CreateScale(BlockScale) with { Translation = new Vector3(position.X, 0, position.Y) }, color);
}
