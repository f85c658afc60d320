using System.Globalization;
using System.Text;

namespace Brivane.Platform.Toolkit;

/// <summary>What a character's script asks of its drawing: its direction, and whether it joins the character before it.</summary>
static class Scripts
{
    /// <summary>Hebrew, Arabic, Syriac, Thaana, N'Ko and their presentation forms are written from the right.</summary>
    public static bool IsRightToLeft(int codePoint) => codePoint is >= 0x0590 and <= 0x08FF
        or >= 0xFB1D and <= 0xFDFF or >= 0xFE70 and <= 0xFEFF or >= 0x10800 and <= 0x10FFF or >= 0x1E800 and <= 0x1EFFF;

    /// <summary>Marks, joiners, variation selectors, skin tones and tags change the character before them.</summary>
    public static bool Clings(Rune rune) => rune.Value is 0x200C or 0x200D or >= 0xFE00 and <= 0xFE0F or >= 0x1F3FB and <= 0x1F3FF
        or >= 0xE0020 and <= 0xE007F or >= 0xE0100 and <= 0xE01EF
        || Rune.GetUnicodeCategory(rune) is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark or UnicodeCategory.SpacingCombiningMark;

    /// <summary>The pictographs that are shown as emoji even without a selector that asks for it.</summary>
    public static bool IsPicture(int codePoint) => codePoint is >= 0x1F000 and <= 0x1FAFF and not (>= 0x1F100 and <= 0x1F1E5);

    /// <summary>Blanks and punctuation take the direction of the text around them; letters and digits have their own.</summary>
    public static bool IsNeutral(char character) => !char.IsLetterOrDigit(character) && !char.IsSurrogate(character);
}
