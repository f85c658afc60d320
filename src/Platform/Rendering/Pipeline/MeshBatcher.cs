/*
 * Groups the live mesh renderers by mesh and material, in instance buffers that are kept from one
 * submit to the next. Submit empties the buffers, refills them with what the camera's culling mask
 * lets through, and hands each filled one to the camera as a single call. Release frees them all.
 */
namespace Brivane.Platform.Rendering;

/// <summary>Turns the mesh renderers that a camera sees into one call for each pair of mesh and material.</summary>
sealed class MeshBatcher
{
    readonly Dictionary<(Mesh Mesh, RenderMaterial Material), InstanceBuffer> batches = [];

    public void Submit(Camera camera)
    {
        foreach (var instances in batches.Values)
            instances.Count = 0;
        var transforms = new SiblingTransforms();
        foreach (var each in MeshRenderer.Live)
        {
            if (each is not { Mesh: { IsDisposed: false } mesh, Material: { } material }
                || !Layers.Has(camera.CullingMask, each.Node.Layer))
                continue;
            if (!batches.TryGetValue((mesh, material), out var instances))
                batches[(mesh, material)] = instances = new InstanceBuffer();
            instances.Add(new Instance(transforms.LocalToWorld(each.Node), each.Color));
        }
        foreach (var (key, instances) in batches)
        {
            // A pair that nothing used this time loses its buffer. A dictionary allows a removal
            // while it is being enumerated, though not an addition.
            if (instances.Count > 0)
                camera.Draw(key.Mesh, key.Material, Matrix4x4.Identity, instances);
            else if (batches.Remove(key))
                instances.Dispose();
        }
    }

    public void Release()
    {
        foreach (var instances in batches.Values)
            instances.Dispose();
        batches.Clear();
    }
}
