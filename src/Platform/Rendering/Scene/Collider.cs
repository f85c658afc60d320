namespace Brivane.Platform.Rendering;

/// <summary>Where a ray met the scene. The default value, with a distance of 0, means nowhere.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider? Collider = null)
{
    public bool IsHit => Distance != 0;
}

/// <summary>A shape at its node that rays can hit: its mesh when it has one, else its box.</summary>
public sealed class Collider(Bounds box = default) : Component
{
    static readonly HashSet<Collider> Live = [];

    public Bounds Box { get; set; } = box;

    public Mesh? Mesh { get; set; }

    /// <summary>Every collider along a ray of unit direction, nearest first.</summary>
    public static List<RaycastHit> RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layers = Layers.All)
    {
        var hits = new List<RaycastHit>();
        var transforms = new SiblingTransforms();
        foreach (var collider in Live)
        {
            if (!Layers.Has(layers, collider.Node.Layer) || !Matrix4x4.Invert(transforms.LocalToWorld(collider.Node), out var toLocal))
                continue;
            if (collider.Hit(ray.Transformed(toLocal)) is not var (distance, normal) || distance > maxDistance)
                continue;
            var facing = Vector3.TransformNormal(normal, Matrix4x4.Transpose(toLocal)).Normalized();
            hits.Add(new RaycastHit(ray.At(distance), facing, distance, collider));
        }
        hits.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return hits;
    }

    public static RaycastHit Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layers = Layers.All) =>
        RaycastAll(ray, maxDistance, layers).FirstOrDefault();

    /// <summary>The colliders whose box comes within a distance of a point.</summary>
    public static IEnumerable<Collider> Near(Vector3 point, float distance) => Live.Where(collider =>
    {
        var (node, box) = (collider.Node, collider.Mesh?.Bounds ?? collider.Box);
        return Vector3.Distance(point, node.TransformPoint(Vector3.Clamp(node.InverseTransformPoint(point), box.Min, box.Max))) <= distance;
    });

    protected override void OnEnable() => Live.Add(this);

    protected override void OnDisable() => Live.Remove(this);

    (float Distance, Vector3 Normal)? Hit(Ray local)
    {
        if (Mesh is not { Vertices: var vertices, Triangles: var corners })
            return local.Hit(Box);
        (float Distance, Vector3 Normal)? nearest = null;
        for (var i = 0; i < corners.Length; i += 3)
        {
            var hit = local.Hit(vertices[corners[i]].Position, vertices[corners[i + 1]].Position, vertices[corners[i + 2]].Position);
            if (hit?.Distance < (nearest?.Distance ?? float.PositiveInfinity))
                nearest = hit;
        }
        return nearest;
    }
}
