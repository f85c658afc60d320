using Brivane.Platform.Rendering;

namespace Brivane.AR;

/// <summary>Bends its node's mesh away from a point. Each force starts from the mesh's rest shape.</summary>
public class MeshDeformer : Component
{
    /// <summary>A vertex that rests at -0.5 or 0.5 on this axis never moves.</summary>
    public bool LockXEdges { get; set; }

    public bool LockYEdges { get; set; }

    public bool LockZEdges { get; set; }

    protected Mesh DeformingMesh => Find<MeshRenderer>()!.Mesh!;

    protected Vector3[] OriginalVertices => field ??= [.. DeformingMesh.Vertices.Select(vertex => vertex.Position)];

    public void ClearDeformingForce() => Reshape(i => OriginalVertices[i]);

    public void AddDeformingForce(Vector3 point, float force)
    {
        var local = Node.InverseTransformPoint(point);
        Reshape(i => IsLocked(OriginalVertices[i]) ? OriginalVertices[i] : AddForceToVertex(i, local, force));
    }

    public virtual void AddDeformingForce(Vector3 point, float force, bool direction) => AddDeformingForce(point, force);

    /// <summary>Where a force at a local point moves a vertex to.</summary>
    protected virtual Vector3 AddForceToVertex(int i, Vector3 point, float force)
    {
        var away = (OriginalVertices[i] - point) * Node.LocalScale;
        return OriginalVertices[i] + away.Normalized() * Math.Max(Math.Abs(force) - away.Length(), 0) / Node.LocalScale;
    }

    bool IsLocked(Vector3 rest) =>
        (LockXEdges && Math.Abs(rest.X) == 0.5f) || (LockYEdges && Math.Abs(rest.Y) == 0.5f) || (LockZEdges && Math.Abs(rest.Z) == 0.5f);

    void Reshape(Func<int, Vector3> place)
    {
        var (vertices, corners) = (DeformingMesh.Vertices, DeformingMesh.Triangles);
        for (var i = 0; i < OriginalVertices.Length; i++)
            vertices[i] = vertices[i] with { Position = place(i), Normal = default };
        for (var i = 0; i < corners.Length; i += 3)
        {
            var first = vertices[corners[i]].Position;
            var normal = Vector3.Cross(vertices[corners[i + 1]].Position - first, vertices[corners[i + 2]].Position - first);
            foreach (var corner in corners.AsSpan(i, 3))
                vertices[corner] = vertices[corner] with { Normal = vertices[corner].Normal + normal };
        }
        DeformingMesh.Set(vertices, corners);
        Node.Redraw();
    }
}

/// <summary>Bows a flat mesh toward one side, deepest at the point.</summary>
public sealed class PlaneMeshDeformer : MeshDeformer
{
    const float ShallowestDent = 0.2f;

    bool towardNegativeZ;

    public override void AddDeformingForce(Vector3 point, float force, bool direction)
    {
        towardNegativeZ = direction;
        AddDeformingForce(point, force);
    }

    protected override Vector3 AddForceToVertex(int i, Vector3 point, float force)
    {
        var depth = Math.Max(Math.Abs(force) - ((OriginalVertices[i] - point) * Node.LocalScale).Length(), ShallowestDent);
        return OriginalVertices[i] + Space3D.Forward * (towardNegativeZ ? -depth : depth) / Node.LocalScale.Z;
    }
}

/// <summary>Dents whatever deformable mesh the held mouse points at, as seen by the camera on the same node.</summary>
public sealed class MeshDeformerInput : Component
{
    public float Force { get; set; } = 0.5f;

    /// <summary>How far outside the surface the force acts.</summary>
    public float ForceOffset { get; set; } = 0.1f;

    protected override void Update()
    {
        if (Input.IsHeld(PointerButton.Left) && Collider.Raycast(Find<Camera>()!.ScreenToRay(Input.MousePosition)) is { Collider: { } struck } hit)
            struck.Find<MeshDeformer>()?.AddDeformingForce(hit.Point + hit.Normal * ForceOffset, Force);
    }
}
