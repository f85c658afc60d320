using System.Globalization;
using System.Text.RegularExpressions;

namespace Brivane.Core;

/// <summary>
/// How a language writes the numbers that the window shows a person, and reads back those that a person types. The mark that
/// groups a whole's digits is never one that a reader could take for the decimal mark: a language with a decimal comma groups
/// with a narrow no-break space. The code, a block's value and what a model prints keep the modelling language's notation.
/// </summary>
public sealed partial record NumberNotation(char Point, char Group, bool GroupsFourDigits)
{
    const char NarrowSpace = '\u202F';

    /// <summary>A decimal point, and commas between thousands.</summary>
    public static NumberNotation Plain { get; } = new('.', ',', GroupsFourDigits: true);

    static readonly Dictionary<string, NumberNotation> Languages = new()
    {
        ["German"] = new(',', NarrowSpace, GroupsFourDigits: true),
        ["French"] = new(',', NarrowSpace, GroupsFourDigits: true),
        ["Italian"] = new(',', NarrowSpace, GroupsFourDigits: true),
        ["Polish"] = new(',', NarrowSpace, GroupsFourDigits: false),
        ["Spanish"] = new(',', NarrowSpace, GroupsFourDigits: false),
    };

    // Spaces of any width group digits where the decimal mark is a comma: a person types the plain one.
    static readonly char[] Spaces = [' ', '\u00A0', NarrowSpace];

    public static NumberNotation Of(string language) => Languages.GetValueOrDefault(language, Plain);

    /// <summary>The number, as exact as it is, in this notation.</summary>
    public string Write(double number) => Write(number.ToString("R", CultureInfo.InvariantCulture));

    /// <summary>A count, whole or with up to two decimals: "1 252" in German.</summary>
    public string Count(double number) => Write(Math.Round(number, 2));

    /// <summary>
    /// A number that is written as the modelling language writes it ("-1234.5", "1.5E-07") in this notation;
    /// any other text, such as "∞", as it is.
    /// </summary>
    public string Write(string invariant)
    {
        if (InvariantNumber().Match(invariant) is not { Success: true } match)
            return invariant;
        var whole = match.Groups["whole"].Value;
        var grouped = whole.Length > (GroupsFourDigits ? 3 : 4)
            ? string.Join(Group, Enumerable.Range(0, (whole.Length + 2) / 3).Reverse()
                .Select(group => whole[Math.Max(0, whole.Length - 3 * group - 3)..(whole.Length - 3 * group)]))
            : whole;
        var fraction = match.Groups["fraction"].Value;
        return match.Groups["sign"].Value + grouped + (fraction == "" ? "" : Point + fraction) + match.Groups["exponent"].Value;
    }

    /// <summary>
    /// A number that a person typed: with this notation's decimal mark or a point, and its grouping of a whole's digits or
    /// none, as "1 234,5" or "1234.5" in German. None for what is not a finite number, such as "1,5" in English.
    /// </summary>
    public double? Read(string? text)
    {
        text = text?.Trim();
        if (string.IsNullOrEmpty(text))
            return null;
        if (Point == ',')
        {
            if (!text.Contains('.') && text.Count(character => character == ',') == 1)
                text = text.Replace(',', '.');
            text = string.Join(Group, text.Split(Spaces));
        }
        if (text.Contains(Group))
        {
            if (!GroupedNumber().IsMatch(text.Replace(Group, ',')))
                return null;
            text = text.Replace(Group.ToString(), "", StringComparison.Ordinal);
        }
        return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) && double.IsFinite(number)
            ? number
            : null;
    }

    /// <summary>A whole number that a person typed; none also for one with a fraction or beyond a 32-bit integer.</summary>
    public int? ReadWhole(string? text) => Read(text) is { } number && number == Math.Floor(number)
        && number is >= int.MinValue and <= int.MaxValue ? (int)number : null;

    [GeneratedRegex(@"^(?<sign>-?)(?<whole>[0-9]+)(\.(?<fraction>[0-9]+))?(?<exponent>[eE][-+]?[0-9]+)?$")]
    private static partial Regex InvariantNumber();

    [GeneratedRegex(@"^[-+]?[0-9]{1,3}(,[0-9]{3})+(\.[0-9]*)?([eE][-+]?[0-9]+)?$")]
    private static partial Regex GroupedNumber();
}
