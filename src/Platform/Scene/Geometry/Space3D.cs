namespace Brivane.Platform.Scene;

/// <summary>
/// The scene's conventions: left-handed, with x right, y up and z forward; angles in degrees, applied about z, then x, then y.
/// Matrices are for row vectors, so the first transform stands on the left.
/// </summary>
public static class Space3D
{
    public static readonly Vector3 Right = Vector3.UnitX;
    public static readonly Vector3 Up = Vector3.UnitY;
    public static readonly Vector3 Forward = Vector3.UnitZ;

    public static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(float.DegreesToRadians(y), float.DegreesToRadians(x), float.DegreesToRadians(z));

    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>The angles of a rotation, each from 0 up to 360.</summary>
    public static Vector3 ToEuler(Quaternion rotation)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        var level = MathF.Sqrt(m.M31 * m.M31 + m.M33 * m.M33);
        var x = MathF.Atan2(-m.M32, level);
        // Looking straight up or down, y and z turn about the same axis; y takes all of it.
        var (y, z) = level > 1e-4f ? (MathF.Atan2(m.M31, m.M33), MathF.Atan2(m.M12, m.M22)) : (MathF.Atan2(-m.M13, m.M11), 0);
        return new Vector3(Turn(x), Turn(y), Turn(z));

        static float Turn(float radians) => (float.RadiansToDegrees(radians) + 360) % 360;
    }

    public static Quaternion AngleAxis(float degrees, Vector3 axis) =>
        Quaternion.CreateFromAxisAngle(axis.Normalized(), float.DegreesToRadians(degrees));

    /// <summary>The rotation whose forward axis points along a direction.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var z = forward.Normalized();
        var x = Vector3.Cross(up, z).Normalized();
        if (x == Vector3.Zero)
            return FromTo(Forward, forward);
        var y = Vector3.Cross(z, x);
        return Quaternion.CreateFromRotationMatrix(new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1));
    }

    /// <summary>The shortest rotation that turns one direction into another.</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var (a, b) = (from.Normalized(), to.Normalized());
        var cosine = Vector3.Dot(a, b);
        return cosine < -0.999999f
            ? AngleAxis(180, Vector3.Cross(a, Math.Abs(a.X) < 0.9f ? Right : Up))
            : Quaternion.Normalize(new Quaternion(Vector3.Cross(a, b), 1 + cosine));
    }

    /// <summary>Degrees between two rotations.</summary>
    public static float Angle(Quaternion a, Quaternion b) =>
        float.RadiansToDegrees(2 * MathF.Acos(Math.Min(1, Math.Abs(Quaternion.Dot(a, b)))));

    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees) =>
        Angle(from, to) is var angle && angle <= maxDegrees ? to : Quaternion.Slerp(from, to, maxDegrees / angle);

    public static Vector3 Rotate(this Quaternion rotation, Vector3 vector) => Vector3.Transform(vector, rotation);

    /// <summary>The unit vector, or zero for a vector too short to have a direction.</summary>
    public static Vector3 Normalized(this Vector3 vector) => vector.Length() is var length && length > 1e-6f ? vector / length : default;
}
