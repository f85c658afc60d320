using Brivane.Platform.Rendering;

namespace Brivane.VorAviz.Graphics;

/// <summary>A batch of flat instances that share a mesh and a draw order. An empty one can be taken over for any other.</summary>
public sealed class Subrenderer2D(int index, Mesh mesh) : InstanceBatch(index)
{
    public Mesh Mesh { get; set; } = mesh;

    public int Order { get; set; }

    public bool Serves(Mesh wanted, int order) => Mesh == wanted && Order == order;
}
