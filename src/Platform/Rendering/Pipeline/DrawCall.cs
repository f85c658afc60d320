namespace Brivane.Platform.Rendering;

/// <summary>A mesh to draw once, or once for each instance. Calls go by queue, and then in the order that they were made.</summary>
readonly record struct DrawCall(Mesh Mesh, RenderMaterial Material, Matrix4x4 World, InstanceBuffer? Instances, int Queue, int Serial)
    : IComparable<DrawCall>
{
    public int CompareTo(DrawCall other) => (Queue, Serial).CompareTo((other.Queue, other.Serial));
}
