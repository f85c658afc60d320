using Silk.NET.OpenGL;

namespace Brivane.Platform.Rendering;

/// <summary>Square pictures of one size that a shader picks by number. It takes device memory only for the layers that it has.</summary>
public sealed unsafe class TextureArray(int size) : Texture(size, size, TextureFilter.Mipmapped)
{
    readonly List<Color32[]> layers = [];

    public int Count => layers.Count;

    private protected override TextureTarget Kind => TextureTarget.Texture2DArray;

    public void Add(Texture2D layer)
    {
        if (layer.Width != Width || layer.Height != Height)
            throw new ArgumentException($"A layer must be {Width} pixels square.", nameof(layer));
        layers.Add(layer.Pixels);
        MarkChanged();
    }

    private protected override void UploadPixels(GL gl)
    {
        var (side, depth) = ((uint)Width, (uint)Math.Max(1, Count));
        gl.TexImage3D(Kind, 0, InternalFormat.Rgba8, side, side, depth, 0, PixelFormat.Rgba, PixelType.UnsignedByte, null);
        for (var i = 0; i < Count; i++)
            gl.TexSubImage3D<Color32>(Kind, 0, 0, 0, i, side, side, 1, PixelFormat.Rgba, PixelType.UnsignedByte, layers[i]);
    }
}
