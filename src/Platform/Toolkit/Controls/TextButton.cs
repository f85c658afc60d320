/*
 * Builds a clickable button from an icon and a caption, and colours both, with background and
 * border, from one of four kinds. The constructor assigns the kind after creating the two
 * children, because its setter writes to them.
 */
namespace Brivane.Platform.Toolkit;

public enum ButtonKind { Ordinary, Main, Critical, Quiet }

/// <summary>A button with a caption, and an icon before it if one is given.</summary>
public class TextButton : Button
{
    public TextButton(string text, Action? onClick = null, ButtonKind kind = ButtonKind.Ordinary, Sprite? icon = null) : base(onClick)
    {
        // Added even without an icon, but inactive, so the kind's setter can colour it without a
        // null check.
        Add(Image = new Image(icon) { Active = icon != null }.Sized(Space.Large, Space.Large));
        Add(Label = new Label(TextStyle.Strong, text) { Wraps = false });
        (Line.Justify, Padding, MinSize, Kind) = (0.5f, new Edges(Space.Large, 0), new Vector2(Space.Control), kind);
    }

    public Label Label { get; }

    public Image Image { get; }

    public string Text { get => Label.Text; set => Label.Text = value; }

    public ButtonKind Kind
    {
        get;
        // Each assignment applies the colours again, even for the same kind, and overwrites any
        // set directly on the button, label or image. Only Ordinary gets a border with width.
        set
        {
            field = value;
            (Color, Label.Color) = value switch
            {
                ButtonKind.Main => (Theme.LinkColor, Theme.InverseColor),
                ButtonKind.Critical => (Theme.CriticalColor, Theme.InverseColor),
                ButtonKind.Quiet => (Color.Clear, Theme.LinkColor),
                _ => (Theme.CardColor, Theme.BodyColor),
            };
            (Image.Color, BorderColor, BorderWidth) = (Label.Color, Theme.LineColor, value == ButtonKind.Ordinary ? Space.Line : 0);
        }
    }
}
