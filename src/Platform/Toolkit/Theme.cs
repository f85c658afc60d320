/*
 * Holds one fixed palette, filled once by static initialisers and read-only afterwards. TextStyle
 * builds its presets from the title, body and caption colours, and a Label takes its starting
 * colour from its style. Static fields are initialised from top to bottom, so a colour derived
 * through WithAlpha has to stand below the one it starts from.
 */
namespace Brivane.Platform.Toolkit;

/// <summary>Every colour of the interface.</summary>
public static class Theme
{
    public static readonly Color PageColor = Color.Hex(0xF3F5F8);
    public static readonly Color CardColor = Color.White;
    public static readonly Color LineColor = Color.Hex(0xDFE4EB);
    public static readonly Color WorldColor = Color.Hex(0x12161C);
    public static readonly Color LightBackgroundColor = Color.Hex(0xE9F2FC);
    public static readonly Color TaskBackgroundColor = Color.Hex(0xFFF5DE);

    /// <summary>
    /// Title, Heading and Strong in TextStyle use this, and HoverColor and PressColor are derived
    /// from it, so a change here reaches all five.
    /// </summary>
    public static readonly Color TitleColor = Color.Hex(0x1B2430);
    public static readonly Color BodyColor = Color.Hex(0x39424E);
    public static readonly Color CaptionColor = Color.Hex(0x66707F);
    public static readonly Color LightBodyColor = Color.Hex(0x98A1AE);

    /// <summary>Text and icons on a strong colour.</summary>
    public static readonly Color InverseColor = Color.Hex(0xFEFEFE);

    public static readonly Color LinkColor = Color.Hex(0x2881E0);
    public static readonly Color CriticalColor = Color.Hex(0xD9463E);
    public static readonly Color SuccessColor = Color.Hex(0x2E9E6B);
    public static readonly Color EmphasizeColor = Color.Hex(0xE8932C);

    public static readonly Color KeywordColor = Color.Hex(0x8A3FC7);
    public static readonly Color PrimitiveColor = Color.Hex(0x1C64BC);
    public static readonly Color ConstantColor = Color.Hex(0xB85C00);
    public static readonly Color StringColor = Color.Hex(0x1E7F52);
    public static readonly Color CommentColor = Color.Hex(0x7C8797);

    public static readonly Color ProcedureBlockColor = Color.Hex(0x8257D0);
    public static readonly Color ControlBlockColor = Color.Hex(0xD9781A);
    public static readonly Color CommandBlockColor = Color.Hex(0x2B7FD9);
    public static readonly Color HighlightBlockColor = Color.Hex(0xFFD23F);
    /// <summary>
    /// Placed above LightBodyColor, this would be computed from a default Color, without any
    /// compile error.
    /// </summary>
    public static readonly Color PendingBlockColor = LightBodyColor.WithAlpha(0.45f);
    public static readonly Color AccentColor = Color.Hex(0x00CCFF);
    /// <summary>
    /// Follows LinkColor, so the two keep the same hue when that one changes.
    /// </summary>
    public static readonly Color SelectionColor = LinkColor.WithAlpha(0.25f);
    public static readonly Color HoverColor = TitleColor.WithAlpha(0.07f);
    /// <summary>
    /// Shares its base with HoverColor, so only the alpha, 0.15 against 0.07, tells the two states
    /// apart.
    /// </summary>
    public static readonly Color PressColor = TitleColor.WithAlpha(0.15f);
}
