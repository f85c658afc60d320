/*
 * Renders one action as a centred, clickable line of text under a divider, and hides itself when
 * given none. A click passes the item to the dialog's Choose and then closes the dialog, unless
 * the choice has put up another sheet.
 */
namespace Brivane.UI;

/// <summary>One row of the action sheet.</summary>
public sealed class ActionButton : BaseBehaviour
{
    const float RowHeight = 64;

    public Label TextSubject { get; } = new() { TextAnchor = Anchor.Center, MaxLines = 2 };

    public Divider Line { get; } = new();

    public ActionItem? Item { get; private set; }

    public void Render(ActionItem? item)
    {
        Node.Active = item != null;
        if (item == null)
            return;
        (Item, TextSubject.Text) = (item, Localized[item.Subject]);
        TextSubject.Color = item.IsCritical ? Theme.CriticalColor : Theme.LinkColor;
    }

    public void ClickHandler()
    {
        // Remembered before the choice, since the action may replace the sheet and the comparison
        // below needs the old one.
        var sheet = UI.DialogActions.Sheet;
        if (Item != null)
            UI.DialogActions.Choose(Item);
        // The action may have opened the next sheet.
        if (UI.DialogActions.Sheet == sheet)
            UI.DialogActions.HideDialog();
    }

    protected override Node Build() => new Column
    {
        Line,
        new Button(ClickHandler) { TextSubject.Stretch() }.With(button => button.TabStop = true)
            .Padded(Space.Large, Space.Small).AtLeast(height: RowHeight),
    };
}
