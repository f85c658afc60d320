using System.Diagnostics.CodeAnalysis;

namespace Brivane.UI;

/// <summary>A label in which a space between Chinese words does not invite a line break.</summary>
public class TextChinese(TextStyle? style = null) : Label(style)
{
    public const char NoBreakSpace = '\u00A0';

    [AllowNull]
    public override string Text
    {
        get => base.Text;
        set => base.Text = IsChinese(value) ? value.Replace(' ', NoBreakSpace) : value?.Replace(NoBreakSpace, ' ');
    }

    public static bool IsChinese([NotNullWhen(true)] string? text) => text.AsSpan().ContainsAnyInRange('\u4E00', '\u9FFF');
}
