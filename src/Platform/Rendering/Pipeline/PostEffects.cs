namespace Brivane.Platform.Rendering;

/// <summary>What a camera does to its finished picture. With nothing switched on, it draws straight to its surface.</summary>
public sealed class PostEffects
{
    // The glow is blurred anyway, so it is made at this fraction of the size.
    const int GlowShrink = 4;

    readonly RenderMaterial blur = ScreenMaterial("Blur");
    readonly RenderMaterial finish = ScreenMaterial("Finish");
    RenderTarget? scene;
    RenderTarget? glow;
    RenderTarget? halfBlurred;

    public bool Bloom { get; set; }

    public bool Vignette { get; set; }

    /// <summary>Smooths edges by their contrast.</summary>
    public bool Fxaa { get; set; }

    /// <summary>Samples a pixel; fewer than 2 is no multisampling.</summary>
    public int Samples { get; set; }

    /// <summary>Where the scene is to be drawn so that <see cref="Apply"/> can bring it to the destination.</summary>
    internal Surface Begin(Renderer renderer, Surface destination)
    {
        if (!(Bloom || Vignette || Fxaa || Samples > 1))
        {
            Release();
            return destination;
        }
        scene = RenderTarget.Reuse(scene, destination.Width, destination.Height, hasDepth: true, Math.Max(1, Samples));
        return scene.Open(renderer);
    }

    internal void Apply(Renderer renderer, Surface destination)
    {
        if (scene == null)
            return;
        scene.Resolve(renderer.Gl);
        finish.Set("_Glow", Bloom ? MakeGlow(renderer, scene) : null);
        finish.SetKeyword("BLOOM", Bloom);
        finish.SetKeyword("VIGNETTE", Vignette);
        finish.SetKeyword("FXAA", Fxaa);
        finish.MainTexture = scene;
        renderer.Fill(destination, finish);
    }

    internal void Release()
    {
        scene?.Dispose();
        glow?.Dispose();
        halfBlurred?.Dispose();
        scene = glow = halfBlurred = null;
    }

    static RenderMaterial ScreenMaterial(string shader) => new(Shader.Builtin(shader)) { TestsDepth = false, TwoSided = true };

    RenderTarget MakeGlow(Renderer renderer, RenderTarget source)
    {
        glow = RenderTarget.Reuse(glow, source.Width / GlowShrink, source.Height / GlowShrink);
        halfBlurred = RenderTarget.Reuse(halfBlurred, glow.Width, glow.Height);
        Blur(source, glow, new Vector2(1f / source.Width, 1f / source.Height), brightOnly: true);
        Blur(glow, halfBlurred, new Vector2(1f / glow.Width, 0), brightOnly: false);
        Blur(halfBlurred, glow, new Vector2(0, 1f / glow.Height), brightOnly: false);
        return glow;

        void Blur(RenderTarget from, RenderTarget to, Vector2 step, bool brightOnly)
        {
            blur.MainTexture = from;
            blur.Set("_Step", new Vector4(step, 0, 0));
            blur.SetKeyword("BRIGHT_ONLY", brightOnly);
            renderer.Fill(to.Open(renderer), blur);
        }
    }
}
