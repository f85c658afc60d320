/*
 * Grows a box point by point and derives its centre and size from two corners.
 */
namespace Brivane.Platform.Rendering;

/// <summary>A box along the axes.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) / 2;

    public Vector3 Size => Max - Min;

    /// <summary>
    /// The first point starts a box of no size; no points give the default box at the origin.
    /// </summary>
    public static Bounds Around(IEnumerable<Vector3> points) =>
        points.Aggregate((Bounds?)null, (box, point) => box?.Including(point) ?? new Bounds(point, point)) ?? default;

    public Bounds Including(Vector3 point) => new(Vector3.Min(Min, point), Vector3.Max(Max, point));
}
