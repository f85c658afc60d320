namespace Brivane.UI;

/// <summary>One reward: its icon, amount and name. A compact one is a line of icon and amount.</summary>
public sealed class ControlBonus(bool compact = false) : BaseBehaviour
{
    public Image ImageBorder { get; } = new() { KeepsAspect = false };

    public Image ImageContent { get; } = new();

    public Label LabelName { get; } = new(TextStyle.Caption) { TextAnchor = Anchor.Center, MaxLines = 2 };

    public Label LabelNumber { get; } = new(TextStyle.Strong) { TextAnchor = Anchor.Center, MaxLines = 1 };

    /// <summary>The kind of reward shown.</summary>
    public string? Model { get; private set; }

    public void Render(string key, int value)
    {
        var (icon, border, name) = key switch
        {
            "Gold" => (0, 0, "积分"),
            "Experience" => (2, 0, "经验值"),
            "Fragment" => (3, 1, "碎片"),
            _ => (3, 0, "请更新版本"),
        };
        (Model, LabelNumber.Text, LabelName.Text) = (key, value.ToString(), Localized[name]);
        (ImageContent.Sprite, ImageBorder.Sprite) = (References.IconGenerals[icon], References.IconBorders[border]);
    }

    /// <summary>Draws the badge only while its icon reaches into a rectangle of the window.</summary>
    public void CheckInside(Rect screen) => ImageContent.Visible = ImageBorder.Visible = LabelNumber.Visible =
        screen.Contains(ImageContent.ScreenRect.Min) || screen.Contains(ImageContent.ScreenRect.Max);

    protected override Node Build() => compact
        ? new Row(Space.Small) { ImageContent.Sized(32, 32), LabelNumber }
        : new Column(Space.Tiny) { ImageBorder.Fill(), ImageContent.Sized(48, 48).Aligned(Anchor.Center), LabelNumber, LabelName }
            .Padded(Space.Small, Space.Medium).Sized(120).FullHeight();
}
