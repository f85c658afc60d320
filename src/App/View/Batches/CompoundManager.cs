/*
 * Stores shapes by ID as events announce them, and builds a mesh for a compound name when it is
 * first asked for. GetMesh2D looks up the figures, has Trace turn each into vertices and
 * triangles, and caches the joined result. Each shape lists the names of the meshes it went into,
 * which is how Handle finds what to dispose when the shape changes. Users of a mesh must therefore
 * check whether it has been disposed, or ask for it again by name.
 */
using System.Globalization;
using Brivane.Platform.Rendering;
using Brivane.VorAviz.Worlds;

namespace Brivane.VorAviz.Graphics;

/// <summary>Keeps the figures that a model announces, and joins them into one mesh for each name such as "$12;13".</summary>
public sealed class CompoundManager(Mesh simpleQuad)
{
    const float HalfPenSize = -0.08f;

    readonly Dictionary<int, Shape> shapes = [];
    readonly Dictionary<string, Mesh> meshes2D = [];

    /// <summary>How the shader draws a piece of a mesh.</summary>
    enum Piece { CircleOutline, Circle, RectangleOutline, Solid }

    /// <summary>
    /// The pattern also turns down null and empty names.
    /// </summary>
    public static bool IsCompound(string? name) => name is ['$', ..];

    public void Handle(ShapeEvent change)
    {
        if (change.Type == ShapeEventType.Clear)
            Clear();
        else if (shapes.Remove(change.ID, out var former))
            former.Meshes.ForEach(RemoveMesh);
        if (change is { Type: ShapeEventType.Add, Shape: { } added })
            shapes[change.ID] = added;
    }

    public void Clear()
    {
        shapes.Clear();
        foreach (var mesh in meshes2D.Values)
            mesh.Dispose();
        meshes2D.Clear();
    }

    public void RemoveMesh(string name)
    {
        // Each figure of a joined mesh lists its name, so the name may already be gone when a
        // second figure changes.
        if (meshes2D.Remove(name, out var mesh))
            mesh.Dispose();
    }

    /// <summary>None while any of the named figures is unknown.</summary>
    public Mesh? GetMesh2D(string name)
    {
        if (meshes2D.TryGetValue(name, out var mesh))
            return mesh;
        // All figures are found before anything is built. A failed lookup thus leaves nothing
        // behind, and the name is tried afresh at the next call; "$12;" fails too, as its last
        // part is no number.
        var figures = new List<Shape>();
        foreach (var part in name[1..].Split(';'))
        {
            if (!int.TryParse(part, CultureInfo.InvariantCulture, out var id) || !shapes.TryGetValue(id, out var figure))
                return null;
            figures.Add(figure);
        }
        var (vertices, triangles) = (new List<Vertex>(), new List<int>());
        foreach (var figure in figures)
        {
            var (corners, indices) = Trace(figure);
            // Indices must be shifted before this figure's corners are added, while the count is
            // still that of the earlier figures: after 4 vertices, index 2 becomes 6.
            triangles.AddRange(indices.Select(index => index + vertices.Count));
            vertices.AddRange(corners);
            figure.Meshes.Add(name);
        }
        return meshes2D[name] = new Mesh([.. vertices], [.. triangles]);
    }

    (IEnumerable<Vertex> Vertices, IEnumerable<int> Triangles) Trace(Shape figure)
    {
        var data = figure.Data;
        var (first, filled) = (data.FirstOrDefault(), figure.Filled);
        // A circle's data are its radius and centre, so 2, 5, 6 is a radius of 2 about (5, 6). A
        // rectangle's are its half width, half height and centre, where a single number makes a
        // square. The rest are read as pairs of coordinates.
        return figure.Type switch
        {
            ShapeType.Circle => Quad(new(first), PointAt(1), filled ? Piece.Circle : Piece.CircleOutline),
            ShapeType.Rectangle =>
                Quad(data.Length > 1 ? PointAt(0) : new(first), PointAt(2), filled ? Piece.Solid : Piece.RectangleOutline),
            ShapeType.Polygon when filled => Fan(ConvexHull(Points())),
            _ => Polyline(Points(), loop: !filled),
        };

        // Missing numbers give the zero point, so a circle with only a radius lies about the
        // origin.
        Vector2 PointAt(int start) => data.Length > start + 1 ? new(data[start], data[start + 1]) : default;

        Vector2[] Points() => [.. Enumerable.Range(0, data.Length / 2).Select(i => PointAt(2 * i))];
    }

    (IEnumerable<Vertex>, IEnumerable<int>) Quad(Vector2 halfSize, Vector2 center, Piece piece) => (
        simpleQuad.Vertices.Select(corner => new Vertex(
            new(center + 2 * halfSize * corner.Position.AsVector2(), 0),
            corner.UV,
            Data: new((int)piece, (int)piece, halfSize.X, halfSize.Y))),
        simpleQuad.Triangles);

    static Vertex Solid(Vector3 position) => new(position, new Vector2(0.5f), Data: new((int)Piece.Solid, (int)Piece.Solid, 1, 1));

    /// <summary>
    /// Joins each edge to the first corner, which fills the shape because the hull is convex. Four
    /// corners give 0, 1, 2 and 0, 2, 3; fewer than three give no triangle.
    /// </summary>
    static (IEnumerable<Vertex>, IEnumerable<int>) Fan(List<Vector2> hull) => (
        hull.Select(point => Solid(new(point, 0))),
        Enumerable.Range(2, Math.Max(0, hull.Count - 2)).SelectMany(i => new[] { 0, i - 1, i }));

    static (IEnumerable<Vertex>, IEnumerable<int>) Polyline(Vector2[] points, bool loop)
    {
        var (vertices, triangles) = (new List<Vector3>(), new List<int>());
        if (points.Length > 1)
            LineTriangulator.Triangulate(vertices, triangles, points, points.Length, HalfPenSize, loop);
        return (vertices.Select(Solid), triangles);
    }

    static List<Vector2> ConvexHull(Vector2[] points)
    {
        var sorted = points.OrderBy(point => point.X).ThenBy(point => point.Y).ToList();
        // The sorted points give the lower side and the reversed ones the upper. Each chain leaves
        // out its last point, with which the other begins.
        return [.. Chain(sorted), .. Chain(Enumerable.Reverse(sorted))];

        static IEnumerable<Vector2> Chain(IEnumerable<Vector2> ordered)
        {
            var chain = new List<Vector2>();
            foreach (var point in ordered)
            {
                // Drops the middle point unless the path turns left there. For (0,0), (1,1), (2,0)
                // the cross product is -2, so (1,1) leaves the lower side.
                while (chain is [.., var a, var b] && Vector2.Cross(b - a, point - a) <= 0)
                    chain.RemoveAt(chain.Count - 1);
                chain.Add(point);
            }
            return chain.SkipLast(1);
        }
    }
}
