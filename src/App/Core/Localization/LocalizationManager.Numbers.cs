using System.Globalization;

namespace Brivane.Core;

// The app's own counts, such as the tick counter and the numbers of comments, views and remixes, in the notation of the
// interface's language. Model values, code and plot axes keep the modelling language's.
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
}
