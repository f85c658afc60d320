using Brivane.Platform.Rendering;

namespace Brivane.AR;

/// <summary>Something that the camera on the same node draws before all else.</summary>
public abstract class CameraBackground : Component
{
    Camera? camera;

    protected override void OnEnable() => (camera = Find<Camera>())?.BeforeRender += Submit;

    protected override void OnDisable() => camera?.BeforeRender -= Submit;

    protected abstract void Draw(Camera into);

    void Submit() => Draw(camera!);
}

/// <summary>The image of the real camera.</summary>
public sealed class ARKitCameraRender(RenderMaterial clearMaterial) : CameraBackground
{
    readonly Mesh screen = Mesh.Quad();

    protected override void Draw(Camera into) => into.Draw(screen, clearMaterial, Matrix4x4.Identity);
}

/// <summary>A sky all round the camera.</summary>
public sealed class Skybox : CameraBackground
{
    readonly Mesh dome = new MeshBuilder().Box().Build();

    public RenderMaterial? Material { get; set; }

    public bool IsShown { get; set; }

    protected override void Draw(Camera into)
    {
        if (IsShown && Material != null)
            into.Draw(dome, Material, Matrix4x4.CreateTranslation(Node.Position));
    }
}
