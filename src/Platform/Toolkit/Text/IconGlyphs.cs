/*
 * Recognises code points of the private-use block and picks the icon for each; one that is not
 * listed becomes CircleMedium, so For gives an icon for any number, even one that IsIcon rejects.
 */
namespace Brivane.Platform.Toolkit;

/// <summary>The private-use characters that a text shows as icons.</summary>
public static class IconGlyphs
{
    public static bool IsIcon(int codePoint) => codePoint is >= 0xE000 and <= 0xF8FF;

    public static Icon For(int codePoint) => codePoint switch
    {
        0xEDE6 => Icon.PlayCircleOutline,
        0xEEEB => Icon.HelpCircleOutline,
        0xEF1F => Icon.GestureTap,
        0xEF21 or 0xED12 => Icon.EyeOutline,
        0xE892 => Icon.NavigationOutline,
        0xE90B or 0xEFFC => Icon.ViewGridOutline,
        0xEF71 => Icon.VectorLine,
        0xEF41 => Icon.CheckboxMarkedCircleOutline,
        0xF013 => Icon.CogOutline,
        _ => Icon.CircleMedium,
    };
}
