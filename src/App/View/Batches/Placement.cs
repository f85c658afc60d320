using Brivane.Platform.Rendering;

namespace Brivane.VorAviz.Graphics;

/// <summary>How a flat instance stands, in patch units. <paramref name="Origin"/> is the point of its quad that it turns about.</summary>
public readonly record struct Placement(Vector3 Position, Quaternion Rotation, Vector3 Scale, Color32 Color, Vector2 Origin = default)
{
    // Model coordinates name the middle of a patch, and depths count from where the camera stands.
    static readonly Vector3 SceneOffset = new(0.5f, 0.5f, -10);

    public static Quaternion Heading(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -float.DegreesToRadians(degrees));

    public Instance ToInstance(float index)
    {
        var transform = Matrix4x4.CreateFromQuaternion(Rotation);
        transform.X *= Scale.X;
        transform.Y *= Scale.Y;
        transform.Z *= Scale.Z;
        transform.W = new Vector4(Position + SceneOffset, 1) - transform.X * Origin.X - transform.Y * Origin.Y;
        return new Instance(transform, Color, index);
    }
}
