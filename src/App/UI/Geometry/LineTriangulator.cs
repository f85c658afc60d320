namespace Brivane.UI;

/// <summary>Turns a polyline into triangles of even width, with mitred joins and bevels at sharp turns.</summary>
public static class LineTriangulator
{
    /// <summary>The longest mitre, in half pen widths.</summary>
    const float MiterLimit = 10;

    const float Shortest = 1e-6f;

    /// <summary>Appends the line through the first <paramref name="length"/> points; indices count from its own first vertex.</summary>
    public static void Triangulate(
        List<Vector3> vertices, List<int> triangles, ReadOnlySpan<Vector2> points, int length, float halfPenSize, bool loop)
    {
        var line = WithoutRepeats(points[..length], loop);
        if (line.Length < 2)
            return;
        var strip = new Strip(vertices, triangles, halfPenSize);
        var first = loop ? 0 : 1;
        for (var i = first; i < line.Length; i++)
        {
            var (previous, current) = (line[(i + line.Length - 1) % line.Length], line[i]);
            var direction = GetDirection(current, previous);
            if (i == first)
                strip.Begin(loop ? previous : previous - direction * halfPenSize, direction);
            if (i == line.Length - 1 && !loop)
                strip.Cross(current + direction * halfPenSize, GetNormal(direction) * halfPenSize);
            else
                strip.Join(current, direction, GetDirection(line[(i + 1) % line.Length], current));
        }
    }

    // A segment without length has no direction to be widened across. Most lines have none, and are not copied.
    static ReadOnlySpan<Vector2> WithoutRepeats(ReadOnlySpan<Vector2> points, bool loop)
    {
        List<Vector2>? kept = null;
        for (var i = 1; i < points.Length; i++)
        {
            if (Coincide(points[i], kept?[^1] ?? points[i - 1]))
                kept ??= [.. points[..i]];
            else
                kept?.Add(points[i]);
        }
        var line = kept == null ? points : System.Runtime.InteropServices.CollectionsMarshal.AsSpan(kept);
        return loop && line.Length > 1 && Coincide(line[0], line[^1]) ? line[..^1] : line;
    }

    static bool Coincide(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= Shortest;

    static Vector2 GetDirection(Vector2 to, Vector2 from) => Coincide(to, from) ? default : Vector2.Normalize(to - from);

    static Vector2 GetNormal(Vector2 direction) => new(-direction.Y, direction.X);

    /// <summary>The growing band: pairs of vertices across the line, with two triangles between each pair and the next.</summary>
    struct Strip(List<Vector3> vertices, List<int> triangles, float half)
    {
        int pair;

        public readonly void Begin(Vector2 point, Vector2 direction) => AddPair(point, GetNormal(direction) * half);

        public void Cross(Vector2 point, Vector2 reach)
        {
            AddPair(point, reach);
            AddTriangle(0, 1, 2);
            AddTriangle(2, 1, 3);
            pair += 2;
        }

        public void Join(Vector2 point, Vector2 before, Vector2 after)
        {
            var tangent = GetDirection(before, -after);
            var (normal, miter) = (GetNormal(before), GetNormal(tangent));
            var cosine = Vector2.Dot(miter, normal);
            if (cosine * MiterLimit >= 1)
                Cross(point, miter * half / cosine);
            else
                Bevel(point, normal, GetNormal(after), turnsLeft: Vector2.Dot(tangent, normal) >= 0);
        }

        // The inner corner of a sharp turn runs away to infinity, so each segment ends square and a triangle closes the outer gap.
        void Bevel(Vector2 point, Vector2 normalBefore, Vector2 normalAfter, bool turnsLeft)
        {
            Cross(point, normalBefore * half);
            AddPair(point, normalAfter * half);
            AddTriangle(0, 1, turnsLeft ? 2 : 3);
            pair += 2;
        }

        readonly void AddPair(Vector2 point, Vector2 reach)
        {
            AddVertex(point - reach);
            AddVertex(point + reach);
        }

        readonly void AddVertex(Vector2 point) => vertices.Add(new Vector3(point, 0));

        readonly void AddTriangle(int a, int b, int c) => triangles.AddRange(pair + a, pair + b, pair + c);
    }
}
