using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Brivane.UI.Cards;

/// <summary>A label for the markup in which units are written: Greek letters, powers, roots and enlarged parts.</summary>
public sealed partial class FormulaLabel(TextStyle style) : Label(style)
{
    static readonly (string Markup, string Plain)[] Symbols =
        [(@"\Omega", "Ω"), (@"{\mu}", "μ"), ("^2", "²"), ("^3", "³"), (@"\sqrt{W}", "√W"), (@"\rad", "rad")];

    [AllowNull]
    public override string Text
    {
        get => base.Text;
        set => base.Text = Enlarged.Replace(Plain(value), match =>
            $"<size={(int)(FontSize * float.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture))}>{match.Groups[2]}</size>");
    }

    [GeneratedRegex(@"\\size\[([0-9](?:\.[0-9]+)?)[^\]]*\]\{([^}]*)\}")]
    private static partial Regex Enlarged { get; }

    public static string Plain(string? formula) =>
        Symbols.Aggregate(formula ?? "", (text, each) => text.Replace(each.Markup, each.Plain));
}
