/*
 * Keeps six thin colliders on the faces of a box and clamps places to the walking limits inside
 * it. Start runs Initialize, which makes the colliders and the first box, and Refresh lays the
 * colliders on its faces. With a RoomRenderer the box stays at the mesh's bounds; without one,
 * each session frame widens it and calls Refresh again.
 */
using Brivane.Platform.Rendering;

namespace Brivane.AR;

/// <summary>The box in which one can walk, with a collider on each face. It comes from a mesh, or grows with what the camera has seen.</summary>
public sealed class CircuitRoom : BaseBehaviour
{
    const float WallThickness = 0.001f;
    const float FarthestPoint = 10;

    /// <summary>
    /// The order matters: Initialize takes entry 1, the downward face, as the floor, and Refresh
    /// pairs each collider with the face at its index.
    /// </summary>
    static readonly Vector3[] Faces = [Space3D.Up, -Space3D.Up, Space3D.Right, -Space3D.Right, Space3D.Forward, -Space3D.Forward];

    IARSession? session;

    public static CircuitRoom? Instance { get; private set; }

    public Collider[] Colliders { get; private set; } = [];

    public MeshRenderer? RoomRenderer { get; init; }

    public Bounds RoomBoundary { get; private set; }

    /// <summary>Drawn on the floor's collider.</summary>
    public Mesh? BoundaryMesh { get; init; }

    public RenderMaterial? BoundaryMaterial { get; init; }

    public Vector3 MinimumLimitRelative { get; init; }

    public Vector3 MaximumLimitRelative { get; init; }

    public void Initialize()
    {
        Colliders = [.. Faces.Select((_, i) => AddCollider(i))];
        if (BoundaryMesh != null)
            Colliders[1].Node.Attach(new MeshRenderer(BoundaryMesh, BoundaryMaterial));
        var (eye, half) = (ARKit!.Camera.Node, new Vector3(0.8f, 0.5f, 0.8f));
        RoomBoundary = RoomRenderer?.Mesh?.Bounds ?? new Bounds(eye.Position - half, eye.Position + half).Including(eye.Position + eye.Forward);
        if (RoomRenderer == null)
            (session = ARKit.Session).FrameUpdated += ARFrameUpdated;
        Refresh();
    }

    public void ARFrameUpdated(ARFrame frame)
    {
        var eye = ARKit!.Camera.Node;
        Vector3[] around = [eye.Position, eye.Position + eye.Forward / 4, eye.Position + Space3D.Up / 2];
        // Starts from the present box, so the room grows but does not shrink. Points 10 or more
        // from the origin are dropped, since one stray point would stretch it for good.
        RoomBoundary = around.Concat(frame.PointCloud?.Where(point => point.Length() < FarthestPoint) ?? [])
            .Aggregate(RoomBoundary, (box, point) => box.Including(point));
        Refresh();
    }

    public void Refresh()
    {
        foreach (var (collider, face) in Colliders.Zip(Faces))
        {
            collider.Node.LocalPosition = RoomBoundary.Center + face * RoomBoundary.Size / 2;
            // The absolute face picks the axis to flatten: Up gives (Size.X, 0.001, Size.Z). The
            // collider is a unit cube, so its scale is its size.
            collider.Node.LocalScale = Vector3.Lerp(RoomBoundary.Size, new Vector3(WallThickness), Vector3.Abs(face));
        }
    }

    /// <summary>The nearest place at the same height that lies within the walking limits.</summary>
    public Vector3 KeepInside(Vector3 place)
    {
        var local = Vector3.Clamp(Node.InverseTransformPoint(place), RoomBoundary.Min + MinimumLimitRelative, RoomBoundary.Max + MaximumLimitRelative);
        return Node.TransformPoint(local.Level()) with { Y = place.Y };
    }

    protected override void OnEnable() => Instance = this;

    protected override void Start() => Initialize();

    protected override void OnDestroy()
    {
        session?.FrameUpdated -= ARFrameUpdated;
        // A newer room may already have taken Instance, and must keep it.
        if (Instance == this)
            Instance = null;
    }

    Collider AddCollider(int number)
    {
        var wall = new Node($"Collider {number}") { Layer = ARLayers.IgnoreRaycast };
        Node.Add(wall);
        return wall.Attach(new Collider(new Bounds(new(-0.5f), new(0.5f))));
    }
}
