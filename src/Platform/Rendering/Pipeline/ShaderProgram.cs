/*
 * Compiles one source text twice, as the vertex and as the fragment stage, links the two, and
 * records the location and type of each active uniform. The setters look a name up in that table
 * and do nothing when it is missing. They write to whichever program is in use, so Use must come
 * before them.
 */
using Silk.NET.OpenGL;

namespace Brivane.Platform.Rendering;

/// <summary>A shader compiled for one set of keywords. Values that it does not use are ignored.</summary>
sealed unsafe class ShaderProgram
{
    static readonly Shader Common = Shader.Builtin("Common");

    readonly Dictionary<string, (int Location, UniformType Type)> uniforms = [];
    readonly GL gl;
    readonly uint handle;

    public ShaderProgram(GL gl, Shader shader, string defines)
    {
        this.gl = gl;
        handle = gl.CreateProgram();
        // The keywords stand first so that both the common source and the shader can test them.
        // The line directive restarts the count, so that messages give line numbers of the
        // shader's own text.
        var source = $"{defines}{Common.ReadSource()}\n#line 1\n{shader.ReadSource()}";
        Attach(ShaderType.VertexShader, $"#define VERTEX\n{source}", shader);
        Attach(ShaderType.FragmentShader, $"#define FRAGMENT\n{source}", shader);
        gl.LinkProgram(handle);
        if (gl.GetProgram(handle, ProgramPropertyARB.LinkStatus) == 0)
            throw new InvalidOperationException($"The shader {shader.Name} does not link: {gl.GetProgramInfoLog(handle)}");
        for (var i = 0u; i < gl.GetProgram(handle, ProgramPropertyARB.ActiveUniforms); i++)
        {
            var name = gl.GetActiveUniform(handle, i, out _, out var type);
            uniforms[name] = (gl.GetUniformLocation(handle, name), type);
        }
    }

    public void Use() => gl.UseProgram(handle);

    public void Delete() => gl.DeleteProgram(handle);

    public void Set(string name, Vector4 value)
    {
        if (!uniforms.TryGetValue(name, out var uniform))
            return;
        // A uniform declared as a float takes X alone, so its value has to be there.
        if (uniform.Type == UniformType.Float)
            gl.Uniform1(uniform.Location, value.X);
        else
            gl.Uniform4(uniform.Location, value);
    }

    // Stored for row vectors, a matrix reads to OpenGL as the same transform for column vectors.
    public void Set(string name, Matrix4x4 value)
    {
        if (uniforms.TryGetValue(name, out var uniform))
            gl.UniformMatrix4(uniform.Location, 1, false, (float*)&value);
    }

    public void Set(string name, Texture texture, int unit, Renderer renderer)
    {
        if (!uniforms.TryGetValue(name, out var uniform))
            return;
        gl.ActiveTexture(TextureUnit.Texture0 + unit);
        // A sampler object left on the unit would override the texture's own settings, such as the
        // shadow map's compare mode.
        gl.BindSampler((uint)unit, 0);
        texture.Bind(renderer);
        gl.Uniform1(uniform.Location, unit);
    }

    void Attach(ShaderType type, string source, Shader shader)
    {
        var stage = gl.CreateShader(type);
        // GLSL wants the version ahead of all other code, so it goes in front of the defines here.
        gl.ShaderSource(stage, $"#version 330 core\n{source}");
        gl.CompileShader(stage);
        if (gl.GetShader(stage, ShaderParameterName.CompileStatus) == 0)
            throw new InvalidOperationException($"The shader {shader.Name} does not compile: {gl.GetShaderInfoLog(stage)}");
        gl.AttachShader(handle, stage);
        // Only marks the stage: it lives on while it is attached, and goes with the program.
        gl.DeleteShader(stage);
    }
}
