namespace Brivane.VorAviz.Graphics;

/// <summary>
/// The files of one art style, by name in any letter case. Names come from workspaces, which come from strangers,
/// so they are only ever looked up among the files that are there, and never made into a path.
/// </summary>
public sealed class AssetFolder
{
    readonly Dictionary<string, string> files = new(StringComparer.OrdinalIgnoreCase);

    public AssetFolder(string path)
    {
        Name = Path.GetFileName(path);
        foreach (var file in Directory.Exists(path) ? Directory.GetFiles(path, "*", SearchOption.AllDirectories) : [])
            files[Path.GetRelativePath(path, file).Replace('\\', '/')] = file;
    }

    public static string Root { get; } = Path.Combine(Installation.PackageFolder, "Assets");

    public string Name { get; }

    /// <summary>The style of that name among those of a view, or else its default style.</summary>
    public static AssetFolder OfStyle(string artworks, string name, string defaultName)
    {
        var styles = Directory.GetDirectories(Path.Combine(Root, artworks));
        var found = styles.FirstOrDefault(style => name.Equals(Path.GetFileName(style), StringComparison.OrdinalIgnoreCase));
        if (found == null)
            DebugLog.Write($"There is no art style \"{name}\"; showing \"{defaultName}\".");
        return new AssetFolder(found ?? Path.Combine(Root, artworks, defaultName));
    }

    public bool Has(string name) => files.ContainsKey(name);

    public string? ReadText(string name) => Load(name, text => text);

    /// <summary>A text asset as what it describes; none, and a line in the log, when it is missing or broken.</summary>
    public T? Load<T>(string name, Func<string, T> parse) where T : class => Open(name, path => parse(File.ReadAllText(path)));

    /// <summary>A square picture, from a ".png" file or else an ".art" file drawn at the given size.</summary>
    public SpriteTexture? LoadPicture(string name, int size) => Has($"{name}.png")
        ? Open($"{name}.png", DecodePicture)
        : Load($"{name}.art", text =>
        {
            using var shape = VectorShape.Parse(text);
            return SpriteTexture.FromShape(shape, size);
        });

    static SpriteTexture DecodePicture(string path)
    {
        using var picture = Picture.Decode(File.ReadAllBytes(path));
        return picture != null && picture.Width == picture.Height
            ? SpriteTexture.FromPicture(picture)
            : throw new FormatException("It is not a square picture.");
    }

    T? Open<T>(string name, Func<string, T> read) where T : class
    {
        try
        {
            return read(files.GetValueOrDefault(name) ?? throw new FileNotFoundException("There is no such file."));
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or FormatException)
        {
            DebugLog.Write($"Skipping \"{name}\" of {Name}: {failure.Message}");
            return null;
        }
    }
}
