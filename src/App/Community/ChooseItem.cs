namespace Brivane.UI.Community;

/// <summary>One entry of a list of choices; its subject is shown as it stands.</summary>
public sealed record ChooseData(string Subject, Sprite Sprite, Action? Callback, int Size = 36);

/// <summary>A row to click: an icon, a title, and under that an explanation when there is one.</summary>
public class ChooseItem : BaseBehaviour
{
    public Image SpriteIcon { get; } = new(color: Theme.LinkColor);

    public Label TextSubject { get; } = new() { Color = Theme.TitleColor, IsRich = false };

    public Label TextContent { get; } = new Label(TextStyle.Caption).Hidden();

    public Action? Callback { get; set; }

    public ChooseItem Render(ChooseData data, string? explanation = null)
    {
        (TextSubject.Text, SpriteIcon.Sprite, Callback) = (data.Subject, data.Sprite, data.Callback);
        (TextContent.Text, TextContent.Active) = (explanation, explanation != null);
        SpriteIcon.Sized(data.Size, data.Size);
        return this;
    }

    protected override Node Build() => new Button(() => Callback?.Invoke())
    {
        SpriteIcon,
        new Column { TextSubject, TextContent }.Padded(Space.Small, 0).Stretch(),
    }.Padded(Space.Medium).With(button => button.TabStop = true);
}
