/*
 * Carries the part of an OpenGL texture's life that its subclasses share. Create makes the handle
 * and sets how it is sampled, Upload sends the pixels through UploadPixels and then builds the
 * smaller levels if the filter wants them, and Delete frees the handle. Bind calls Prepare before
 * it uses Handle, which is 0 until Create has run.
 */
using Silk.NET.OpenGL;

namespace Brivane.Platform.Rendering;

public enum TextureFilter { Point, Smooth, Mipmapped }

/// <summary>What a shader can sample. Row 0 is the bottom one.</summary>
public abstract class Texture(int width, int height, TextureFilter filter) : GpuResource
{
    public int Width => width;

    public int Height => height;

    private protected uint Handle { get; private set; }

    private protected virtual TextureTarget Kind => TextureTarget.Texture2D;

    /// <summary>Binds the texture to the active texture unit.</summary>
    internal void Bind(Renderer renderer)
    {
        Prepare(renderer);
        renderer.Gl.BindTexture(Kind, Handle);
    }

    private protected override void Create(GL gl)
    {
        Handle = gl.GenTexture();
        gl.BindTexture(Kind, Handle);
        // Enlarging never uses mipmaps, so Mipmapped gets Linear here.
        var enlarged = filter == TextureFilter.Point ? GLEnum.Nearest : GLEnum.Linear;
        SetParameter(gl, TextureParameterName.TextureMagFilter, enlarged);
        SetParameter(gl, TextureParameterName.TextureMinFilter, filter == TextureFilter.Mipmapped ? GLEnum.LinearMipmapNearest : enlarged);
        SetParameter(gl, TextureParameterName.TextureWrapS, GLEnum.ClampToEdge);
        SetParameter(gl, TextureParameterName.TextureWrapT, GLEnum.ClampToEdge);
    }

    private protected sealed override void Upload(GL gl)
    {
        gl.BindTexture(Kind, Handle);
        UploadPixels(gl);
        // The smaller levels are computed from level 0, so its pixels must be in place first.
        if (filter == TextureFilter.Mipmapped)
            gl.GenerateMipmap(Kind);
    }

    /// <summary>
    /// Does nothing by default, which suits RenderTarget: its storage is allocated in Create.
    /// </summary>
    private protected virtual void UploadPixels(GL gl) { }

    private protected override void Delete(GL gl) => gl.DeleteTexture(Handle);

    private protected void SetParameter(GL gl, TextureParameterName name, GLEnum value) => gl.TexParameter(Kind, name, (int)value);
}
