namespace Brivane.Platform.Rendering;

/// <summary>Joins simple solids into one mesh. Each fills the unit cube until <see cref="Transform"/> places it.</summary>
public sealed class MeshBuilder
{
    // Few enough that thousands of round things stay quick without a graphics card.
    const int Sides = 12;
    const int SphereRings = 6;

    readonly List<Vertex> vertices = [];
    readonly List<int> triangles = [];

    public Matrix4x4 Transform { get; set; } = Matrix4x4.Identity;

    /// <summary>The colour of what is added next. Its alpha says how much of the renderer's own colour is multiplied in.</summary>
    public Color Color { get; set; } = Color.White;

    public Mesh Build() => new([.. vertices], [.. triangles]);

    public MeshBuilder Box() => Prism([new(-0.5f, -0.5f), new(-0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, -0.5f)]);

    public MeshBuilder Sphere() => Lathe([.. Enumerable.Range(0, SphereRings + 1).Select(ring =>
    {
        var (sin, cos) = float.SinCosPi((float)ring / SphereRings);
        return (new Vector2(sin, -cos) / 2, new Vector2(sin, -cos));
    })]);

    public MeshBuilder Cylinder() => Lathe([(new(0.5f, -0.5f), Vector2.UnitX), (new(0.5f, 0.5f), Vector2.UnitX)]).Disc(0.5f).Disc(-0.5f);

    public MeshBuilder Cone() => Lathe([(new(0.5f, -0.5f), new(2, 1)), (new(0, 0.5f), new(2, 1))]).Disc(-0.5f);

    /// <summary>An upright prism over a clockwise outline of (x, z) points, all in sight of the first.</summary>
    public MeshBuilder Prism(Vector2[] outline)
    {
        Face([.. outline.Select(point => At(point, 0.5f))]);
        Face([.. outline.Take(1).Concat(outline.Skip(1).Reverse()).Select(point => At(point, -0.5f))]);
        foreach (var (from, to) in Edges(outline))
            Face([At(to, -0.5f), At(to, 0.5f), At(from, 0.5f), At(from, -0.5f)]);
        return this;
    }

    /// <summary>A roof that rises from a clockwise outline of (x, z) points to a peak over the origin.</summary>
    public MeshBuilder Pyramid(Vector2[] outline)
    {
        foreach (var (from, to) in Edges(outline))
            Face([At(from, -0.5f), At(to, -0.5f), At(Vector2.Zero, 0.5f)]);
        return this;
    }

    /// <summary>A flat polygon with clockwise corners; the first four get the corners of the texture.</summary>
    public MeshBuilder Face(ReadOnlySpan<Vector3> corners)
    {
        var normal = Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]);
        var first = vertices.Count;
        for (var i = 0; i < corners.Length; i++)
            Add(corners[i], normal, new Vector2(i / 2 % 2, (i + 1) / 2 % 2));
        for (var i = 2; i < corners.Length; i++)
            triangles.AddRange([first, first + i - 1, first + i]);
        return this;
    }

    static Vector3 At(Vector2 ground, float height) => new(ground.X, height, ground.Y);

    static IEnumerable<(Vector2, Vector2)> Edges(Vector2[] outline) => outline.Zip(outline.Skip(1).Append(outline[0]));

    static Vector2 Around(int side) => float.SinCosPi(2f * side / Sides) is var (sin, cos) ? new(sin, cos) : default;

    MeshBuilder Disc(float height) =>
        Face([.. Enumerable.Range(0, Sides).Select(side => At(Around(height > 0 ? side : -side) / 2, height))]);

    /// <summary>Turns a profile of (radius, height) points, lowest first, about the y axis.</summary>
    MeshBuilder Lathe((Vector2 Point, Vector2 Normal)[] profile)
    {
        var first = vertices.Count;
        foreach (var (point, normal) in profile)
        {
            for (var side = 0; side < Sides; side++)
                Add(At(Around(side) * point.X, point.Y), At(Around(side) * normal.X, normal.Y), Vector2.Zero);
        }
        for (var i = 0; i < (profile.Length - 1) * Sides; i++)
        {
            var (here, next) = (first + i, first + i - i % Sides + (i + 1) % Sides);
            triangles.AddRange([here, next, here + Sides, next, next + Sides, here + Sides]);
        }
        return this;
    }

    void Add(Vector3 position, Vector3 normal, Vector2 uv)
    {
        Matrix4x4.Invert(Transform, out var inverse);
        var turned = Vector3.TransformNormal(Vector3.Normalize(normal), Matrix4x4.Transpose(inverse)).Normalized();
        vertices.Add(new Vertex(Vector3.Transform(position, Transform), uv, turned, Color.ToVector()));
    }
}
