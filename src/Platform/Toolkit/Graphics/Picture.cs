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
    /// <param name="shown">The most pixels that it is shown at. A JPEG that is more than twice as large is read at the smallest eighth of its size that covers twice them, which takes far less time and memory; zero reads it whole.</param>
    public static Picture? Decode(ReadOnlySpan<byte> file, Vector2 shown = default)
    {
        if (file.IsEmpty)
            return null;
        using var data = SKData.CreateCopy(file);
        using var codec = SKCodec.Create(data);
        if (codec == null || (long)codec.Info.Width * codec.Info.Height > MostPixels)
            return null;
        if (shown != default && DecodeSmaller(codec, shown) is { } smaller)
            return smaller;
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

    static Picture? DecodeSmaller(SKCodec codec, Vector2 shown)
    {
        // Smooth drawing blends the two nearest halvings of a picture, so one that is shown at less than twice its size looks soft.
        var scale = 2 * Math.Max(shown.X / codec.Info.Width, shown.Y / codec.Info.Height);
        // A turned photograph is left to the whole decoding, which turns it upright.
        if (scale >= 1 || codec.EncodedOrigin != SKEncodedOrigin.TopLeft)
            return null;
        var size = codec.GetScaledDimensions(scale);
        if (size.Width >= codec.Info.Width)
            return null;
        using var pixels = SKBitmap.Decode(codec, codec.Info.WithSize(size));
        return pixels == null ? null : new Picture(SKImage.FromPixelCopy(pixels.Info, pixels.GetPixels(), pixels.RowBytes));
    }

    static SKImageInfo Straight(int width, int height) => new(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);

    byte[] Encode(SKEncodedImageFormat format, int quality)
    {
        using var data = image.Encode(format, quality);
        return data.ToArray();
    }
}
