using Brivane.Platform.Rendering;

namespace Brivane.AR;

/// <summary>The meshes and materials that all planes share, so that their many small pieces draw in a few calls.</summary>
public sealed class PlaneArt : Component
{
    public Mesh Quad { get; } = Mesh.Quad();

    public Mesh Ball { get; } = new MeshBuilder().Sphere().Build();

    /// <summary>Two units long, along x.</summary>
    public Mesh Wall { get; } = new MeshBuilder().At(new(0, 0.3f, 0), new(1.5f, 0.6f, 0.25f), 0xFFFFFF).Box().Build();

    public RenderMaterial Film { get; } = ARMaterials.Glow(Theme.LinkColor.WithAlpha(0.12f));

    public RenderMaterial Line { get; } = ARMaterials.Glow(Color.White.WithAlpha(0.9f));

    public RenderMaterial Highlight { get; } = ARMaterials.Glow(Theme.EmphasizeColor);
}

/// <summary>One dash of a plane's outline.</summary>
public sealed class WallPiece(PlaneArt art) : BaseBehaviour
{
    protected override Node Build() => Props.Shape(art.Wall, art.Line).OnLayer(ARLayers.World);
}
