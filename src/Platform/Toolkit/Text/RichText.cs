using System.Globalization;
using System.Text.RegularExpressions;

namespace Brivane.Platform.Toolkit;

/// <summary>A stretch of the source text that has one look. A span without a colour takes the text's own.</summary>
public readonly record struct TextSpan(int Start, int End, float Size, bool Bold, Color? Color, bool Mono = false);

/// <summary>Reads the nestable tags b, size and color. A tag that is unknown or has no partner is ordinary text.</summary>
public static partial class RichText
{
    const float SmallestSize = 4;
    const float LargestSize = 300;

    /// <summary>The text as it is shown, without its tags.</summary>
    public static string Strip(string text) =>
        string.Concat(Parse(text, TextStyle.Body).Select(span => text[span.Start..span.End])).Replace("\u0006", "");

    /// <summary>Turns the formula markup of unit symbols into rich text, enlarging its sized parts from this size.</summary>
    public static string FromFormula(string? formula, float size) =>
        SizeCommand().Replace(FormulaSymbols(formula), match => FormattableString.Invariant(
            $"<size={size * float.Parse(match.Groups[1].ValueSpan, CultureInfo.InvariantCulture):0.#}>{match.Groups[2]}</size>"));

    /// <summary>The formula markup with its letters, powers and roots as the characters they stand for.</summary>
    public static string FormulaSymbols(string? formula)
    {
        var text = (formula ?? "").Replace(@"{\mu}", "μ").Replace(@"\mu", "μ").Replace(@"\Omega", "Ω").Replace(@"\rad", "rad")
            .Replace(@"\oplus", "⊕").Replace(@"\odot", "⊙").Replace(@"\infty", "∞").Replace("^2", "²").Replace("^3", "³");
        return RootCommand().Replace(text, "√$1");
    }

    internal static List<TextSpan> Parse(string text, TextStyle style)
    {
        var spans = new List<TextSpan>();
        var outer = new Stack<TextSpan>();
        var look = new TextSpan(0, 0, style.Size, style.Bold, null);
        var start = 0;
        foreach (var tag in text.Contains('<') ? PairedTags(text) : [])
        {
            spans.Add(look with { Start = start, End = tag.Index });
            start = tag.Index + tag.Length;
            if (tag.Groups["closes"].Success)
            {
                look = outer.Pop();
                continue;
            }
            outer.Push(look);
            look = Apply(tag, look)!.Value;
        }
        spans.Add(look with { Start = start, End = text.Length });
        return spans;
    }

    static IEnumerable<Match> PairedTags(string text)
    {
        var (open, paired) = (new List<Match>(), new List<Match>());
        foreach (Match tag in Tag().Matches(text))
        {
            if (tag.Groups["closes"] is not { Success: true } closes)
            {
                if (Apply(tag, default) != null)
                    open.Add(tag);
            }
            else if (open.FindLastIndex(each => each.Groups["opens"].ValueSpan.SequenceEqual(closes.ValueSpan)) is var partner and >= 0)
            {
                paired.AddRange(open[partner], tag);
                open.RemoveRange(partner, open.Count - partner);
            }
        }
        return paired.OrderBy(tag => tag.Index);
    }

    static TextSpan? Apply(Match tag, TextSpan look) => (tag.Groups["opens"].Value, tag.Groups["value"].Value) switch
    {
        ("b", "") => look with { Bold = true },
        ("color", var value) when Color.TryParse(value, out var color) => look with { Color = color },
        ("size", var value) when float.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var size)
            && float.IsFinite(size) => look with { Size = MathF.Round(Math.Clamp(size, SmallestSize, LargestSize)) },
        _ => null,
    };

    [GeneratedRegex(@"<(?<opens>b|size|color)(=(?<value>[#\w.]{1,24}))?>|</(?<closes>b|size|color)>")]
    private static partial Regex Tag();

    [GeneratedRegex(@"\\sqrt\{([^{}]*)\}")]
    private static partial Regex RootCommand();

    [GeneratedRegex(@"\\size\[([0-9]+(?:\.[0-9]+)?)[^\]]*\]\{([^{}]*)\}")]
    private static partial Regex SizeCommand();
}
