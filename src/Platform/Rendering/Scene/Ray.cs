namespace Brivane.Platform.Rendering;

/// <summary>A half-line. Distances along it count lengths of <paramref name="Direction"/>.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 At(float distance) => Origin + Direction * distance;

    public Ray Transformed(in Matrix4x4 matrix) => new(Vector3.Transform(Origin, matrix), Vector3.TransformNormal(Direction, matrix));

    /// <summary>Where the ray enters the box; none when it misses or starts inside.</summary>
    public (float Distance, Vector3 Normal)? Hit(Bounds box)
    {
        var (enter, leave, normal) = (0f, float.PositiveInfinity, Vector3.Zero);
        for (var axis = 0; axis < 3; axis++)
        {
            var (a, b) = ((box.Min[axis] - Origin[axis]) / Direction[axis], (box.Max[axis] - Origin[axis]) / Direction[axis]);
            if (Math.Min(a, b) > enter)
                (enter, normal) = (Math.Min(a, b), Vector3.Zero.WithElement(axis, Direction[axis] > 0 ? -1 : 1));
            leave = float.MinNumber(leave, Math.Max(a, b));
        }
        return enter > 0 && enter <= leave && float.IsFinite(enter) ? (enter, normal) : null;
    }

    /// <summary>Where the ray meets a triangle, from either side.</summary>
    public (float Distance, Vector3 Normal)? Hit(Vector3 a, Vector3 b, Vector3 c)
    {
        var normal = Vector3.Cross(b - a, c - a);
        var distance = Vector3.Dot(a - Origin, normal) / Vector3.Dot(Direction, normal);
        var point = At(distance);
        return distance > 0 && IsInward(a, b) && IsInward(b, c) && IsInward(c, a) ? (distance, normal) : null;

        bool IsInward(Vector3 from, Vector3 to) => Vector3.Dot(Vector3.Cross(to - from, point - from), normal) >= 0;
    }
}
