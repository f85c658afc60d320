using Brivane.Platform.Rendering;

namespace Brivane.AR;

/// <summary>The viewer's camera, which draws over the image of the real one.</summary>
public sealed class ARCamera : BaseBehaviour
{
    public Camera Camera { get; } = new() { Near = 0.03f, Far = 100 };

    /// <summary>Covers a camera's picture with the image of the real one.</summary>
    public RenderMaterial HuaweiMaterial { get; } = ARMaterials.CameraImage();

    public float CurrentNearPlane { get; set; }

    public float CurrentFarPlane { get; set; }

    public float[] BackgroundUVs { get; set; } = [];

    public ARKitCameraRender? BackgroundRenderer { get; set; }

    public Vector2 LastResolution { get; set; }

    protected override Node Build() =>
        new Node("AR Camera") { Layer = ARLayers.Outside }.With(Camera, new ARKitCameraRender(HuaweiMaterial), new Skybox());

    protected override void OnEnable() => (Camera.Background, Camera.Effects.Fxaa) = (null, Settings["Graphic.Antialias"]);
}
