using System.Collections.Concurrent;
using Material.Icons;
using SkiaSharp;

namespace Brivane.Platform.Toolkit;

/// <summary>A named drawing that scales to any box and takes a tint: an icon, a picture, or shapes drawn by code.</summary>
public sealed class Sprite(string name, Vector2 size, Action<Painter, SKRect, Color> draw)
{
    // Workers draw icons too, such as the window's.
    static readonly ConcurrentDictionary<Icon, Sprite> Icons = [];

    public string Name => name;

    public Vector2 Size => size;

    public static implicit operator Sprite(Icon icon) => FromIcon(icon);

    public static Sprite FromIcon(Icon icon) => Icons.GetOrAdd(icon, static icon =>
    {
        var path = SKPath.ParseSvgPathData(MaterialIconDataProvider.GetData(icon));
        return new Sprite(icon.ToString(), new Vector2(Space.Icon), (painter, box, color) => IconMask.Draw(painter, path, box, color));
    });

    public Sprite Renamed(string other) => new(other, size, draw);

    public void Draw(Painter painter, SKRect box, Color color) => draw(painter, box, color);
}
