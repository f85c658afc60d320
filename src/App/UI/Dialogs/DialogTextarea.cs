/*
 * Render stores the starting text and the callback, and confirming or leaving both end in Close,
 * which passes the callback the text or null. Each Render replaces the state of the previous one,
 * so one instance can serve many edits.
 */
namespace Brivane.UI;

/// <summary>Room to write a long text, such as a comment.</summary>
public sealed class DialogTextarea : DialogBase
{
    public DialogTextarea()
    {
        IsFullScreen = true;
        InputContent.Submitted += _ => SubmitHandler();
    }

    public Label TextSubject { get; } = new(TextStyle.Heading) { MaxLines = 1 };

    public InputField InputContent { get; } = new(multiline: true);

    public string OriginalContent { get; private set; } = "";

    /// <summary>Gets the text, or none when the user leaves without it.</summary>
    public Action<string?>? Callback { get; private set; }

    public void Render(string subject, string? content, int maximumLength, Action<string?>? callback)
    {
        ShowDialog();
        TextSubject.Text = Localized.Format("编辑 {0}", Localized[subject]);
        (OriginalContent, Callback) = (content ?? "", callback);
        (InputContent.CharacterLimit, InputContent.Text, InputContent.Placeholder) = (maximumLength, content, Localized["点击这里开始编辑"]);
        ShowKeyboard();
    }

    public string GetContent() => InputContent.Text;

    public void ShowKeyboard() => InputContent.Focus();

    public void SubmitHandler() => Close(GetContent());

    public void ReturnHandler()
    {
        // The comparison is with the text given to Render, so typing a word and deleting it again
        // closes without a question. Null tells the callback that nothing was accepted.
        if (GetContent() == OriginalContent)
            Close(null);
        else
            UI.ShowConfirm("离开编辑", "内容区域中有未保存的修改。是否继续？", () => Close(null), null);
    }

    protected override Node Build() => new Modal(new Column(Space.Large)
    {
        TextSubject,
        InputContent.Stretch(),
        Footer(new TextButton(Localized["取消"], ReturnHandler), new TextButton(Localized["确定"], SubmitHandler, ButtonKind.Main)),
    }.AtLeast(height: 640), 960);

    void Close(string? answer)
    {
        // The dialog is hidden before the callback runs, so a callback that opens a dialog, even
        // this one, is not undone by this close.
        HideDialog();
        Callback?.Invoke(answer);
    }
}
