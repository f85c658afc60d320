/*
 * Edits a camera's culling mask by bits; some methods take a layer's index and others a ready
 * mask, both plain ints, so the compiler catches no mix-up.
 */
using Brivane.Platform.Rendering;

namespace Brivane.AR;

/// <summary>Changes which layers a camera sees.</summary>
public static class CameraExtensions
{
    public static void ClearCameraComponents(this Camera camera) => camera.Enabled = false;

    public static void LayerCullingShow(this Camera camera, int layer) => camera.CullingMask |= Layers.Only(layer);

    public static void LayerCullingShowMask(this Camera camera, int layerMask) => camera.CullingMask |= layerMask;

    public static void LayerCullingHide(this Camera camera, int layer) => camera.CullingMask &= ~Layers.Only(layer);

    public static void LayerCullingToggle(this Camera camera, int layerMask) => camera.CullingMask ^= layerMask;

    /// <summary>
    /// One shared layer is enough: a culling mask of 0b0110 includes 0b0011, although bit 0 is
    /// missing.
    /// </summary>
    public static bool LayerCullingIncludes(this Camera camera, int layerMask) => (camera.CullingMask & layerMask) != 0;

    public static Camera? CameraForObject(Node node) => node.FindInChildren<Camera>();
}
