namespace Brivane.UI.Community;

/// <summary>The paged rows of a comment panel, newest first.</summary>
public sealed class CommentList : RefreshableList<Comment>
{
    public CommentList()
    {
        CommentPool = new(Rows, () => new CommentItem(this));
        ImageDefault.Label.Text = Localized[None];
        ImageDefault.Add(ButtonRetry);
    }

    /// <summary>Shown under the note that the comments could not be loaded.</summary>
    public TextButton ButtonRetry { get; } = new TextButton(Localized["再试一次"], kind: ButtonKind.Main).Aligned(Anchor.Center).Hidden();

    public BehaviourPool<CommentItem> CommentPool { get; }

    /// <summary>The source text of what an empty list says.</summary>
    public string None { get; set; } = "还没有评论。来写第一条吧！";

    public Action<Comment>? ClickCallback { get; set; }

    /// <summary>Without it no row offers removal.</summary>
    public Action<CommentItem>? RemoveCallback { get; set; }

    public override void Render(Comment[] targets, bool append) =>
        Render(CommentPool, targets, append, comment => CommentPool.Create().Render(comment));

    /// <summary>What the empty list says while its first page is on the way.</summary>
    public void ShowLoading() => ShowNote("加载中", null);

    /// <summary>What the empty list says once a first page came with no comments.</summary>
    public void ShowNone() => ShowNote(None, null);

    /// <summary>Says that the comments could not be loaded, and offers to ask again.</summary>
    public void ShowFailure(Action retry) => ShowNote("评论没能加载。", retry);

    public void Prepend(Comment comment)
    {
        Render([comment], append: true);
        CommentPool.Currents[^1].Node.MoveToFirst();
        ScrollRect.ScrollTo(default);
    }

    public void Drop(Comment comment)
    {
        if (CommentPool.Currents.Find(row => row.Current == comment) is { } shown)
            CommentPool.Recycle(shown);
        Render([], append: true);
    }

    void ShowNote(string text, Action? retry)
    {
        ImageDefault.Label.Text = Localized[text];
        ButtonRetry.Clicked.Clear();
        if (retry != null)
            ButtonRetry.Clicked.Add(retry);
        ButtonRetry.Active = retry != null;
    }

    public void RemoveComment(CommentItem target) => UI.ShowConfirm(
        "删除回复",
        target.Current.UserID == Storage.User.ID ? "是否确定删除回复？" : "是否使用管理权限隐藏内容？只有在违反法律法规或不合适内容时可以这样做！",
        () => RemoveCallback?.Invoke(target));
}
