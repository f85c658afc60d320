using System.Text.RegularExpressions;

namespace Brivane.Models;

/// <summary>One category of a model's translations, by source text.</summary>
public sealed partial class LocalizedTexts : Dictionary<string, LocalizedText>
{
    /// <summary>Splits a text into the icon glyphs that may lead it and the rest.</summary>
    [GeneratedRegex(@"([\ue000-\uf8ff]+ *)?(.+)", RegexOptions.Singleline)]
    public static partial Regex FuzzyRule { get; }

    /// <summary>
    /// The key's entry; for a stale key, an entry whose text differs only in its icon, with the icon to put in front.
    /// </summary>
    public (LocalizedText? Entry, string? Prefix) Match(string key, bool excessive)
    {
        var direct = this.GetValueOrDefault(key);
        if (!excessive || direct is { Excessive: false })
            return (direct, null);
        var (prefix, bare) = Split(key);
        if (prefix != "" && this.GetValueOrDefault(bare) is { Excessive: false } plain)
            return (plain, prefix);
        foreach (var (otherKey, other) in this)
            if (other != direct && otherKey.EndsWith(bare, StringComparison.Ordinal) && Split(otherKey) is var split
                && split.Bare == bare)
                return (other, split.Prefix);
        return (direct, null);
    }

    static (string Prefix, string Bare) Split(string key)
    {
        var groups = FuzzyRule.Match(key).Groups;
        return (groups[1].Value, groups[2].Value);
    }
}
