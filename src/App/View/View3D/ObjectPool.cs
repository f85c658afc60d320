using Brivane.Platform.Rendering;

namespace Brivane.VorAviz.Graphics;

/// <summary>The copies of one model, under a node of their own so that they can be thrown away together.</summary>
public sealed class ObjectPool : IDisposable
{
    readonly Node container = new();
    readonly PerformancePool<Object3DRenderer> pool;

    public ObjectPool(Node parent, Mesh mesh, RenderMaterial material, bool canBePicked)
    {
        parent.Add(container);
        pool = new(() =>
        {
            var copy = new Object3DRenderer(mesh, material, canBePicked);
            container.Add(copy);
            return copy;
        });
    }

    /// <summary>The copies turn with their turtles.</summary>
    public bool Rotates { get; init; } = true;

    public Object3DRenderer Create() => pool.Create();

    public void Recycle(Object3DRenderer copy) => pool.Recycle(copy);

    public void Dispose() => container.Destroy();
}
