namespace Brivane.UI;

/// <summary>
/// The dark interface: <see cref="Recolor"/> is the canvas's colour filter. A graphic needs this component only to differ:
/// with a forced colour, or disabled, which exempts the graphic and its direct children.
/// </summary>
public sealed class DarkMode : Component
{
    static readonly Dictionary<Color, Color> Palette = new()
    {
        [Theme.PageColor] = Color.Hex(0x14181F),
        [Theme.CardColor] = Color.Hex(0x1F252E),
        [Theme.LineColor] = Color.Hex(0x343D4A),
        [Theme.LightBackgroundColor] = Color.Hex(0x1F3550),
        [Theme.TaskBackgroundColor] = Color.Hex(0x3A321E),
        [Theme.TitleColor] = Color.Hex(0xF0F3F7),
        [Theme.BodyColor] = Color.Hex(0xD0D6DF),
        [Theme.CaptionColor] = Color.Hex(0x9AA4B2),
        [Theme.LightBodyColor] = Color.Hex(0x707B8A),
        [Theme.LinkColor] = Color.Hex(0x4A9BF0),
        [Theme.CriticalColor] = Color.Hex(0xEA645C),
        [Theme.SuccessColor] = Color.Hex(0x3BB07B),
        [Theme.KeywordColor] = Color.Hex(0xCF9BF7),
        [Theme.PrimitiveColor] = Color.Hex(0x79B8FA),
        [Theme.ConstantColor] = Color.Hex(0xF2B06B),
        [Theme.StringColor] = Color.Hex(0x7FD6A8),
        [Theme.CommentColor] = Color.Hex(0x8C97A7),
        [Theme.EmphasizeColor] = Theme.EmphasizeColor,
        [Theme.InverseColor] = Theme.InverseColor,
        [Theme.WorldColor] = Theme.WorldColor,
    };

    /// <summary>What the graphic's own colour becomes; clear leaves that to the palette.</summary>
    public Color ForcedColor { get; set; }

    /// <summary>The graphic is being recoloured now.</summary>
    public bool IsAvailable =>
        IsActiveAndEnabled && Canvas.Current.Recolor != null && Node is Graphic graphic && Applies(graphic, this);

    public static Color Recolor(Graphic graphic, Color color)
    {
        var effect = graphic.Find<DarkMode>();
        if (!Applies(graphic, effect))
            return color;
        if (effect is { ForcedColor.A: > 0 } && (graphic is not Label || color == graphic.Color))
            return effect.ForcedColor;
        return (Palette.TryGetValue(color.WithAlpha(1), out var chosen) ? chosen : Invert(color)).WithAlpha(color.A);
    }

    static bool Applies(Graphic graphic, DarkMode? effect) => effect switch
    {
        { Enabled: false } => false,
        { ForcedColor.A: > 0 } => true,
        _ => graphic.Parent?.Find<DarkMode>() is not { Enabled: false } && !IsPicture(graphic),
    };

    /// <summary>An untinted sprite that is no panel brings its own colours.</summary>
    static bool IsPicture(Graphic graphic) => graphic is Image { Sprite.Name: var name, Color: { R: 1, G: 1, B: 1 } }
        && name != "Input-Field"
        && !name.StartsWith("Cornered", StringComparison.Ordinal) && !name.StartsWith("Circle", StringComparison.Ordinal);

    // Light and dark change places but the hue stays, so that red words and a plot's red pen are still red.
    static Color Invert(Color color)
    {
        var shift = 1 - Math.Max(color.R, Math.Max(color.G, color.B)) - Math.Min(color.R, Math.Min(color.G, color.B));
        return new Color(color.R + shift, color.G + shift, color.B + shift);
    }
}
