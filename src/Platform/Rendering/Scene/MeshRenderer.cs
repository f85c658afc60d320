namespace Brivane.Platform.Rendering;

/// <summary>Shows a mesh at its node. All that share a mesh and a material are drawn in one call.</summary>
public sealed class MeshRenderer(Mesh? mesh = null, RenderMaterial? material = null) : Component
{
    public Mesh? Mesh { get; set; } = mesh;

    public RenderMaterial? Material { get; set; } = material;

    public Color32 Color { get; set; } = Color32.White;

    internal static HashSet<MeshRenderer> Live { get; } = [];

    protected override void OnEnable()
    {
        Live.Add(this);
        Stage.RequestFrame();
    }

    protected override void OnDisable()
    {
        Live.Remove(this);
        Stage.RequestFrame();
    }
}
