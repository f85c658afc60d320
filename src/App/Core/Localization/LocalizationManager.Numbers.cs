using System.Globalization;

namespace Brivane.Core;

// The app's own counts, such as the tick counter and the numbers of comments, views and remixes, in the notation of the
// interface's language. Model values, code and plot axes keep the modelling language's, but a number that the user types
// may have the decimal comma of the interface's language.
public sealed partial class LocalizationManager
{
    /// <summary>How each language groups the digits of a count, and whether a count of four digits is grouped at all.</summary>
    static readonly Dictionary<string, (string Group, string Point, bool GroupsFourDigits)> NumberNotations = new()
    {
        ["German"] = (".", ",", true),
        ["French"] = ("\u00A0", ",", true),
        ["Italian"] = (".", ",", true),
        ["Polish"] = ("\u00A0", ",", false),
        ["Spanish"] = (".", ",", false),
    };

    (string Language, NumberFormatInfo Format)? numberFormat;

    /// <summary>A count, whole or with up to two decimals, as the interface's language writes it: "1.252" in German.</summary>
    public string Count(double number)
    {
        var (group, point, groupsFourDigits) = NumberNotations.GetValueOrDefault(Language, (",", ".", true));
        if (numberFormat?.Language != Language)
            numberFormat = (Language, new() { NumberGroupSeparator = group, NumberDecimalSeparator = point, NegativeSign = "-" });
        return number.ToString(!groupsFourDigits && Math.Abs(number) < 10_000 ? "0.##" : "#,0.##", numberFormat.Value.Format);
    }

    /// <summary>
    /// A number that the user typed, with a decimal point or, where the interface's language writes one, a decimal comma:
    /// "0,3" is 0.3 in German. None for what is not a finite number; digits are never grouped.
    /// </summary>
    public double? ReadNumber(string? text)
    {
        text = text?.Trim();
        if (string.IsNullOrEmpty(text))
            return null;
        var (_, point, _) = NumberNotations.GetValueOrDefault(Language, (",", ".", true));
        if (point == "," && !text.Contains('.') && text.Count(character => character == ',') == 1)
            text = text.Replace(',', '.');
        return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) && double.IsFinite(number)
            ? number
            : null;
    }
}
