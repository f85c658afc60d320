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

    /// <summary>A level, glowing band.</summary>
    public static Node Ring(float radius, float width, Color color)
    {
        const int pieces = 64;
        var vertices = Enumerable.Range(0, 2 * pieces)
            .Select(i => Space3D.Euler(0, 360f * (i / 2) / pieces, 0).Rotate(Space3D.Forward) * (radius - i % 2 * width))
            .Select(place => new Vertex(place, Normal: Space3D.Up, Data: Vector4.One));
        var corners = Enumerable.Range(0, pieces).SelectMany(piece => new[] { 0, 2, 1, 1, 2, 3 }.Select(i => (2 * piece + i) % (2 * pieces)));
        var glow = ARMaterials.Glow(color);
        // Drawn after the film of the plane that it lies on.
        glow.Queue++;
        return Shape(new Mesh([.. vertices], [.. corners]), glow);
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
