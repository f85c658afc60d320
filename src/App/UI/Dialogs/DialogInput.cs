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

    /// <summary>Gets the text, or none when the user cancels.</summary>
    public Action<string?>? ResultCallback { get; set; }

    public void SetContents(
        string? title, string? placeholder, string? text, string? description, int limit, string yesText, string noText)
    {
        (TextSubject.Text, yes.Text, no.Text) = (Localized[title], Localized[yesText], Localized[noText]);
        (TextContent.Placeholder, TextContent.CharacterLimit, TextContent.Text) = (Localized[placeholder], limit, text);
        (TextDescription.Text, TextDescription.Active) = (Localized[description], !string.IsNullOrEmpty(description));
    }

    public override void ShowDialog()
    {
        base.ShowDialog();
        TextContent.Focus();
    }

    public void YesHandler() => Close(TextContent.Text);

    public void NoHandler() => Close(null);

    protected override Node Build() =>
        new Modal(new Column(Space.Large) { TextSubject, TextDescription, TextContent, Footer(no, yes) });

    void Close(string? answer)
    {
        HideDialog();
        ResultCallback?.Invoke(answer);
    }
}
