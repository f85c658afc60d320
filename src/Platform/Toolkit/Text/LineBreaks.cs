/*
 * Judges each place from its two neighbouring characters alone; TextLayout keeps the last one
 * allowed and ends an overflowing line there.
 */
namespace Brivane.Platform.Toolkit;

/// <summary>Where a line of Latin or CJK text may end.</summary>
static class LineBreaks
{
    const string NeverFirst = "，。、；：？！）》」』】〉”’…·,.;:?!)]}%";
    const string NeverLast = "（《「『【〈“‘([{";

    public static bool IsBlank(char c) => c is ' ' or '\t' or '\u3000' or '\n' or '\r';

    public static bool Between(char before, char after)
    {
        // Blanks stay with the line they end: in "a  b" only the place before b qualifies.
        if (IsBlank(after) || before == '\u00A0' || after == '\u00A0')
            return false;
        if (IsBlank(before) || (before is '-' or '/' && char.IsLetter(after)))
            return true;
        // One ideographic side is enough, so "中a" may part but "中。" may not.
        return (IsIdeographic(before) || IsIdeographic(after)) && !NeverFirst.Contains(after) && !NeverLast.Contains(before);
    }

    static bool IsIdeographic(char c) => c is (>= '\u2E80' and <= '\u9FFF') or (>= '\uF900' and <= '\uFAFF') or (>= '\uFF00' and <= '\uFFEF');
}
