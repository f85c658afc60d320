/*
 * Makes a new material on each call, so a caller can change one without touching the others, and
 * sets the drawing order by queue: camera image -20, sky -10, glow 10.
 */
using Brivane.Platform.Rendering;

namespace Brivane.AR;

/// <summary>The kinds of material in the AR scene.</summary>
static class ARMaterials
{
    /// <summary>The picture that a surface shows by its place on the screen.</summary>
    public const string ScreenTexture = "_LeftTex";

    static readonly Shader ScreenShader = new("ScreenPicture", typeof(ARMaterials).Assembly);
    static readonly Shader SkyShader = new("Sky", typeof(ARMaterials).Assembly);

    public static RenderMaterial Glow(Color color) =>
        new(Shader.Unlit) { Color = color, Blend = Blend.Over, TwoSided = true, WritesDepth = false, Queue = 10 };

    public static RenderMaterial PortalSurface() => new(ScreenShader) { TwoSided = true };

    public static RenderMaterial Sky(Color overhead) =>
        new(SkyShader) { Color = overhead, TwoSided = true, TestsDepth = false, WritesDepth = false, Queue = -10 };

    public static RenderMaterial CameraImage()
    {
        // Depth is neither tested nor written, so it is the low queue that puts the image behind
        // whatever is drawn later.
        var image = new RenderMaterial(ScreenShader) { TwoSided = true, TestsDepth = false, WritesDepth = false, Queue = -20 };
        image.SetKeyword("WHOLE_SCREEN", true);
        return image;
    }
}
