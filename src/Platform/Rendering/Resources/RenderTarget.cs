/*
 * Gives a texture a framebuffer, so that a scene can be drawn into it and then sampled or read
 * back. With one sample a pixel, drawing lands in the texture itself; with more, it lands in a
 * renderbuffer, and Resolve has to run after the drawing and before the texture is used.
 * Camera.Render follows that order: Open, draw, Resolve. Read takes its pixels from the texture's
 * framebuffer, so it too sees only what was resolved.
 */
using Silk.NET.OpenGL;

namespace Brivane.Platform.Rendering;

/// <summary>A texture that cameras draw into. It starts out transparent.</summary>
public sealed unsafe class RenderTarget(int width, int height, bool hasDepth = false, int samples = 1)
    : Texture(Math.Max(1, width), Math.Max(1, height), TextureFilter.Smooth)
{
    readonly List<uint> renderbuffers = [];
    uint textureFrame;
    uint drawnFrame;

    public int Samples => samples;

    /// <summary>The given target when it has this form; otherwise that one is freed and a new one made.</summary>
    public static RenderTarget Reuse(RenderTarget? target, int width, int height, bool hasDepth = false, int samples = 1)
    {
        // Sizes are clamped as in the constructor, so a request for 0 by 0 matches a target of 1
        // by 1.
        if (target != null && (target.Width, target.Height, target.Samples) == (Math.Max(1, width), Math.Max(1, height), samples))
            return target;
        target?.Dispose();
        return new RenderTarget(width, height, hasDepth, samples);
    }

    /// <summary>Reads the pixels back, with their colours as they are stored: multiplied by alpha.</summary>
    public Picture Read()
    {
        var gl = Renderer.Current.Gl;
        using var _ = Renderer.Current.Enter();
        Prepare(Renderer.Current);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, textureFrame);
        var stride = Width * 4;
        var pixels = new byte[stride * Height];
        gl.ReadPixels<byte>(0, 0, (uint)Width, (uint)Height, PixelFormat.Rgba, PixelType.UnsignedByte, pixels.AsSpan());
        // OpenGL returns the bottom row first, so the rows are flipped: with a height of 3, row 0
        // goes to row 2.
        var upright = new byte[pixels.Length];
        for (var y = 0; y < Height; y++)
            pixels.AsSpan(y * stride, stride).CopyTo(upright.AsSpan((Height - 1 - y) * stride));
        return Picture.FromPixels(Width, Height, upright);
    }

    internal Surface Open(Renderer renderer)
    {
        Prepare(renderer);
        return new Surface(drawnFrame, 0, 0, Width, Height);
    }

    /// <summary>Brings what was drawn with several samples a pixel into the texture.</summary>
    internal void Resolve(GL gl)
    {
        if (drawnFrame == textureFrame)
            return;
        // The scissor box would clip the blit. It is still off, and both framebuffer bindings stay
        // changed, when this returns.
        gl.Disable(EnableCap.ScissorTest);
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, drawnFrame);
        gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, textureFrame);
        gl.BlitFramebuffer(0, 0, Width, Height, 0, 0, Width, Height, ClearBufferMask.ColorBufferBit, BlitFramebufferFilter.Nearest);
    }

    private protected override void Create(GL gl)
    {
        // A target may first be needed as a texture, in the middle of drawing into another.
        var (former, clipped) = (gl.GetInteger(GetPName.DrawFramebufferBinding), gl.IsEnabled(EnableCap.ScissorTest));
        // This leaves the new texture bound, which TexImage2D below relies on.
        base.Create(gl);
        gl.TexImage2D(Kind, 0, InternalFormat.Rgba8, (uint)Width, (uint)Height, 0, PixelFormat.Rgba, PixelType.UnsignedByte, null);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, drawnFrame = textureFrame = gl.GenFramebuffer());
        gl.FramebufferTexture2D(FramebufferTarget.Framebuffer, FramebufferAttachment.ColorAttachment0, Kind, Handle, 0);
        // A scissor box left on by the caller would keep part of the texture from being cleared.
        gl.Disable(EnableCap.ScissorTest);
        gl.ClearColor(0, 0, 0, 0);
        gl.Clear(ClearBufferMask.ColorBufferBit);
        if (samples > 1)
        {
            // From here drawnFrame differs from textureFrame, which is how Resolve knows that
            // there is something to copy.
            gl.BindFramebuffer(FramebufferTarget.Framebuffer, drawnFrame = gl.GenFramebuffer());
            Attach(gl, FramebufferAttachment.ColorAttachment0, InternalFormat.Rgba8);
        }
        // Depth goes to the framebuffer bound last, the one that is drawn into.
        if (hasDepth)
            Attach(gl, FramebufferAttachment.DepthAttachment, InternalFormat.DepthComponent24);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, (uint)former);
        if (clipped)
            gl.Enable(EnableCap.ScissorTest);
    }

    private protected override void Delete(GL gl)
    {
        // With one sample both names are the same, and OpenGL ignores a name that is already gone.
        gl.DeleteFramebuffers([textureFrame, drawnFrame]);
        renderbuffers.ForEach(gl.DeleteRenderbuffer);
        renderbuffers.Clear();
        base.Delete(gl);
    }

    void Attach(GL gl, FramebufferAttachment attachment, InternalFormat format)
    {
        const RenderbufferTarget Buffer = RenderbufferTarget.Renderbuffer;
        renderbuffers.Add(gl.GenRenderbuffer());
        gl.BindRenderbuffer(Buffer, renderbuffers[^1]);
        // A count of 0 makes plain storage, which a framebuffer needs when its colour is a texture
        // without multisampling.
        gl.RenderbufferStorageMultisample(Buffer, samples > 1 ? (uint)samples : 0, format, (uint)Width, (uint)Height);
        gl.FramebufferRenderbuffer(FramebufferTarget.Framebuffer, attachment, Buffer, renderbuffers[^1]);
    }
}
