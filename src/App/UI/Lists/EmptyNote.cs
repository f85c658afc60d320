namespace Brivane.UI;

/// <summary>Stands in an empty list and says what would fill it.</summary>
public sealed class EmptyNote : Column
{
    public EmptyNote(string text = "", Icon icon = Icon.TrayRemove) : base(Space.Medium)
    {
        (Label.Text, Line.Justify, Padding) = (text, 0.5f, Space.Large);
        Add(new Overlay { new Image(icon, Theme.LinkColor) }
            .Colored(Theme.LightBackgroundColor).Rounded(Round).Padded(Space.Large).Sized(88, 88).Aligned(Anchor.Center));
        Add(Label);
    }

    public Label Label { get; } = new() { TextAnchor = Anchor.Center, Color = Theme.CaptionColor };
}
