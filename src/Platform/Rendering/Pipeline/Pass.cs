namespace Brivane.Platform.Rendering;

/// <summary>What all calls of one picture share.</summary>
/// <param name="PixelSize">The height of a pixel in the scene, at a depth of 1.</param>
readonly record struct Pass(
    Matrix4x4 ViewProjection, float PixelSize, Light? Light = null, ShadowMap? Shadows = null, bool DepthOnly = false);
