namespace Brivane.UI.Community;

/// <summary>The tab of one category of messages, in that category's colour.</summary>
public sealed class WidgetCategory(MessageCategory category, string subject, Icon icon, Color tint)
    : TextButton(BaseBehaviour.Localized[subject], icon: icon)
{
    public MessageCategory Category => category;

    public Color Tint => tint;

    public void SetStatus(bool selected) => (Color, Label.Color, Image.Color, BorderWidth) = selected
        ? (tint, Theme.InverseColor, Theme.InverseColor, 0)
        : (tint.WithAlpha(0.1f), Theme.BodyColor, tint, 0);
}
