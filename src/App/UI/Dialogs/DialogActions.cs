/*
 * Fills a modal with one pooled row per action, plus an optional title and cancel row. Rows report
 * back through Choose, while leaving by other ways ends in Dismiss, which OnDisable calls. The
 * answered flag lets Dismissed run at most once per showing, and not after a real choice.
 */
namespace Brivane.UI;

/// <summary>Shows an <see cref="ActionSheet"/>: every menu of the app, and a model's lists of choices.</summary>
public sealed class DialogActions : DialogBase
{
    readonly Column rows = new();
    readonly ScrollView scroll;
    readonly BehaviourPool<ActionButton> buttons;

    public DialogActions() => (scroll, buttons) = (new ScrollView(rows), new(rows, () => new ActionButton()));

    public Label TextSubject { get; } = new(TextStyle.Strong) { TextAnchor = Anchor.Center, MaxLines = 6 };

    public ActionButton ButtonCancel { get; } = new() { TextSubject = { Style = TextStyle.Strong } };

    public ActionSheet? Sheet { get; private set; }

    /// <summary>Whether the sheet shown has had its answer, a choice or its dismissal.</summary>
    bool answered = true;

    public void ShowDialog(ActionSheet? sheet)
    {
        if (sheet == null)
            return;
        // The old sheet must hear of its dismissal while Sheet still refers to it.
        if (Node.IsActiveInScene)
            Dismiss();
        answered = false;
        base.ShowDialog();
        (Sheet, TextSubject.Text, TextSubject.Active) = (sheet, sheet.Subject, !string.IsNullOrEmpty(sheet.Subject));
        // A cancel item without an action just closes the menu; this is written into the caller's
        // item.
        sheet.Cancel?.Action ??= HideDialog;
        ButtonCancel.Render(sheet.Cancel);
        // Render has just coloured the text as a link or as critical, so this has to follow it.
        ButtonCancel.TextSubject.Color = Theme.BodyColor;
        buttons.RecycleAll();
        foreach (var (index, item) in sheet.Actions.Index())
        {
            var row = buttons.Create(true);
            row.Render(item);
            row.Line.Active = index > 0 || TextSubject.Active;
        }
        scroll.ScrollTo(default);
    }

    public void CancelHandler() => Sheet?.Cancel?.Action?.Invoke();

    public void Choose(ActionItem item)
    {
        // Cancel does not count as an answer, so closing afterwards still runs Dismissed.
        answered = item != Sheet?.Cancel;
        item.Action?.Invoke();
    }

    protected override void OnDisable() => Dismiss();

    void Dismiss()
    {
        if (answered)
            return;
        // Set first, so that a callback which closes the dialog or opens another sheet does not
        // run Dismissed again.
        answered = true;
        Sheet?.Dismissed?.Invoke();
    }

    protected override Node Build() => new Modal(
        new Column { TextSubject.Padded(Space.Large, Space.Medium), scroll.Stretch(), ButtonCancel }.Padded(Space.Small),
        width: 520, CancelHandler);
}
