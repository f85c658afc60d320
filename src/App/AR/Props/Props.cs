using Brivane.Platform.Rendering;

namespace Brivane.AR;

/// <summary>Short ways to make and turn the simple things that stand in the AR scene.</summary>
static class Props
{
    /// <summary>The vector without its height.</summary>
    public static Vector3 Level(this Vector3 vector) => vector with { Y = 0 };

    public static void Face(this Node node, Vector3 forward) => node.Rotation = Space3D.LookRotation(forward, Space3D.Up);

    /// <summary>Sets the place, size and colour of the next solid.</summary>
    public static MeshBuilder At(this MeshBuilder builder, Vector3 center, Vector3 size, uint rgb)
    {
        (builder.Transform, builder.Color) = (Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(center), Color.Hex(rgb));
        return builder;
    }

    public static Node Shape(Mesh mesh, RenderMaterial material) => new Node().With(new MeshRenderer(mesh, material));

    public static Node Solid(MeshBuilder builder) => Shape(builder.Build(), new RenderMaterial(Shader.Lit));

    public static Node Sun(float kelvin = Light.Daylight) =>
        new Node("Light") { EulerAngles = new Vector3(50, -30, 0) }.With(new Light { ColorTemperature = kelvin });

    /// <summary>A level circle of beads.</summary>
    public static Node Ring(float radius, Color color)
    {
        const int beads = 28;
        var ring = new MeshBuilder();
        for (var i = 0; i < beads; i++)
            ring.At(Space3D.Euler(0, 360f * i / beads, 0).Rotate(Space3D.Forward) * radius, new(radius / 6), 0xFFFFFF).Sphere();
        return Shape(ring.Build(), ARMaterials.Glow(color));
    }

    /// <summary>The unit square, cut into cells so that it can bend.</summary>
    public static Mesh Grid(int cells)
    {
        var side = cells + 1;
        var vertices = Enumerable.Range(0, side * side).Select(i => new Vector2(i % side, i / side) / cells)
            .Select(uv => new Vertex(new Vector3(uv - new Vector2(0.5f), 0), uv, -Space3D.Forward, Vector4.One));
        var corners = Enumerable.Range(0, cells * cells).Select(cell => cell + cell / cells)
            .SelectMany(i => new[] { i, i + side, i + side + 1, i, i + side + 1, i + 1 });
        return new Mesh([.. vertices], [.. corners]);
    }
}
