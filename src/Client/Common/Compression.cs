/*
 * Compresses byte arrays to gzip and expands them again, with a limit set by the caller on the
 * expanded size.
 */
using System.IO.Compression;

namespace Brivane;

/// <summary>Gzip, in memory.</summary>
public static class Compression
{
    public static byte[] Pack(byte[] bytes)
    {
        using var packed = new MemoryStream();
        // The gzip stream must be closed before the result is copied, since closing writes its
        // last data and trailer.
        using (var gzip = new GZipStream(packed, CompressionLevel.Fastest))
            gzip.Write(bytes);
        return packed.ToArray();
    }

    /// <exception cref="InvalidDataException">It is not gzip, or it grows past the limit.</exception>
    public static byte[] Unpack(byte[] bytes, int limit)
    {
        using var gzip = new GZipStream(new MemoryStream(bytes), CompressionMode.Decompress);
        using var plain = new MemoryStream();
        Span<byte> chunk = stackalloc byte[16384];
        while (gzip.Read(chunk) is > 0 and var count)
        {
            // Checked before the chunk is written: with a limit of 100, 100 bytes pass and 101
            // throw.
            if (plain.Length + count > limit)
                throw new InvalidDataException("The content is too large.");
            plain.Write(chunk[..count]);
        }
        return plain.ToArray();
    }
}
