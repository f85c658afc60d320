using System.Globalization;

namespace Brivane.VorAviz.Graphics;

/// <summary>Reads the small text formats of the art styles: one statement a line, and notes after "//".</summary>
static class AssetText
{
    public static IEnumerable<string[]> Lines(string text) => text.Split('\n')
        .Select(line => line.Split("//")[0].Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        .Where(words => words.Length > 0);

    public static float[] Numbers(string[] words) => Array.ConvertAll(words, word => float.Parse(word, CultureInfo.InvariantCulture));

    public static Color Color(string word) => Platform.Scene.Color.TryParse(word, out var color) ? color : throw Unknown([word]);

    public static FormatException Unknown(string[] words) => new($"Cannot read \"{string.Join(' ', words)}\".");
}
