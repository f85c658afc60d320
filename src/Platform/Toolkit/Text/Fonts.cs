using SkiaSharp;

namespace Brivane.Platform.Toolkit;

/// <summary>Finds the face that draws a character: ours where the system has them, else whatever it offers.</summary>
public static class Fonts
{
    static readonly Dictionary<(string Family, bool Bold), Face> Families = [];
    static readonly Dictionary<(int CodePoint, bool Bold, bool Mono), Face> Choices = [];

    public static Face Primary(bool bold = false, bool mono = false) => Family(mono ? "JetBrains Mono" : "Inter", bold);

    public static Face For(int codePoint, bool bold = false, bool mono = false)
    {
        if (!Choices.TryGetValue((codePoint, bold, mono), out var face))
            Choices[(codePoint, bold, mono)] = face = Choose(codePoint, bold, mono);
        return face;
    }

    static Face Choose(int codePoint, bool bold, bool mono)
    {
        var primary = Primary(bold, mono);
        if (primary.Has(codePoint))
            return primary;
        if (Family("Noto Sans CJK SC", bold) is var chinese && chinese.Has(codePoint))
            return chinese;
        return SKFontManager.Default.MatchCharacter(codePoint) is { } other ? Family(other.FamilyName, bold) : primary;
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
