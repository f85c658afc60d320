using System.Buffers.Binary;
using System.Text;

namespace Brivane.Core;

/// <summary>Reads bytes, text and pictures from files, the web, and the package, whose addresses begin with "Assets/".</summary>
public sealed partial class MediaManager : BaseBehaviour
{
    const string PackageScheme = "jar:";

    static readonly TimeSpan PictureLifetime = TimeSpan.FromDays(30);
    // Made for the first download, since making it would hold up the start.
    static readonly Lazy<HttpClient> Web = new(() => new() { Timeout = TimeSpan.FromSeconds(15), MaxResponseContentBufferSize = 64 << 20 });

    public MediaManager() => Instance = this;

    public static MediaManager Instance { get; private set; } = null!;

    /// <summary>Stands in for a missing picture. It is shared, so never dispose it.</summary>
    public static Picture WhiteTexture { get; } = Picture.FromPixels(1, 1, [255, 255, 255, 255]);

    /// <summary>Empty when there is nothing to read. Any thread.</summary>
    public byte[] ReadAllBytes(string path) => ReadFile(path) ?? [];

    public string ReadAllText(string path) => Decode(ReadAllBytes(path));

    /// <summary>Calls back on the main thread, with none when there is nothing to read.</summary>
    public void ReadAllBytes(string? path, Action<byte[]?> callback) => Read(path, bytes => bytes, callback);

    public void ReadAllText(string? path, Action<string?> callback) => Read(path, bytes => bytes == null ? null : Decode(bytes), callback);

    /// <param name="shown">The most pixels that the picture is shown at; zero reads it whole.</param>
    public Picture LoadTexture(byte[]? bytes, Vector2 shown = default) => Picture.Decode(bytes, shown) ?? WhiteTexture;

    /// <summary>Calls back with the path that was asked for and its picture. One from the web is kept in the download cache.</summary>
    /// <remarks>The service's replies name pictures too, so no file is read but those of the package and the data folder.</remarks>
    public void LoadTexture(string? path, Action<string?, Picture> callback, Vector2 shown = default) =>
        LoadTexture(path, callback, shown, again: false);

    void LoadTexture(string? path, Action<string?, Picture> callback, Vector2 shown, bool again)
    {
        if (IsWeb(path))
            Cache.LoadFile(path!, PictureLifetime,
                (file, found) => Interactions.UIExecute(() => Load(found ? file : null, cached: true)), "Images");
        else
            Load(path != null && IsOwn(path) ? path : null);

        void Load(string? file, bool cached = false) => Read(file, bytes => Decode(bytes, cached ? file : null), picture =>
        {
            if (picture == null)
                LoadTexture(path, callback, shown, again: true);
            else
                callback(path, picture);
        });

        // A cached copy that does not decode, or decodes only in part, would otherwise stand for the picture until it
        // expires, renewed at every use. It is downloaded again once: none asks for that.
        Picture? Decode(byte[]? bytes, string? cachedFile)
        {
            if ((cachedFile == null || IsWhole(bytes)) && Picture.Decode(bytes, shown) is { } picture)
                return picture;
            if (cachedFile == null)
                return WhiteTexture;
            Cache.DropFile(cachedFile);
            return again ? WhiteTexture : null;
        }
    }

    static ReadOnlySpan<byte> JpegEnd => [0xFF, 0xD9];

    static ReadOnlySpan<byte> PngEnd => [0, 0, 0, 0, (byte)'I', (byte)'E', (byte)'N', (byte)'D', 0xAE, 0x42, 0x60, 0x82];

    /// <summary>
    /// Whether a picture file ends as its form says: a JPEG with its end marker, a PNG with its end chunk, a BMP as long as its
    /// header says. A file cut short still decodes in part, the rest grey.
    /// </summary>
    public static bool IsWhole(ReadOnlySpan<byte> file)
    {
        // Some writers pad the end of a JPEG.
        var end = file.TrimEnd((byte)0);
        return file switch
        {
            [0xFF, 0xD8, ..] => end.EndsWith(JpegEnd),
            [0x89, (byte)'P', (byte)'N', (byte)'G', ..] => file.EndsWith(PngEnd),
            [(byte)'B', (byte)'M', ..] when file.Length >= 6 => file.Length >= BinaryPrimitives.ReadUInt32LittleEndian(file[2..6]),
            _ => true,
        };
    }

    public void LoadTexture(string? path, RawImage target) => LoadTexture(path, (_, picture) => target.Picture = picture);

    /// <summary>Frees a picture that was loaded here.</summary>
    public static void Release(Picture? picture)
    {
        if (picture != WhiteTexture)
            picture?.Dispose();
    }

    static bool IsWeb(string? path) => path?.Split("://", 2) is ["http" or "https", _];

    static bool IsOwn(string path) => IsPackaged(path) || (Path.IsPathRooted(path)
        && (Files.TryInside(Installation.DataFolder, path) ?? Files.TryInside(Installation.PackageFolder, path)) != null);

    static bool IsPackaged(string path) =>
        path.StartsWith("Assets/", StringComparison.Ordinal) || path.StartsWith(PackageScheme, StringComparison.Ordinal);

    static string Decode(byte[] bytes) => Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF');

    /// <summary>Reads and converts off the main thread, and calls back on it; the bytes are none when there is nothing to read.</summary>
    public static void Read<T>(string? path, Func<byte[]?, T> convert, Action<T> callback)
    {
        if (string.IsNullOrEmpty(path))
        {
            callback(convert(null));
            return;
        }
        var controller = Interactions;
        Task.Run(() => controller.TryExecute(() =>
        {
            var result = convert(IsWeb(path) ? Download(path) : ReadFile(path));
            controller.UIExecute(() => callback(result));
        }));
    }

    static byte[]? ReadFile(string path)
    {
        var file = path.StartsWith("Assets/", StringComparison.Ordinal) ? Files.TryInside(Installation.PackageFolder, path)
            : path.StartsWith(PackageScheme, StringComparison.Ordinal) ? Files.TryInside(Installation.PackageFolder, path[PackageScheme.Length..])
            : path;
        try
        {
            return File.Exists(file) ? File.ReadAllBytes(file) : null;
        }
        catch (Exception failure) when (Files.IsFailure(failure))
        {
            DebugLog.Write(failure.Message);
            return null;
        }
    }

    static byte[]? Download(string address)
    {
        try
        {
            return Web.Value.GetByteArrayAsync(address).GetAwaiter().GetResult();
        }
        catch (Exception failure) when (failure is HttpRequestException or TaskCanceledException or UriFormatException)
        {
            DebugLog.Write($"{address}\n{failure.Message}");
            return null;
        }
    }
}
