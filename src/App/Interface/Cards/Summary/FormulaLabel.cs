using System.Diagnostics.CodeAnalysis;

namespace Brivane.UI.Cards;

/// <summary>A label for the markup in which units are written: Greek letters, powers, roots and enlarged parts.</summary>
public sealed class FormulaLabel(TextStyle style) : Label(style)
{
    [AllowNull]
    public override string Text
    {
        get => base.Text;
        set => base.Text = RichText.FromFormula(value, FontSize);
    }
}
