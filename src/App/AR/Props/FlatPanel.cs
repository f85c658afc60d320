using Brivane.Platform.Rendering;

namespace Brivane.AR;

/// <summary>Shows its node's rectangle as a sheet in the 3D scene.</summary>
sealed class FlatPanel(Mesh quad, RenderMaterial material) : Component
{
    readonly Node sheet = Props.Shape(quad, material);

    protected override void OnCreate()
    {
        Node.Add(sheet.OnLayer(Node.Layer));
        OnSizeChanged();
    }

    protected override void OnSizeChanged() => sheet.LocalScale = new Vector3(Node.Size, 1);
}
