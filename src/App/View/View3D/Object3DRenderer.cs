using Brivane.Platform.Rendering;

namespace Brivane.VorAviz.Graphics;

/// <summary>A turtle's model or a patch's decoration. Out of use, it stays in the scene with its parts switched off.</summary>
public sealed class Object3DRenderer(Mesh mesh, RenderMaterial material, bool canBePicked) : BaseBehaviour
{
    readonly MeshRenderer renderer = new(mesh, material);
    readonly Collider? collider = canBePicked ? new Collider(mesh.Bounds) : null;

    public Color32 Color { get => renderer.Color; set => renderer.Color = value; }

    public override void OnPoolActivating() => Show(true);

    public override void OnPoolRecycling() => Show(false);

    protected override Node Build()
    {
        var node = new Node();
        node.Attach(renderer);
        if (collider != null)
            node.Attach(collider);
        return node;
    }

    void Show(bool shown)
    {
        renderer.Enabled = shown;
        collider?.Enabled = shown;
    }
}
