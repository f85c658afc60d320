using System.Text;

namespace Brivane;

/// <summary>The one way to write a file, and the one way to make a path from outside text.</summary>
public static class Files
{
    const string TemporaryPrefix = ".", TemporarySuffix = ".tmp";
    const int TemporaryNameLength = 32;

    /// <summary>Writes UTF-8 without a byte-order mark; see <see cref="Write"/>.</summary>
    public static void WriteText(string path, string text) => WriteBytes(path, Encoding.UTF8.GetBytes(text));

    /// <param name="secret">Only its owner may read it.</param>
    public static void WriteBytes(string path, byte[] bytes, bool secret = false) =>
        Write(path, stream => stream.Write(bytes), secret);

    /// <summary>Replaces the file whole or not at all, making its folder when missing.</summary>
    /// <param name="secret">Only its owner may read it.</param>
    public static void Write(string path, Action<Stream> fill, bool secret = false)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var temporary = Path.Combine(folder, $"{TemporaryPrefix}{Guid.NewGuid():N}{TemporarySuffix}");
        try
        {
            using (var stream = new FileStream(temporary, Options(FileMode.CreateNew, FileAccess.Write, FileShare.Read, secret)))
            {
                fill(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        finally
        {
            File.Delete(temporary);
        }
    }

    /// <summary>
    /// Deletes what writes that were cut short, by a kill or a power cut, left anywhere below a folder. A file written to in
    /// the last <paramref name="age"/> is left alone, since another copy of the app may be writing it. Any thread.
    /// </summary>
    /// <returns>How many were deleted.</returns>
    public static int DeleteLeftovers(string folder, TimeSpan age)
    {
        var (deleted, written) = (0, DateTime.UtcNow - age);
        var everywhere = new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = FileAttributes.ReparsePoint };
        try
        {
            foreach (var file in new DirectoryInfo(folder).EnumerateFiles($"{TemporaryPrefix}*{TemporarySuffix}", everywhere))
            {
                if (!IsTemporary(file.Name) || file.LastWriteTimeUtc > written)
                    continue;
                try
                {
                    file.Delete();
                    deleted++;
                }
                catch (Exception failure) when (IsFailure(failure))
                {
                    // Another start may have taken it, or it is not ours to delete: either way it harms nothing.
                }
            }
        }
        catch (Exception failure) when (IsFailure(failure))
        {
            // No folder yet, or one that cannot be read, holds nothing to clean.
        }
        return deleted;
    }

    static bool IsTemporary(string name) => name.Length == TemporaryPrefix.Length + TemporaryNameLength + TemporarySuffix.Length
        && !name.AsSpan(TemporaryPrefix.Length, TemporaryNameLength).ContainsAnyExcept("0123456789abcdef");

    /// <param name="secret">A file that is created may be read by its owner only.</param>
    public static FileStreamOptions Options(FileMode mode, FileAccess access, FileShare share, bool secret)
    {
        var options = new FileStreamOptions { Mode = mode, Access = access, Share = share };
        if (secret && !OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        return options;
    }

    /// <summary>The full path of something below a folder.</summary>
    /// <exception cref="IOException">The parts lead anywhere else.</exception>
    public static string Inside(string folder, params string[] parts) =>
        TryInside(folder, parts) ?? throw new IOException($"\"{string.Join('/', parts)}\" is outside its folder.");

    /// <summary>The full path of something below a folder, or none when the parts lead anywhere else.</summary>
    public static string? TryInside(string folder, params string[] parts)
    {
        if (parts.Any(part => part.Contains('\0')))
            return null;
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)) + Path.DirectorySeparatorChar;
        var path = Path.GetFullPath(Path.Combine([root, .. parts]));
        return path.Length > root.Length && path.StartsWith(root, StringComparison.Ordinal) ? path : null;
    }

    /// <summary>Whether the file system refused, as opposed to a fault of ours.</summary>
    public static bool IsFailure(Exception error) => error is IOException or UnauthorizedAccessException;
}
