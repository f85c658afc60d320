/*
 * Builds one mesh from lines that each name a solid, a colour and its numbers. Parse sets the
 * builder's colour, then Add sets its transform and appends the solid, so both must be in place
 * before the shape call. A line that starts with "pair" adds its solid twice, the second time
 * mirrored in x.
 */
using Brivane.Platform.Rendering;

namespace Brivane.VorAviz.Graphics;

/// <summary>Reads a ".model" file into a mesh; content/Package/Assets/README.md describes the form.</summary>
static class ObjectTemplate
{
    static readonly Vector2[] Square = [new(-0.5f, -0.5f), new(-0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, -0.5f)];

    /// <exception cref="FormatException">A line cannot be read.</exception>
    public static Mesh Parse(string text)
    {
        var builder = new MeshBuilder();
        foreach (var words in AssetText.Lines(text))
        {
            var isPair = words[0] == "pair";
            if (words[(isPair ? 1 : 0)..] is not [var solid, var color, .. var rest])
                throw AssetText.Unknown(words);
            builder.Color = ParseColor(color);
            Add(builder, solid, AssetText.Numbers(rest), side: 1);
            if (isPair)
                Add(builder, solid, AssetText.Numbers(rest), side: -1);
        }
        return builder.Build();
    }

    /// <summary>
    /// Fixed colours get alpha 0, which sets them apart from "own" ones. Plain "own" is tested
    /// first, as the prefix case would leave no colour word to read.
    /// </summary>
    static Color ParseColor(string word) =>
        word == "own" ? Color.White : word.StartsWith("own") ? AssetText.Color(word[3..]) : AssetText.Color(word).WithAlpha(0);

    static void Add(MeshBuilder builder, string solid, float[] numbers, int side)
    {
        // A slab or peak gives y, height and at least three corner pairs; 0 and 2 become a place
        // at y 0 and a scale of 1, 2, 1.
        var (placed, outline) = solid is "slab" or "peak" && numbers is [var y, var height, _, _, _, _, _, _, ..]
            ? ([0, y, 0, 1, height, 1], [.. numbers[2..].Chunk(2).Select(pair => new Vector2(pair[0], pair[^1]))])
            : (numbers, Square);
        if (placed.Length is not (6 or 9))
            throw new FormatException($"A {solid} needs a place and a size.");
        // Mirroring in x negates the x place and the last two angles but keeps the first. Scaling
        // comes before turning, so sizes run along the solid's own axes.
        var turn = placed.Length == 9 ? Space3D.Euler(placed[6], side * placed[7], side * placed[8]) : Quaternion.Identity;
        builder.Transform = Matrix4x4.CreateScale(placed[3], placed[4], placed[5]) * Matrix4x4.CreateFromQuaternion(turn)
            * Matrix4x4.CreateTranslation(side * placed[0], placed[1], placed[2]);
        _ = solid switch
        {
            "box" or "slab" => builder.Prism(outline),
            "pyramid" or "peak" => builder.Pyramid(outline),
            "sphere" => builder.Sphere(),
            "cylinder" => builder.Cylinder(),
            "cone" => builder.Cone(),
            _ => throw AssetText.Unknown([solid]),
        };
    }
}
