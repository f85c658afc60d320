namespace Brivane.UI;

/// <summary>Asks for one line of text.</summary>
public sealed class DialogInput : DialogBase
{
    readonly TextButton yes;
    readonly TextButton no;

    public DialogInput()
    {
        yes = new TextButton("", YesHandler, ButtonKind.Main);
        no = new TextButton("", NoHandler);
        TextContent.Submitted += _ => YesHandler();
        TextContent.Changed += _ => TextProblem.Active = false;
        Length = new(TextContent, "这里最多 {0} 个字符，多出的部分没有放进去。");
    }

    public Label TextSubject { get; } = new(TextStyle.Heading) { MaxLines = 2 };

    public InputField TextContent { get; } = new();

    /// <summary>The text's length against the limit, once it nears it.</summary>
    public LengthHint Length { get; }

    public Label TextDescription { get; } = new() { MaxLines = 8 };

    /// <summary>Why the text was refused, beneath the field.</summary>
    public Label TextProblem { get; } = new(TextStyle.Caption with { Color = Theme.CriticalColor }) { Active = false };

    /// <summary>Gets the text, or none when the user cancels or something else closes the dialog.</summary>
    public Action<string?>? ResultCallback { get; set; }

    /// <summary>What is wrong with a text that the dialog should not give; none for one that will do.</summary>
    public Func<string, string?>? Check { get; set; }

    /// <summary>
    /// When set, the text goes here instead, and the dialog stays open until it is told that the text was taken (""), or
    /// else shows why not and lets the user try again.
    /// </summary>
    public Action<string, Action<string>>? SendCallback { get; set; }

    /// <summary>A text has been sent and not yet answered.</summary>
    bool sending;

    public void SetContents(
        string? title, string? placeholder, string? text, string? description, int limit, string yesText, string noText)
    {
        (TextSubject.Text, yes.Text, no.Text) = (Localized[title], Localized[yesText], Localized[noText]);
        (TextContent.Placeholder, TextContent.CharacterLimit, TextContent.Text) = (Localized[placeholder], limit, text);
        (TextDescription.Text, TextDescription.Active) = (Localized[description], !string.IsNullOrEmpty(description));
        (TextProblem.Active, SendCallback, sending) = (false, null, false);
    }

    /// <summary>Says beneath the field why its text was refused, and lets the user try again.</summary>
    public void ShowRefusal(string reason)
    {
        (TextProblem.Text, TextProblem.Active) = (reason, true);
        TextContent.Focus();
    }

    public override void ShowDialog()
    {
        base.ShowDialog();
        TextContent.Focus();
    }

    /// <summary>Closed by anything but its buttons, the question counts as cancelled, so that whoever asked goes on.</summary>
    public override void HideDialog()
    {
        base.HideDialog();
        Answer(null);
    }

    public void YesHandler()
    {
        var text = TextContent.Text;
        if (Check?.Invoke(text) is { } problem)
            ShowRefusal(Localized[problem]);
        else if (SendCallback is { } send)
            Send(send, text);
        else
            Close(text);
    }

    public void NoHandler() => Close(null);

    protected override Node Build() =>
        new Modal(new Column(Space.Large)
        {
            TextSubject,
            TextDescription,
            new Column(Space.Small) { new Row(Space.Small) { TextContent.Stretch(), Length.TextLength }, TextProblem },
            Footer(no, yes),
        });

    protected override void Update() => Length.Render();

    void Send(Action<string, Action<string>> send, string text)
    {
        if (sending)
            return;
        sending = true;
        send(text, reason =>
        {
            // The dialog may have been closed, or put to another question, while the text was on its way.
            if (SendCallback != send)
                return;
            sending = false;
            if (reason != "")
                ShowRefusal(reason);
            else
                Close(text);
        });
    }

    void Close(string? answer)
    {
        base.HideDialog();
        Answer(answer);
    }

    void Answer(string? answer)
    {
        var result = ResultCallback;
        (ResultCallback, Check, SendCallback) = (null, null, null);
        result?.Invoke(answer);
    }
}
