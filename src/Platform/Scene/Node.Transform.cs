namespace Brivane.Platform.Scene;

public partial class Node
{
    float depth;

    /// <summary>Where the pivot lies in the parent's space.</summary>
    public Vector3 LocalPosition
    {
        get => new(AnchorPoint + AnchoredPosition, depth);
        set
        {
            Change(ref depth, value.Z);
            AnchoredPosition = new Vector2(value.X, value.Y) - AnchorPoint;
        }
    }

    public Quaternion LocalRotation { get; set => Change(ref field, value); } = Quaternion.Identity;

    public Vector3 LocalScale { get; set => Change(ref field, value); } = Vector3.One;

    /// <summary>Degrees about x, y and z.</summary>
    public Vector3 LocalEulerAngles
    {
        get => Space3D.ToEuler(LocalRotation);
        set => LocalRotation = Space3D.Euler(value);
    }

    public Matrix4x4 LocalToParent =>
        Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation) * Matrix4x4.CreateTranslation(LocalPosition);

    /// <summary>The same within the x-y plane, which is all that the interface needs.</summary>
    internal Matrix3x2 PlanarToParent
    {
        get
        {
            if (LocalRotation.IsIdentity)
                return Matrix3x2.CreateScale(LocalScale.X, LocalScale.Y) with { Translation = AnchorPoint + AnchoredPosition };
            var m = LocalToParent;
            return new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
        }
    }

    /// <summary>For row vectors. Below a canvas, world space is window pixels with y up.</summary>
    public Matrix4x4 LocalToWorld => Parent == null ? LocalToParent : LocalToParent * Parent.LocalToWorld;

    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inverse) ? inverse : default;

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent?.InverseTransformPoint(value) ?? value;
    }

    public Quaternion Rotation
    {
        get => Parent == null ? LocalRotation : Parent.Rotation * LocalRotation;
        set => LocalRotation = Quaternion.Normalize(Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value);
    }

    public Vector3 EulerAngles
    {
        get => Space3D.ToEuler(Rotation);
        set => Rotation = Space3D.Euler(value);
    }

    /// <summary>The scale in the world, as nearly as three numbers can tell it.</summary>
    public Vector3 WorldScale => LocalScale * (Parent?.WorldScale ?? Vector3.One);

    public Vector3 Right => Rotation.Rotate(Space3D.Right);

    public Vector3 Up => Rotation.Rotate(Space3D.Up);

    public Vector3 Forward => Rotation.Rotate(Space3D.Forward);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    public void LookAt(Vector3 target) => Rotation = Space3D.LookRotation(target - Position, Space3D.Up);

    /// <summary>Asks for a frame, if the node can be seen.</summary>
    public void Redraw()
    {
        if (IsActiveInScene)
            Stage.RequestFrame();
    }

    /// <summary>Stores a value that affects the picture; an equal value does nothing.</summary>
    protected bool Change<T>(ref T store, T value)
    {
        if (EqualityComparer<T>.Default.Equals(store, value))
            return false;
        store = value;
        Redraw();
        return true;
    }
}
