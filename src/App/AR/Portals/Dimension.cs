using Brivane.Platform.Rendering;

namespace Brivane.AR;

/// <summary>One side of a portal: the layers that are seen there, and its sky.</summary>
public sealed class Dimension : Component
{
    /// <summary>The layer of the side's objects, and of the viewer while there.</summary>
    public required int Layer { get; init; }

    public required int LayerMask { get; init; }

    /// <summary>Asked each time, as a room and its sky can be swapped while the portal stands.</summary>
    public Func<RenderMaterial?>? Sky { get; init; }

    /// <summary>With none, the real camera's image is the background.</summary>
    public RenderMaterial? CustomSkybox => Sky?.Invoke();

    public Signal OnEnter { get; } = new();
}

/// <summary>Moves objects and cameras from one dimension to another.</summary>
public static class DimensionChanger
{
    public static void SwitchDimensions(Node node, Dimension toDimension) => node.Layer = toDimension.Layer;

    public static void SwitchCameraRender(Camera camera, int layerMask, RenderMaterial? sky)
    {
        camera.CullingMask = layerMask;
        if (camera.Find<Skybox>() is { } skybox)
            (skybox.Material, skybox.IsShown) = (sky ?? skybox.Material, sky != null);
    }
}
