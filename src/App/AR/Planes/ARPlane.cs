/*
 * Turns a tracked plane's data into a hittable surface, an outline of dots and dashes, and a
 * marker that Update moves along that outline. Each Render hands the old pieces back to the
 * registry's pools, traces the outline, places new pieces along it and then shapes the surface.
 * TrailVertices holds world positions, shared by the decorating and the marker, so the outline
 * must be traced first. Selection belongs to the registry, and Render only reapplies it.
 */
using Brivane.Platform.Rendering;

namespace Brivane.AR;

/// <summary>Where a plane lies and what shape it has. The centre has z the other way round from the scene's.</summary>
public sealed record ARPlaneData(Vector3 Position, Vector3 Center, Vector3 Extent, Quaternion Rotation, PlaneGeometry? Geometry = null);

/// <summary>Shows one plane: a surface that rays can hit, its outline, and a marker that runs round it. Its node is named after its anchor.</summary>
public sealed class ARPlane(ARPlanes registry, PlaneArt art) : BaseBehaviour
{
    /// <summary>
    /// The sweep is sized in UI units and its node scaled down by the same number: a plane 1.2 wide
    /// gets 3000 units, which come out as 1.2 again.
    /// </summary>
    const float UnitsToMetre = 2500;
    const float DecorationSize = 0.035f;
    const float WallLength = 2;

    readonly MeshRenderer surface = new(art.Quad, art.Film);

    public ARPlaneDirection Direction { get; set; }

    public Collider QuadRenderer { get; } = new();

    public Mesh? QuadCurrentMesh { get; private set; }

    public Node UIRenderer { get; } = new ARPlaneEffect(art);

    /// <summary>The outline follows the exact boundary where there is one.</summary>
    public bool UseGeometry { get; set; } = true;

    public List<ARPlaneDecoration> Decorations { get; } = [];

    public List<WallPiece> Walls { get; } = [];

    public Node DecorationContainer { get; } = new("Decorations");

    public ARPlaneDecoration CenterDecoration { get; } = new(art);

    public Node TrailParticles { get; } = Props.Shape(art.Ball, art.Line);

    public List<Vector3> TrailVertices { get; private set; } = [];

    /// <summary>The length of the outline up to the end of each edge.</summary>
    public List<float> TrailDistances { get; } = [];

    public float TrailSpeed { get; set; }

    public float TrailProgress { get; set; }

    public void Render(PlaneAnchor anchor) => Render(new ARPlaneData(
        anchor.Position, anchor.Center, anchor.Extent, anchor.Rotation, ARKit!.Session.SupportsGeometry ? anchor.Geometry : null));

    /// <summary>
    /// The node's pose must be set first, because tracing the outline transforms local points
    /// through it.
    /// </summary>
    public void Render(ARPlaneData data)
    {
        (Node.Position, Node.Rotation) = (data.Position, data.Rotation);
        var shorter = Math.Min(data.Extent.X, data.Extent.Z);
        // Small planes get smaller pieces and large ones bigger: a shorter side of 0.5 gives
        // 0.0175, anything from 1 to 2 gives 0.035, and 3 gives 0.0525.
        var scale = DecorationSize * (shorter <= 1 ? shorter : shorter < 2 ? 1 : shorter / 2);
        var center = data.Center with { Z = -data.Center.Z };
        DecorationContainer.LocalScale = CenterDecoration.Node.LocalScale = new Vector3(scale);
        // Without this, each update would add another set of dots and dashes on top of the last.
        Recycle();
        TraceOutline(data, center, scale);
        // A plane with no width has scale 0. Dividing an edge by that would give an infinite
        // length, and the loop over its dashes would not end.
        if (scale > 0)
            Decorate(scale);
        CenterDecoration.Node.LocalPosition = UIRenderer.LocalPosition = center;
        ShapeSurface(data, center);
        UIRenderer.Size = new Vector2(data.Extent.X, data.Extent.Z) * UnitsToMetre;
        // The dots were just taken from the pool and may carry another plane's state, so the
        // selection is applied to them again.
        if (registry.CurrentPlane == this)
            Activate();
        else
            Deactivate();
    }

    public void Recycle()
    {
        Decorations.ForEach(decoration => registry.DecorationPool.Recycle(decoration, true));
        Walls.ForEach(wall => registry.WallPool.Recycle(wall, true));
        Decorations.Clear();
        Walls.Clear();
    }

    public void Activate() => Decorations.Append(CenterDecoration).ToList().ForEach(decoration => decoration.Activate());

    public void Deactivate() => Decorations.Append(CenterDecoration).ToList().ForEach(decoration => decoration.Deactivate());

    public void Remove()
    {
        if (Node.Name is var name && registry.Remove(name))
            DebugLog.Write("Removing Planes: " + name);
    }

    public override void OnPoolRecycling()
    {
        // The mesh belongs to this plane alone, unlike the shared art, so it is disposed here;
        // ShapeSurface makes a new one when needed.
        QuadCurrentMesh?.Dispose();
        QuadCurrentMesh = null;
        Recycle();
    }

    protected override Node Build()
    {
        (UIRenderer.LocalEulerAngles, UIRenderer.LocalScale) = (new Vector3(90, 0, 0), Vector3.One / UnitsToMetre);
        return new Node { new Node("Surface").With(surface, QuadRenderer), UIRenderer, DecorationContainer, CenterDecoration, TrailParticles }
            .OnLayer(ARLayers.World);
    }

    protected override void Update()
    {
        // Nothing moves before the first outline, or along one without length, for which the
        // remainder below would be undefined.
        if (TrailDistances is not [.., > 0 and var perimeter])
            return;
        TrailProgress %= perimeter;
        var edge = TrailDistances.FindIndex(distance => distance >= TrailProgress);
        var end = TrailVertices[(edge + 1) % TrailVertices.Count];
        // The last factor is zero or negative, so the marker is set back from the edge's end. With
        // edges ending at 2 and 3 and a progress of 2.25, it lies 0.75 before the end of the
        // second.
        TrailParticles.Position = end + (end - TrailVertices[edge]).Normalized() * (TrailProgress - TrailDistances[edge]);
        TrailProgress += TrailSpeed * Stage.UnscaledDeltaTime;
    }

    void TraceOutline(ARPlaneData data, Vector3 center, float scale)
    {
        var (x, z) = (data.Extent.X / 2, data.Extent.Z / 2);
        Vector3[] corners = [center + new Vector3(-x, 0, -z), center + new Vector3(x, 0, -z), center + new Vector3(x, 0, z), center + new Vector3(-x, 0, z)];
        // UseGeometry affects only the outline; the surface takes the exact geometry whenever
        // there is one.
        TrailVertices = [.. (UseGeometry && data.Geometry is { } geometry ? geometry.Boundary : corners).Select(Node.TransformPoint)];
        TrailDistances.Clear();
        var length = 0f;
        // The index wraps round, so the last edge closes the outline and the last distance is its
        // whole perimeter. A rectangle of 2 by 1 gives 2, 3, 5, 6.
        for (var i = 0; i < TrailVertices.Count; i++)
            TrailDistances.Add(length += Vector3.Distance(TrailVertices[i], TrailVertices[(i + 1) % TrailVertices.Count]));
        (TrailSpeed, TrailParticles.LocalScale) = (MathF.Sqrt(length) / 4, new Vector3(3 * scale));
    }

    void Decorate(float scale)
    {
        for (var i = 0; i < TrailVertices.Count; i++)
        {
            var (point, next) = (TrailVertices[i], TrailVertices[(i + 1) % TrailVertices.Count]);
            Decorations.Add(Stand(registry.DecorationPool.Create(false), point, Node.Rotation));
            // Runs backwards, from the next corner to this one, with the edge measured in piece
            // units.
            var (along, units) = ((point - next).Normalized(), Vector3.Distance(point, next) / scale);
            var turn = Space3D.LookRotation(Vector3.Cross(along, Node.Up), Node.Up);
            // Dashes are two units long and placed by their middle. The last is pulled back to end
            // at the corner: an edge of 5 units has middles at 1, 3 and 4, so the last two
            // overlap.
            for (var done = 0f; done < units; done += WallLength)
                Walls.Add(Stand(registry.WallPool.Create(false), next + along * scale * (Math.Min(done, units - WallLength) + 1), turn));
        }
    }

    T Stand<T>(T piece, Vector3 position, Quaternion rotation) where T : Component
    {
        // Added to the container before the pose is set, so that a local scale of one takes on the
        // container's scale.
        DecorationContainer.Add(piece.Node);
        (piece.Node.Position, piece.Node.Rotation, piece.Node.LocalScale) = (position, rotation, Vector3.One);
        return piece;
    }

    void ShapeSurface(ARPlaneData data, Vector3 center)
    {
        var quad = surface.Node;
        if (data.Geometry is { } geometry)
        {
            QuadCurrentMesh ??= new Mesh([], []);
            QuadCurrentMesh.Set([.. geometry.Vertices.Zip(geometry.UVs, (place, uv) => new Vertex(place, uv, Space3D.Up))], geometry.Triangles);
        }
        // Exact geometry is already in the plane's own space and needs no transform. The shared
        // quad stands upright, so it is turned by 90 degrees, and the extent along z becomes its
        // scale along y. Renderer and collider get the same mesh, so rays hit what is drawn.
        surface.Mesh = QuadRenderer.Mesh = data.Geometry != null ? QuadCurrentMesh : art.Quad;
        (quad.LocalPosition, quad.LocalEulerAngles, quad.LocalScale) = data.Geometry != null
            ? (Vector3.Zero, Vector3.Zero, Vector3.One)
            : (center, new Vector3(90, 0, 0), new Vector3(data.Extent.X, data.Extent.Z, 1));
    }
}
