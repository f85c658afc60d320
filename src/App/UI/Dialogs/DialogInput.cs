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
    }

    public Label TextSubject { get; } = new(TextStyle.Heading) { MaxLines = 2 };

    public InputField TextContent { get; } = new();

    public Label TextDescription { get; } = new() { MaxLines = 8 };

    /// <summary>Gets the text, or none when the user cancels or something else closes the dialog.</summary>
    public Action<string?>? ResultCallback { get; set; }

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
        (TextDescription.Color, SendCallback, sending) = (TextStyle.Body.Color, null, false);
    }

    /// <summary>Says, in place of the description, why the text was refused.</summary>
    public void ShowRefusal(string reason) =>
        (TextDescription.Text, TextDescription.Color, TextDescription.Active) = (reason, Theme.CriticalColor, true);

    public override void ShowDialog()
    {
        base.ShowDialog();
        TextContent.Focus();
    }

    /// <summary>Closed by anything but its buttons, the question counts as cancelled, so that whoever asked goes on.</summary>
    public override void HideDialog()
    {
        base.HideDialog();
        SendCallback = null;
        Answer(null);
    }

    public void YesHandler()
    {
        if (SendCallback is not { } send)
        {
            Close(TextContent.Text);
            return;
        }
        if (sending)
            return;
        sending = true;
        var text = TextContent.Text;
        send(text, reason =>
        {
            // The dialog may have been closed, or put to another question, while the text was on its way.
            if (SendCallback != send)
                return;
            sending = false;
            if (reason != "")
            {
                ShowRefusal(reason);
                return;
            }
            SendCallback = null;
            Close(text);
        });
    }

    public void NoHandler()
    {
        SendCallback = null;
        Close(null);
    }

    protected override Node Build() =>
        new Modal(new Column(Space.Large) { TextSubject, TextDescription, TextContent, Footer(no, yes) });

    void Close(string? answer)
    {
        base.HideDialog();
        Answer(answer);
    }

    void Answer(string? answer)
    {
        var result = ResultCallback;
        ResultCallback = null;
        result?.Invoke(answer);
    }
}
