namespace Brivane.UI.Guides;

/// <summary>A button of a guide's dialog, in the look that its style asks for.</summary>
public sealed class TutorialButton : TextButton
{
    public TutorialButton(Dialog.Button button, Action callback)
        : base(button.Text.GetContent(BaseBehaviour.Localized), callback,
            button.Style == ButtonStyle.Standard ? ButtonKind.Main : ButtonKind.Quiet)
    {
        if (button.Style != ButtonStyle.Option)
            return;
        (Color, Padding, Line.Justify) = (Theme.LightBackgroundColor, new Edges(Space.Medium, Space.Small), 0);
        (Label.Style, Label.Color, Label.Wraps) = (TextStyle.Body, Theme.TitleColor, true);
    }
}
