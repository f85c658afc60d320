using Silk.NET.OpenGL;
using SkiaSharp;

namespace Brivane.Platform.Desktop;

/// <summary>The window's framebuffer: first the backdrop with OpenGL, then the interface with Skia.</summary>
sealed class WindowSurface : IDisposable
{
    const int StencilBits = 8;

    readonly GL gl = GL.GetApi(AppWindow.GetProcAddress);
    readonly Painter painter = new();
    readonly GRGlInterface functions;
    readonly GRContext context;
    GRBackendRenderTarget? target;
    SKSurface? surface;

    public WindowSurface()
    {
        // GLX hands out an address for any name, and Skia would then call EGL functions that do not exist.
        functions = GRGlInterface.Create(name => name.StartsWith("egl", StringComparison.Ordinal) ? 0 : AppWindow.GetProcAddress(name));
        context = GRContext.CreateGl(functions) ?? throw new WindowException(AppWindow.NoOpenGL);
        Device = gl.GetStringS(StringName.Renderer);
    }

    /// <summary>Asked for at once, since a worker may hold the context when somebody wants to know.</summary>
    public string Device { get; }

    public void Draw(Canvas canvas, IBackdrop? backdrop, Color background)
    {
        var (width, height) = ((int)canvas.ScreenSize.X, (int)canvas.ScreenSize.Y);
        Clear(width, height, background);
        if (backdrop != null)
            Stage.Guard(() => backdrop.Draw(width, height));

        context.ResetContext();
        painter.DrawTree(SurfaceOf(width, height).Canvas, canvas);
        context.Flush();
    }

    /// <summary>Draws out of sight what readies the driver for the interface; the next frame draws over it.</summary>
    public void Rehearse(int width, int height, float scale)
    {
        context.ResetContext();
        painter.Rehearse(SurfaceOf(width, height).Canvas, scale);
        context.Flush();
        gl.Finish();
    }

    /// <summary>What was last drawn and not yet shown.</summary>
    public Picture Read()
    {
        // A snapshot would be stale when only the backdrop has changed, which Skia knows nothing of.
        using var pixels = new SKBitmap(target!.Width, target.Height);
        surface!.ReadPixels(pixels.Info, pixels.GetPixels(), pixels.RowBytes, 0, 0);
        using var opaque = SKImage.FromBitmap(pixels);
        return Picture.Draw(opaque.Width, opaque.Height, canvas =>
        {
            canvas.Clear(SKColors.Black);
            canvas.DrawImage(opaque, 0, 0, SKSamplingOptions.Default);
        });
    }

    public void Dispose()
    {
        context.ResetContext();
        foreach (var part in new IDisposable?[] { painter, surface, target, context, functions, gl })
            part?.Dispose();
    }

    void Clear(int width, int height, Color color)
    {
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        gl.Viewport(0, 0, (uint)width, (uint)height);
        gl.Disable(EnableCap.ScissorTest);
        gl.Disable(EnableCap.StencilTest);
        gl.ColorMask(true, true, true, true);
        gl.ClearColor(color.R, color.G, color.B, 1);
        gl.Clear(ClearBufferMask.ColorBufferBit);
    }

    SKSurface SurfaceOf(int width, int height)
    {
        if (surface != null && (target!.Width, target.Height) == (width, height))
            return surface;
        surface?.Dispose();
        target?.Dispose();
        target = new GRBackendRenderTarget(width, height, 0, StencilBits, new GRGlFramebufferInfo(0, SKColorType.Rgba8888.ToGlSizedFormat()));
        return surface = SKSurface.Create(context, target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
    }
}
