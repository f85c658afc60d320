using SkiaSharp;

namespace Brivane.Platform.Toolkit;

/// <summary>Pixels in memory that never change. Any thread may make one.</summary>
public sealed class Picture(SKImage image) : IDisposable
{
    // A small file can claim a size that would take gigabytes to hold.
    const long MostPixels = 64_000_000;

    public SKImage Skia => image;

    public int Width { get; } = image.Width;

    public int Height { get; } = image.Height;

    public Vector2 Size => new(Width, Height);

    public SKRect Bounds => new(0, 0, Width, Height);

    public bool IsDisposed { get; private set; }

    /// <summary>Reads a PNG, JPEG or BMP file; none when the bytes are no picture.</summary>
    public static Picture? Decode(ReadOnlySpan<byte> file)
    {
        if (file.IsEmpty)
            return null;
        using var data = SKData.CreateCopy(file);
        using var codec = SKCodec.Create(data);
        if (codec == null || (long)codec.Info.Width * codec.Info.Height > MostPixels)
            return null;
        using var encoded = SKImage.FromEncodedData(data);
        return encoded?.ToRasterImage(ensurePixelData: true) is { } decoded ? new Picture(decoded) : null;
    }

    /// <summary>From RGBA bytes with straight alpha, top row first.</summary>
    public static Picture FromPixels(int width, int height, ReadOnlySpan<byte> rgba) =>
        new(SKImage.FromPixelCopy(Straight(width, height), rgba));

    public static Picture Draw(int width, int height, Action<SKCanvas> draw)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888));
        draw(surface.Canvas);
        return new Picture(surface.Snapshot());
    }

    /// <summary>A part of the picture, scaled to a new size.</summary>
    public Picture Resample(SKRect part, int width, int height) =>
        Draw(width, height, canvas => canvas.DrawImage(image, part, new SKRect(0, 0, width, height), Painter.SmoothSampling));

    /// <summary>RGBA bytes with straight alpha, top row first.</summary>
    public unsafe byte[] ToPixels()
    {
        var pixels = new byte[Width * Height * 4];
        fixed (byte* first = pixels)
            image.ReadPixels(Straight(Width, Height), (nint)first);
        return pixels;
    }

    /// <summary>The colour at a place counted from the upper left corner.</summary>
    public unsafe Color GetPixel(int x, int y)
    {
        var pixel = stackalloc byte[4];
        image.ReadPixels(Straight(1, 1), (nint)pixel, 4, x, y);
        return Color.FromBytes(pixel[0], pixel[1], pixel[2], pixel[3]);
    }

    public byte[] ToJpeg(int quality = 90) => Encode(SKEncodedImageFormat.Jpeg, quality);

    public byte[] ToPng() => Encode(SKEncodedImageFormat.Png, 100);

    public void Dispose()
    {
        IsDisposed = true;
        image.Dispose();
    }

    static SKImageInfo Straight(int width, int height) => new(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);

    byte[] Encode(SKEncodedImageFormat format, int quality)
    {
        using var data = image.Encode(format, quality);
        return data.ToArray();
    }
}
