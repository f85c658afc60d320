namespace Brivane.UI;

/// <summary>Says what the app is busy with, and holds back the pointer meanwhile; it may offer a way out of the wait.</summary>
public sealed class DialogIndicator : DialogBase
{
    readonly TextButton wayOut;
    Action? wayOutAction;

    public DialogIndicator() => wayOut = new TextButton("", TakeWayOut, ButtonKind.Main) { Active = false };

    public Label TextSubject { get; } = new() { TextAnchor = Anchor.Center, MaxLines = 4 };

    /// <summary>The way out offered, if any: a button, which Escape presses too.</summary>
    public TextButton ButtonWayOut => wayOut;

    /// <summary>Shows the indicator with its subject, and no way out until one is offered.</summary>
    public void ShowDialog(string? subject)
    {
        TextSubject.Text = Localized[subject];
        WithdrawWayOut();
        base.ShowDialog();
    }

    /// <summary>Offers, while the indicator is shown, a button that ends the wait; the text is a source text.</summary>
    public void OfferWayOut(string text, Action action)
    {
        if (!Node.IsActiveInScene)
            return;
        (wayOut.Text, wayOutAction, wayOut.Active) = (Localized[text], action, true);
    }

    public void WithdrawWayOut() => (wayOutAction, wayOut.Active) = (null, false);

    public override void HideDialog()
    {
        WithdrawWayOut();
        base.HideDialog();
    }

    void TakeWayOut()
    {
        var action = wayOutAction;
        WithdrawWayOut();
        action?.Invoke();
    }

    protected override Node Build() =>
        new Modal(new Column(Space.Medium)
        {
            new Spinner(56).Aligned(Anchor.Center),
            TextSubject,
            wayOut.AtLeast(128, Space.Control).Aligned(Anchor.Center),
        }, 360)
        { OnEscape = TakeWayOut };
}
