/*
 * Draws the depth of what casts shadows into a square texture, which shaders then read with a
 * comparison. Draw works out the light's matrix, clears the map and has the renderer issue the
 * calls in a depth-only pass. ViewProjection keeps that matrix for the pass that looks points up
 * in the map.
 */
using Silk.NET.OpenGL;

namespace Brivane.Platform.Rendering;

/// <summary>The depth of the scene as the light sees it.</summary>
sealed unsafe class ShadowMap() : Texture(Size, Size, TextureFilter.Smooth)
{
    const int Size = 2048;

    uint frame;

    public Matrix4x4 ViewProjection { get; private set; }

    public void Draw(Renderer renderer, Light light, List<DrawCall> calls)
    {
        var (gl, radius) = (renderer.Gl, Math.Max(light.ShadowRadius, 0.01f));
        var toLight = Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(light.Node.Rotation));
        // Moving by whole texels keeps the edges of shadows from crawling.
        var texel = 2 * radius / Size;
        // With a radius of 10, a texel is 20 / 2048, about 0.0098 units, and the center moves in
        // steps of that.
        var center = Vector3.Round(Vector3.Transform(light.ShadowCenter, toLight) / texel) * texel;
        // Depth is scaled half as much as X and Y, so it reaches twice as far from the center.
        ViewProjection = toLight * Matrix4x4.CreateTranslation(-center) * Matrix4x4.CreateScale(1 / radius, 1 / radius, 0.5f / radius);

        // Creates the framebuffer on first use, so it must come before the frame is read.
        Prepare(renderer);
        new Surface(frame, 0, 0, Size, Size).Clear(gl, color: null, depth: true);
        gl.Enable(EnableCap.PolygonOffsetFill);
        gl.PolygonOffset(2.5f, 8);
        renderer.Draw(calls, new Pass(ViewProjection, texel, DepthOnly: true));
        gl.Disable(EnableCap.PolygonOffsetFill);
    }

    private protected override void Create(GL gl)
    {
        base.Create(gl);
        gl.TexImage2D(Kind, 0, InternalFormat.DepthComponent16, Size, Size, 0, PixelFormat.DepthComponent, PixelType.UnsignedShort, null);
        SetParameter(gl, TextureParameterName.TextureCompareMode, GLEnum.CompareRefToTexture);
        SetParameter(gl, TextureParameterName.TextureCompareFunc, GLEnum.Lequal);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, frame = gl.GenFramebuffer());
        gl.FramebufferTexture2D(FramebufferTarget.Framebuffer, FramebufferAttachment.DepthAttachment, Kind, Handle, 0);
        gl.DrawBuffer(DrawBufferMode.None);
        gl.ReadBuffer(ReadBufferMode.None);
    }

    private protected override void Delete(GL gl)
    {
        gl.DeleteFramebuffer(frame);
        base.Delete(gl);
    }
}
