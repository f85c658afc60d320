/*
 * Fills one modal from a message and its template: the subject and body patterns and the rewards
 * come from the template, and the message's GetOutput turns the patterns into the text shown.
 */
namespace Brivane.UI.Community;

/// <summary>An opened letter, with the rewards that came with it.</summary>
public sealed class DialogMessage : DialogBase
{
    public LinkedLabel TextSubject { get; } = new(TextStyle.Heading);

    public LinkedLabel TextContent { get; } = new();

    public ControlBonuses ControlBonuses { get; } = new();

    public void ShowDialog(Message message, MessageTemplate template)
    {
        ShowDialog();
        // The pattern is looked up in the interface language first, and only then given to the
        // message.
        TextSubject.Render(message.GetOutput(Storage.User, Localized[template.Subject], Localized.Numbers.Write));
        TextContent.Render(message.GetOutput(Storage.User, Localized[template.Content], Localized.Numbers.Write));
        ControlBonuses.Render(template.Bonuses);
        // A template with no rewards hides the whole control, not just its rows.
        ControlBonuses.Node.Active = template.Bonuses.Count > 0;
        Interactions.RecordPage($"/Message/{template.ID}/", $"Message via Notification ({template.ID})", false);
    }

    protected override Node Build() => new Modal(new Column(Space.Large)
    {
        TextSubject,
        new ScrollView(new Column(Space.Large) { TextContent, ControlBonuses }).Stretch(),
        Footer(new TextButton(Localized["关闭"], HideDialog, ButtonKind.Main)),
    }, width: 820, onOutside: HideDialog);
}
