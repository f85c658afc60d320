using System.Text.RegularExpressions;

namespace Brivane.UI.Community;

/// <summary>The line in which a comment, or a reply to one, is written.</summary>
public sealed class CommentField : BaseBehaviour
{
    const int LongestComment = 1024;

    string replyTarget = "";
    string replyLanguage = "";
    string emptyReply = "";

    public CommentField() => Length = new(TextInput, "评论最多 {0} 个字符，多出的部分没有放进去。");

    public InputField TextInput { get; } = new(Localized["说点什么……"]) { CharacterLimit = LongestComment };

    /// <summary>The comment's length against the limit, once it nears it.</summary>
    public LengthHint Length { get; }

    /// <summary>Gets the content, the ID of the user replied to, and the language.</summary>
    public Action<string, string, string>? Callback { get; set; }

    /// <summary>The language of what is commented on, when it has one.</summary>
    public string? ContentLanguage { get; set; }

    static string ReplyWord => Localized["回复"];

    public void SetTarget(string? name, string? id, string? language)
    {
        (replyTarget, replyLanguage) = (id ?? "", language ?? "");
        emptyReply = $"{ReplyWord}@{name}: ";
        var text = emptyReply + Regex.Replace(TextInput.Text, $"^{Regex.Escape(ReplyWord)}@.*?: ", "");
        // The name put in front counts against the limit too.
        if (text.Length > LongestComment)
        {
            text = text[..(char.IsLowSurrogate(text[LongestComment]) ? LongestComment - 1 : LongestComment)];
            Length.TellCut();
        }
        TextInput.Text = text;
        TextInput.Focus(selectAll: false);
    }

    public void Clear()
    {
        ClearText();
        ContentLanguage = null;
    }

    public void ClearText() => TextInput.Text = replyTarget = replyLanguage = "";

    public void DoSubmit()
    {
        if (TextInput.Text == emptyReply)
            return;
        if (!TextInput.Text.Contains(ReplyWord))
            replyTarget = replyLanguage = "";
        Callback?.Invoke(TextInput.Text, replyTarget,
            new[] { replyLanguage, ContentLanguage, Localized.Language }.First(each => !string.IsNullOrEmpty(each))!);
    }

    protected override Node Build()
    {
        TextInput.Submitted += _ => DoSubmit();
        return new Row(Space.Small)
        {
            TextInput.Stretch(), Length.TextLength, new TextButton(Localized["发送"], DoSubmit, ButtonKind.Main),
        };
    }

    protected override void Update()
    {
        Length.Render();
        TextInput.IsReadOnly = !Storage.User.IsBinded;
        if (TextInput is not { IsFocused: true, IsReadOnly: true })
            return;
        TextInput.EndEditing();
        UI.EnsureBinding();
    }
}
