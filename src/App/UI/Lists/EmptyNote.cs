namespace Brivane.UI;

/// <summary>Stands in an empty list and says what would fill it, or that it could not be loaded.</summary>
public sealed class EmptyNote : Column
{
    public EmptyNote(string text = "", Icon icon = Icon.TrayRemove) : base(Space.Medium)
    {
        (Label.Text, Line.Justify, Padding) = (text, 0.5f, Space.Large);
        Add(new Overlay { new Image(icon, Theme.LinkColor) }
            .Colored(Theme.LightBackgroundColor).Rounded(Round).Padded(Space.Large).Sized(88, 88).Aligned(Anchor.Center));
        Add(Label);
        Add(ButtonRetry);
    }

    public Label Label { get; } = new() { TextAnchor = Anchor.Center, Color = Theme.CaptionColor };

    /// <summary>Shown under a note that something could not be loaded.</summary>
    public TextButton ButtonRetry { get; } =
        new TextButton(BaseBehaviour.Localized["再试一次"], kind: ButtonKind.Main).Aligned(Anchor.Center).Hidden();

    /// <summary>Says the text, translated, with the button to try again only when there is something to retry.</summary>
    public void Tell(string text, Action? retry)
    {
        Label.Text = BaseBehaviour.Localized[text];
        ButtonRetry.Clicked.Clear();
        if (retry != null)
            ButtonRetry.Clicked.Add(retry);
        ButtonRetry.Active = retry != null;
    }
}
