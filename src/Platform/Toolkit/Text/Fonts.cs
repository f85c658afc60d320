using SkiaSharp;

namespace Brivane.Platform.Toolkit;

/// <summary>How Han characters and their full-width punctuation are drawn; each writing has marks of its own shape and place.</summary>
public enum HanWriting
{
    Simplified,
    Traditional,
    Japanese,
}

/// <summary>Finds the face that draws a character: ours where the system has them, else whatever it offers.</summary>
public static class Fonts
{
    const string SimplifiedFamily = "Noto Sans CJK SC";
    const string EmojiFamily = "Noto Color Emoji";

    static readonly Dictionary<(string Family, bool Bold), Face> Families = [];
    static readonly Dictionary<(string Family, int Weight), Face> Matches = [];
    static readonly Dictionary<(int CodePoint, bool Bold, bool Mono, bool Picture), Face> Choices = [];

    /// <summary>
    /// Set by the interface's language before any text is shaped. Traditional Chinese centres "？", "！", "，" and "："
    /// in their square, where Simplified Chinese sets them low at the left, as a half-width mark would stand.
    /// </summary>
    public static HanWriting Writing
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            Choices.Clear();
        }
    }

    public static Face Primary(bool bold = false, bool mono = false) => Family(mono ? "JetBrains Mono" : "Inter", bold);

    /// <summary>A <paramref name="picture"/> is drawn in colour where it can be, as an emoji asked for by its selector.</summary>
    public static Face For(int codePoint, bool bold = false, bool mono = false, bool picture = false)
    {
        picture |= Scripts.IsPicture(codePoint);
        if (!Choices.TryGetValue((codePoint, bold, mono, picture), out var face))
            Choices[(codePoint, bold, mono, picture)] = face = Choose(codePoint, bold, mono, picture);
        return face;
    }

    static Face Choose(int codePoint, bool bold, bool mono, bool picture)
    {
        if (picture && Family(EmojiFamily, false) is var emoji && emoji.Has(codePoint))
            return emoji;
        var primary = Primary(bold, mono);
        if (primary.Has(codePoint))
            return primary;
        var han = Writing switch
        {
            HanWriting.Traditional => "Noto Sans CJK TC",
            HanWriting.Japanese => "Noto Sans CJK JP",
            _ => SimplifiedFamily,
        };
        foreach (var family in (string[])[han, SimplifiedFamily])
            if (Family(family, bold) is var face && face.Has(codePoint))
                return face;
        if (SKFontManager.Default.MatchCharacter(codePoint) is not { } other)
            return primary;
        // A family may answer for its name with a style of it that lacks the character; the match itself has it.
        return Family(other.FamilyName, bold) is var matched && matched.Has(codePoint) ? matched : Matched(other);
    }

    static Face Matched(SKTypeface typeface)
    {
        var key = (typeface.FamilyName, typeface.FontStyle.Weight);
        if (!Matches.TryGetValue(key, out var face))
            Matches[key] = face = new Face(typeface);
        return face;
    }

    static Face Family(string family, bool bold)
    {
        if (Families.TryGetValue((family, bold), out var face))
            return face;
        var weight = bold ? SKFontStyleWeight.SemiBold : SKFontStyleWeight.Normal;
        var typeface = SKTypeface.FromFamilyName(family, weight, SKFontStyleWidth.Normal, SKFontStyleSlant.Upright);
        return Families[(family, bold)] = new Face(typeface ?? SKTypeface.Default);
    }
}
