using System.Runtime.InteropServices;
using Silk.NET.OpenGL;

namespace Brivane.Platform.Rendering;

/// <summary>A picture whose pixels can be written in place; call <see cref="GpuResource.MarkChanged"/> afterwards.</summary>
public sealed class Texture2D(int width, int height, TextureFilter filter) : Texture(width, height, filter)
{
    public Color32[] Pixels { get; } = new Color32[width * height];

    /// <summary>A copy of the picture with its colours multiplied by their alpha, so that filtering leaves no dark fringe.</summary>
    public static Texture2D FromPicture(Picture picture, TextureFilter filter = TextureFilter.Mipmapped)
    {
        var texture = new Texture2D(picture.Width, picture.Height, filter);
        var source = MemoryMarshal.Cast<byte, Color32>(picture.ToPixels());
        for (var y = 0; y < picture.Height; y++)
        {
            var row = source.Slice((picture.Height - 1 - y) * picture.Width, picture.Width);
            for (var x = 0; x < row.Length; x++)
                texture.Pixels[y * row.Length + x] = Premultiplied(row[x]);
        }
        return texture;
    }

    private protected override void UploadPixels(GL gl) => gl.TexImage2D<Color32>(
        Kind, 0, InternalFormat.Rgba8, (uint)Width, (uint)Height, 0, PixelFormat.Rgba, PixelType.UnsignedByte, Pixels);

    static Color32 Premultiplied(Color32 c) => new((byte)(c.R * c.A / 255), (byte)(c.G * c.A / 255), (byte)(c.B * c.A / 255), c.A);
}
