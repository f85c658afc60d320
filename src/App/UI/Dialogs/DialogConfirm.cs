namespace Brivane.UI;

/// <summary>A message with one button, or a question with two.</summary>
public sealed class DialogConfirm : DialogBase
{
    readonly TextButton yes;
    readonly TextButton no;
    readonly TextButton cancel;
    readonly ScrollView scroll;

    public DialogConfirm()
    {
        yes = new TextButton("", YesHandler, ButtonKind.Main);
        no = new TextButton("", NoHandler);
        cancel = new TextButton("", CancelHandler) { Active = false };
        scroll = new ScrollView(new Column { TextContent }.Padded(new Edges(0, Space.Medium, 0, Space.Small)));
    }

    public Label TextSubject { get; } = new(TextStyle.Heading) { MaxLines = 2 };

    public LinkedLabel TextContent { get; } = new();

    public Label TextYes => yes.Label;

    public Label TextNo => no.Label;

    public Action? YesCallback { get; set; }

    public Action? NoCallback { get; set; }

    /// <summary>Set with each question, after its contents.</summary>
    public Declining Declining { get; set; }

    /// <summary>A click beside the box, or its Cancel button, closes it without an answer.</summary>
    public bool CancelAllowed
    {
        get;
        set => (field, cancel.Active, cancel.Text) = (value, value, Localized["取消"]);
    }

    /// <param name="content">Shown as it stands, with its links; the other texts are translated.</param>
    public void SetContents(string? title, string? content, string? yesText, string? noText)
    {
        TextContent.Render(content);
        (TextSubject.Text, yes.Text, no.Text) = (Localized[title], Localized[yesText], Localized[noText]);
        (no.Active, CancelAllowed, Declining) = (noText != null, false, Declining.No);
    }

    public override void ShowDialog()
    {
        base.ShowDialog();
        scroll.ScrollTo(default);
    }

    /// <summary>Closed by anything but its buttons, a question that may be dismissed is; any other keeps its answers for when it is asked again.</summary>
    public override void HideDialog()
    {
        var dismissed = Node.Active && CancelAllowed;
        base.HideDialog();
        if (dismissed)
            Answer(null);
    }

    public void YesHandler() => Close(YesCallback);

    public void NoHandler() => Close(NoCallback);

    public void CancelHandler()
    {
        if (CancelAllowed)
            Close(null);
    }

    /// <summary>What Escape does: Cancel where there is one, else the answer that declines, and for a notice its one button.</summary>
    public void Decline()
    {
        if (CancelAllowed)
            CancelHandler();
        else if (!no.Active || Declining == Declining.Yes)
            YesHandler();
        else if (Declining == Declining.No)
            NoHandler();
    }

    protected override Node Build() =>
        new Modal(new Column(Space.Medium) { TextSubject, scroll.Stretch(), Footer(cancel, no, yes) }, onOutside: CancelHandler);

    void Close(Action? answer)
    {
        base.HideDialog();
        Answer(answer);
    }

    void Answer(Action? answer)
    {
        YesCallback = NoCallback = null;
        answer?.Invoke();
    }
}
