namespace Brivane.UI;

/// <summary>Shows a current choice. A <see cref="DropdownMetadata{T}"/> gives it its words and its menu.</summary>
public sealed class WidgetDropdown : BaseBehaviour
{
    public Label TextSubject { get; } = new() { Wraps = false, Color = Theme.TitleColor };

    public Button ButtonDropdown => (Button)Node;

    protected override Node Build() => new Button { TextSubject.Stretch(), new Image(Icon.ChevronDown, Theme.CaptionColor).Sized(24, 24) }
        .Colored(Theme.CardColor).Rounded(Space.Small).Bordered().Padded(Space.Medium, 0).Sized(height: Space.Control);
}
