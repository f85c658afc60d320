/*
 * A click runs ClickHandler, which asks Callback and then flips the state through SetStatus.
 * WidgetTags goes through SetStatus as well when it fills a chip, and reads IsActive back to
 * collect the selection.
 */
namespace Brivane.UI.Library;

/// <summary>One chip.</summary>
public sealed class WidgetTag(float height = 40) : BaseBehaviour
{
    public Image ImageIcon { get; } = new Image(null, Theme.CaptionColor).Sized(20, 20).Hidden();

    public Label TextSubject { get; } = new(TextStyle.Caption) { Wraps = false, IsRich = false, Color = Theme.BodyColor };

    public bool IsActive { get; private set; }

    public string Identifier { get; set; } = "";

    /// <summary>Gets the identifier on a click; the chip toggles unless it answers false.</summary>
    public Func<string, bool>? Callback { get; set; }

    public void SetStatus(bool status)
    {
        IsActive = status;
        (((Button)Node).Color, TextSubject.Color) = status ? (Theme.LinkColor, Theme.InverseColor) : (Theme.HoverColor, Theme.BodyColor);
    }

    public void ShowIcon(Sprite? icon) => (ImageIcon.Sprite, ImageIcon.Active) = (icon, icon != null);

    public void ClickHandler()
    {
        // Without a callback the result is null, which also differs from false, so the chip
        // toggles; only an explicit false leaves it as it was.
        if (Callback?.Invoke(Identifier) != false)
            SetStatus(!IsActive);
    }

    protected override Node Build() =>
        new Button(ClickHandler) { ImageIcon, TextSubject }
            .Colored(Theme.HoverColor).Rounded(Box.Round).Padded(height * 0.4f, 0).Sized(height: height);
}
