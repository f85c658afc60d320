/*
 * Directs drawing into one rectangle of a framebuffer, with the scissor test on because a clear
 * ignores the viewport and would otherwise wipe the whole framebuffer.
 */
using Silk.NET.OpenGL;

namespace Brivane.Platform.Rendering;

/// <summary>A rectangle of pixels in a framebuffer.</summary>
readonly record struct Surface(uint Framebuffer, int X, int Y, int Width, int Height)
{
    public Surface Part(Rect pixels) => new(Framebuffer, (int)pixels.X, (int)pixels.Y, (int)pixels.Width, (int)pixels.Height);

    public void Bind(GL gl)
    {
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, Framebuffer);
        gl.Viewport(X, Y, (uint)Width, (uint)Height);
        gl.Scissor(X, Y, (uint)Width, (uint)Height);
        gl.Enable(EnableCap.ScissorTest);
    }

    public void Clear(GL gl, Color? color, bool depth)
    {
        Bind(gl);
        if (color is { } c)
            gl.ClearColor(c.R * c.A, c.G * c.A, c.B * c.A, c.A);
        // A clear obeys the depth mask, which the last material may have left off.
        gl.DepthMask(true);
        gl.Clear((color == null ? 0 : ClearBufferMask.ColorBufferBit) | (depth ? ClearBufferMask.DepthBufferBit : 0));
    }
}
