/*
 * Draws each live camera that has no target of its own into the framebuffer that was bound when
 * the frame began. Enter sets up the OpenGL state; Render then gathers a camera's calls and draws
 * the shadow map, the scene and the effects, in that order. Each run of calls goes through Apply,
 * which readies the program and state for a material, and Issue, which sends the mesh. Programs
 * stay until Dispose, and resources enter themselves in a shared set when first prepared, so that
 * Dispose can unload them.
 */
using Brivane.Platform.Desktop;
using Silk.NET.OpenGL;

namespace Brivane.Platform.Rendering;

/// <summary>Draws the scene's cameras behind the interface, and owns all that they put on the graphics device.</summary>
public sealed unsafe class Renderer : IBackdrop, IDisposable
{
    /// <summary>
    /// The last part of the key is the pass's defines, so one material can have a plain program,
    /// one with shadows and one for depth only.
    /// </summary>
    readonly Dictionary<(Shader, string Material, string Pass), ShaderProgram> programs = [];
    readonly ShadowMap shadows = new();
    readonly Mesh screenQuad = Mesh.Quad();
    /// <summary>
    /// One vertex array serves all meshes, because binding a mesh and its instances describes the
    /// attributes afresh for each call.
    /// </summary>
    readonly uint vertexArray;

    /// <summary>Starts on the OpenGL context that is current.</summary>
    public Renderer(Func<string, nint> getProcAddress)
    {
        Gl = GL.GetApi(getProcAddress);
        vertexArray = Gl.GenVertexArray();
        MaxTextureSize = Gl.GetInteger(GetPName.MaxTextureSize);
        Current = this;
    }

    public static Renderer Current { get; private set; } = null!;

    public int MaxTextureSize { get; }

    /// <summary>Calls made since the start.</summary>
    public long DrawCalls { get; private set; }

    /// <summary>The meshes, buffers and textures that are on the device now.</summary>
    public int ResourceCount => Resources.Count;

    internal GL Gl { get; }

    /// <summary>Makes sure that the context is current on this thread before any call into OpenGL.</summary>
    internal Action? BeforeUse { get; init; }

    internal HashSet<GpuResource> Resources { get; } = [];

    public void Draw(int width, int height)
    {
        using var entry = Enter();
        var window = new Surface(entry.Framebuffer, 0, 0, width, height);
        // The list is a copy, so a camera that comes or goes while another is drawn does not upset
        // the loop.
        foreach (var camera in Camera.Live.Where(camera => camera.Target == null).ToList())
        {
            if (!camera.PixelRect.IsEmpty)
                Stage.Guard(() => Render(camera, window.Part(camera.PixelRect)));
        }
    }

    /// <summary>Waits until the device has drawn all that was asked of it.</summary>
    public void Finish()
    {
        BeforeUse?.Invoke();
        Gl.Finish();
    }

    public void Dispose()
    {
        // Copied, since Unload takes the resource out of the set.
        foreach (var resource in Resources.ToList())
            resource.Unload();
        foreach (var program in programs.Values)
            program.Delete();
        programs.Clear();
        Gl.DeleteVertexArray(vertexArray);
    }

    /// <summary>Takes the context over from whoever drew last; the framebuffer is given back at the end.</summary>
    internal Entry Enter()
    {
        BeforeUse?.Invoke();
        Gl.BindVertexArray(vertexArray);
        // Whoever drew last may have changed any of the state below, and ApplyState covers only
        // depth testing and writing, culling and blend factors.
        foreach (var off in (ReadOnlySpan<EnableCap>)[EnableCap.StencilTest, EnableCap.FramebufferSrgb, EnableCap.Dither])
            Gl.Disable(off);
        Gl.Enable(EnableCap.Multisample);
        Gl.ColorMask(true, true, true, true);
        Gl.BlendEquation(BlendEquationModeEXT.FuncAdd);
        Gl.DepthFunc(DepthFunction.Lequal);
        // Meshes wind their front faces clockwise, the opposite of OpenGL's default.
        Gl.FrontFace(FrontFaceDirection.CW);
        Gl.BindBuffer(BufferTargetARB.PixelUnpackBuffer, 0);
        Gl.BindBuffer(BufferTargetARB.PixelPackBuffer, 0);
        Gl.PixelStore(PixelStoreParameter.UnpackRowLength, 0);
        Gl.PixelStore(PixelStoreParameter.PackRowLength, 0);
        Gl.PixelStore(PixelStoreParameter.UnpackAlignment, 4);
        // Read before a surface is bound, as this is both the window that Draw aims at and what
        // Entry puts back.
        return new Entry(Gl, (uint)Gl.GetInteger(GetPName.DrawFramebufferBinding));
    }

    internal void Render(Camera camera, Surface destination)
    {
        var calls = camera.Gather();
        try
        {
            var light = Light.For(camera);
            // Without a caster the map is not drawn, and the materials get programs that do not
            // look for one.
            var shadowed = light is { CastsShadows: true } && calls.Exists(static call => call.Material.CastsShadows);
            if (shadowed)
                shadows.Draw(this, light!, calls);
            var surface = camera.Effects.Begin(this, destination);
            // Clear also binds the surface, which the draw below relies on: the shadow map leaves
            // its own framebuffer bound.
            surface.Clear(Gl, camera.Background, depth: calls.Exists(static call => call.Material.TestsDepth));
            var projection = camera.Projection;
            // In a perspective projection, 2 / M22 is the height seen at a depth of 1. With M22 at
            // 2 and 500 pixels, a pixel is 2 / (2 * 500) = 0.002 high.
            Draw(calls, new Pass(camera.View * projection, 2 / (projection.M22 * destination.Height), light, shadowed ? shadows : null));
            camera.Effects.Apply(this, destination);
        }
        finally
        {
            // Done after a failure too, so that no call stays behind in the list.
            calls.Clear();
        }
    }

    internal void Draw(List<DrawCall> calls, in Pass pass)
    {
        (RenderMaterial? material, ShaderProgram? program) = (null, null);
        foreach (var call in calls)
        {
            if (pass.DepthOnly && !call.Material.CastsShadows)
                continue;
            // Neighbouring calls with the same material share one setup, and only the world matrix
            // is set for each.
            if (call.Material != material)
                program = Apply(material = call.Material, pass);
            program!.Set("_World", call.World);
            Issue(call.Mesh, call.Instances);
        }
    }

    /// <summary>Covers a surface with a material.</summary>
    internal void Fill(Surface surface, RenderMaterial material)
    {
        surface.Bind(Gl);
        // The quad reaches from -0.5 to 0.5, so a scale of 2 stretches it over clip space, from -1
        // to 1.
        Apply(material, new Pass(Matrix4x4.CreateScale(2), 0)).Set("_World", Matrix4x4.Identity);
        Issue(screenQuad, null);
    }

    void Issue(Mesh mesh, InstanceBuffer? instances)
    {
        mesh.Bind(this);
        if (instances == null)
            InstanceBuffer.BindNone(Gl);
        else
            instances.Bind(this);
        // A plain mesh goes out as one instance, whose attributes BindNone has set to constants.
        Gl.DrawElementsInstanced(
            PrimitiveType.Triangles, (uint)mesh.Triangles.Length, DrawElementsType.UnsignedInt, null, (uint)(instances?.Count ?? 1));
        DrawCalls++;
    }

    ShaderProgram Apply(RenderMaterial material, in Pass pass)
    {
        var shadowMap = material.ReceivesShadows ? pass.Shadows : null;
        var passDefines = pass.DepthOnly ? "#define DEPTH_ONLY\n" : shadowMap != null ? "#define SHADOWS\n" : "";
        var key = (material.Shader, material.Defines, passDefines);
        if (!programs.TryGetValue(key, out var program))
            programs[key] = program = new ShaderProgram(Gl, material.Shader, material.Defines + passDefines);
        program.Use();
        program.Set("_ViewProjection", pass.ViewProjection);
        program.Set("_PixelSize", new Vector4(pass.PixelSize));
        // XYZ points against the light's forward direction and W is its intensity. Without a light
        // this is (0, 1, 0, 0): straight up, with no strength.
        program.Set("_Light", pass.Light is { } light ? new Vector4(-light.Node.Forward, light.Intensity) : Vector4.UnitY);
        program.Set("_LightTint", pass.Light?.Tint ?? Vector4.One);
        foreach (var (name, value) in material.Values)
            program.Set(name, value);
        // Units are counted even for textures that the program ignores. After two textures the
        // shadow map gets unit 2.
        var unit = 0;
        foreach (var (name, texture) in material.Textures)
            program.Set(name, texture, unit++, this);
        if (shadowMap != null)
        {
            program.Set("_ShadowMap", shadowMap, unit, this);
            program.Set("_ToShadowMap", shadowMap.ViewProjection);
        }
        ApplyState(material);
        return program;
    }

    void ApplyState(RenderMaterial material)
    {
        Switch(EnableCap.DepthTest, material.TestsDepth);
        Switch(EnableCap.CullFace, !material.TwoSided);
        Switch(EnableCap.Blend, material.Blend != Blend.Opaque);
        Gl.DepthMask(material.WritesDepth);
        // The source color counts as already multiplied by its alpha. At an alpha of 0.25, Erase
        // adds nothing and keeps 75% of what is there, Add keeps all of it, and ordinary blending
        // adds the source to the 75%.
        Gl.BlendFunc(
            material.Blend == Blend.Erase ? BlendingFactor.Zero : BlendingFactor.One,
            material.Blend == Blend.Add ? BlendingFactor.One : BlendingFactor.OneMinusSrcAlpha);
    }

    void Switch(EnableCap capability, bool on)
    {
        if (on)
            Gl.Enable(capability);
        else
            Gl.Disable(capability);
    }

    internal readonly record struct Entry(GL Gl, uint Framebuffer) : IDisposable
    {
        public void Dispose()
        {
            // Only the framebuffer and the scissor test are put back; other state stays as the
            // last draw left it.
            Gl.BindFramebuffer(FramebufferTarget.Framebuffer, Framebuffer);
            Gl.Disable(EnableCap.ScissorTest);
        }
    }
}
