/*
 * Lets a viewer look into a second dimension through a flat mesh and step over to it. Just before
 * the main camera renders, DrawFarSide gives its pose to a second camera, draws the dimension that
 * ToDimension names and hands the picture to the surface's material. Update follows the eye, bows
 * the mesh away from it and calls SwitchDimensions on a crossing. Both paths depend on
 * dimensionSwitched, which decides which dimension is near and which is far.
 */
using Brivane.Platform.Rendering;

namespace Brivane.AR;

/// <summary>A collider, and the side of a portal on which it began.</summary>
public sealed record RigidbodyCollider(Collider Collider, bool TriggerZDirection);

/// <summary>A flat surface that shows the other of two dimensions, and takes the viewer there when they walk through it.</summary>
public sealed class Portal(Dimension dimension1, Dimension dimension2) : Component
{
    /// <summary>
    /// Dead band in the surface's local z. For a viewer last seen on the positive side, z = -0.01
    /// changes nothing and z = -0.04 is a crossing, so a slight tremble at the plane does not flip
    /// the sides.
    /// </summary>
    const float PortalSwitchDistance = 0.03f;
    const int Subdivisions = 12;

    readonly PlaneMeshDeformer meshDeformer = new() { LockXEdges = true, LockYEdges = true };
    readonly MeshRenderer meshRenderer = new(Props.Grid(Subdivisions), ARMaterials.PortalSurface());
    readonly Camera renderCam = new() { Enabled = false };
    readonly Skybox camSkybox = new();
    ARKitCameraRender? backgroundRenderer;
    bool dimensionSwitched;
    bool isDeforming;

    // The side on which the camera was last seen: true for that of the positive z axis.
    bool triggerZDirection;

    /// <summary>The far side's picture as a fraction of the camera's.</summary>
    public float RenderQuality { get; set; } = 1;

    public float MaximumDeformRange { get; set; } = 1;

    public float DeformPower { get; set; } = 0.5f;

    /// <summary>Leaves out what stands between the viewer and the surface on the far side.</summary>
    public bool EnableObliqueProjection { get; set; }

    public string Notes { get; set; } = "Give each dimension only its own layers; a layer that is always visible shows on both sides.";

    public List<RenderMaterial> ExtraMaterials { get; } = [];

    public List<RigidbodyCollider> Colliders { get; } = [];

    public RenderMaterial Material => meshRenderer.Material!;

    public static Camera MainCamera => ARKitManager.Instance!.Camera.Camera;

    public Dimension FromDimension() => dimensionSwitched ? dimension2 : dimension1;

    public Dimension ToDimension() => dimensionSwitched ? dimension1 : dimension2;

    public void SwitchDimensions()
    {
        var to = ToDimension();
        DimensionChanger.SwitchCameraRender(MainCamera, to.LayerMask, to.CustomSkybox);
        DimensionChanger.SwitchDimensions(MainCamera.Node, to);
        // Listeners run before the flag flips, so FromDimension still gives them the side being
        // left.
        to.OnEnter.Raise();
        (dimensionSwitched, Node.Layer) = (!dimensionSwitched, to.Layer);
    }

    protected override Node Build() => new Node("Portal") { new Node("Portal Render Camera").With(renderCam, camSkybox) }
        .With(meshRenderer, meshDeformer, new Collider(new Bounds(new(-0.5f, -0.5f, 0), new(0.5f, 0.5f, 0))));

    protected override void OnEnable()
    {
        // Setting the flag first makes the switch land the viewer on dimension1 and raise its
        // OnEnter, whatever the flag was before.
        dimensionSwitched = true;
        SwitchDimensions();
        MainCamera.BeforeRender += DrawFarSide;
    }

    protected override void OnDisable()
    {
        MainCamera.BeforeRender -= DrawFarSide;
        // A viewer still on the second side is brought back, or the main camera would keep that
        // side's layers and sky.
        if (dimensionSwitched)
            SwitchDimensions();
        Relax();
        renderCam.Target?.Dispose();
        renderCam.Target = null;
    }

    protected override void Update()
    {
        var eye = MainCamera.Node;
        if (eye.Layer != FromDimension().Layer)
            return;
        // Turned into the portal's axes but not scaled, so the range and the half extents are
        // compared in world units; a surface of 1.2 by 2.2 gives halves of 0.6 and 1.1.
        var offset = Vector3.Abs(Quaternion.Inverse(Node.Rotation).Rotate(eye.Position - Node.Position));
        var half = meshRenderer.Mesh!.Bounds.Size * Node.WorldScale / 2;
        if (offset.Z <= MaximumDeformRange && offset.X <= half.X && offset.Y <= half.Y)
            DeformPortalWithTransform(eye);
        else
            Relax();
    }

    /// <summary>The projection with its near plane moved onto a plane of the view space.</summary>
    static Matrix4x4 Oblique(Matrix4x4 projection, Vector4 plane)
    {
        Matrix4x4.Invert(projection, out var inverse);
        var corner = Vector4.Transform(new Vector4(Math.Sign(plane.X), Math.Sign(plane.Y), 1, 1), inverse);
        // For a point on the plane the dot product with scaled is 0, so clip z = -w, the near
        // limit. For the corner it is 2 while w is 1, so z = 1, the far limit.
        var scaled = plane * (2 / Vector4.Dot(plane, corner));
        for (var row = 0; row < 4; row++)
            projection[row, 2] = scaled[row] - projection[row, 3];
        return projection;
    }

    void DeformPortalWithTransform(Node other)
    {
        var z = Node.InverseTransformPoint(other.Position).Z;
        if (z > 0 != triggerZDirection && Math.Abs(z) > PortalSwitchDistance)
        {
            triggerZDirection = z > 0;
            // A camera that comes from beside the surface has not passed through it.
            if (isDeforming)
                SwitchDimensions();
        }
        // Comes after the side is updated, so the surface bows away from the viewer and turns its
        // dent round in the same step in which the dimensions change.
        meshDeformer.AddDeformingForce(other.Position, DeformPower, triggerZDirection);
        isDeforming = true;
    }

    void Relax()
    {
        // Update calls this on each frame out of range; the guard keeps the mesh from being
        // rebuilt when there is no dent.
        if (isDeforming)
            meshDeformer.ClearDeformingForce();
        isDeforming = false;
    }

    void DrawFarSide()
    {
        var (viewer, to) = (MainCamera, ToDimension());
        var size = viewer.PixelRect.Size * RenderQuality;
        renderCam.Target = RenderTarget.Reuse(renderCam.Target, (int)size.X, (int)size.Y, hasDepth: true);
        backgroundRenderer ??= renderCam.Node.Attach(new ARKitCameraRender(ARKitManager.Instance!.Camera.HuaweiMaterial));
        backgroundRenderer.Enabled = to.CustomSkybox == null;
        DimensionChanger.SwitchCameraRender(renderCam, to.LayerMask, to.CustomSkybox);
        // Must follow SwitchCameraRender, which overwrites the whole mask.
        renderCam.LayerCullingHide(ARLayers.Portal);

        (renderCam.Node.Position, renderCam.Node.Rotation) = (viewer.Node.Position, viewer.Node.Rotation);
        renderCam.CustomProjection = EnableObliqueProjection && !isDeforming ? Oblique(viewer.Projection, ClipPlane(viewer)) : viewer.Projection;
        Material.Set("_RecursiveRender", Node.Layer == viewer.Node.Layer ? 0 : 1);
        renderCam.Render();
        Material.Set(ARMaterials.ScreenTexture, renderCam.Target);
        Material.Set("_RecursiveRender", 1);
        ExtraMaterials.ForEach(extra => extra.MainTexture = renderCam.Target);
    }

    Vector4 ClipPlane(Camera viewer)
    {
        // Points from the viewer into the far side. For a viewer 1 in front of the surface the
        // plane gives -1.03 at the eye and 0 at 0.03 beyond the surface, so what is kept has
        // positive values.
        var away = Node.Forward * (Node.InverseTransformPoint(viewer.Node.Position).Z < 0 ? 1 : -1);
        var point = Vector3.Transform(Node.Position + away * PortalSwitchDistance, viewer.View);
        var normal = Vector3.TransformNormal(away, viewer.View).Normalized();
        return new Vector4(normal, -Vector3.Dot(point, normal));
    }
}
