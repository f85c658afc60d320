namespace Brivane.UI.Community;

/// <summary>The paged rows of a comment panel, newest first.</summary>
public sealed class CommentList : RefreshableList<Comment>
{
    /// <summary>Seconds between two writings of the rows' ages, which are told to the minute.</summary>
    const float AgingPeriod = 10;

    public CommentList()
    {
        CommentPool = new(Rows, () => new CommentItem(this));
        ImageDefault.Label.Text = Localized[None];
        Content.Add(More.Holding(TextMore, ButtonMore));
    }

    /// <summary>
    /// Under the rows while a later page is on the way, which comes without the busy indicator: that would take the keyboard
    /// from a comment being written.
    /// </summary>
    public Column More { get; } = new Column(Space.Small).Padded(Space.Medium).Hidden();

    public Label TextMore { get; } = new(TextStyle.Caption) { TextAnchor = Anchor.Center, Color = Theme.CaptionColor };

    public TextButton ButtonMore { get; } = new TextButton(Localized["再试一次"]).Aligned(Anchor.Center);

    public BehaviourPool<CommentItem> CommentPool { get; }

    /// <summary>The source text of what an empty list says.</summary>
    public string None { get; set; } = "还没有评论。来写第一条吧！";

    /// <summary>The source text of the note that the list could not be read.</summary>
    public string Failure { get; set; } = "评论没能加载。";

    /// <summary>The source text of a row's removal, and of the question before one's own row goes.</summary>
    public (string Title, string Question) Removal { get; set; } = ("删除回复", "是否确定删除回复？");

    public Action<Comment>? ClickCallback { get; set; }

    /// <summary>Without it no row offers removal.</summary>
    public Action<CommentItem>? RemoveCallback { get; set; }

    public override void Render(Comment[] targets, bool append) =>
        Render(CommentPool, targets, append, comment => CommentPool.Create().Render(comment));

    /// <summary>What the empty list says while its first page is on the way.</summary>
    public void ShowLoading() => ImageDefault.Tell("加载中", null);

    public void ShowLoadingMore() => TellMore("加载中", null);

    /// <summary>Says under the rows that a later page could not be loaded, and offers to ask for it again.</summary>
    public void ShowMoreFailure(Action retry) => TellMore(Failure, retry);

    public void HideMore() => More.Active = false;

    void TellMore(string text, Action? retry)
    {
        (TextMore.Text, More.Active) = (Localized[text], true);
        ButtonMore.Clicked.Clear();
        if (retry != null)
            ButtonMore.Clicked.Add(retry);
        ButtonMore.Active = retry != null;
    }

    /// <summary>What the empty list says once a first page came with no comments.</summary>
    public void ShowNone() => ImageDefault.Tell(None, null);

    /// <summary>Says that the comments could not be loaded, and offers to ask again.</summary>
    public void ShowFailure(Action retry) => ImageDefault.Tell(Failure, retry);

    /// <returns>Whether the comment was not shown yet: a page that came meanwhile may have brought it.</returns>
    public bool Prepend(Comment comment)
    {
        if (RowOf(comment) != null)
            return false;
        Render([comment], append: true);
        CommentPool.Currents[^1].Node.MoveToFirst();
        ScrollRect.ScrollTo(default);
        return true;
    }

    /// <returns>Whether the comment was shown: a page that came meanwhile may have left it out.</returns>
    public bool Drop(Comment comment)
    {
        if (RowOf(comment) is not { } shown)
            return false;
        CommentPool.Recycle(shown);
        Render([], append: true);
        return true;
    }

    // A page asked again brings the same comments as other records.
    CommentItem? RowOf(Comment comment) => CommentPool.Currents.Find(row => row.Current.ID == comment.ID);

    protected override void OnEnable()
    {
        base.OnEnable();
        AgeRows();
        ScheduleRepeating(AgeRows, AgingPeriod, AgingPeriod);
    }

    protected override void OnDisable()
    {
        Unschedule(AgeRows);
        base.OnDisable();
    }

    void AgeRows() => CommentPool.Currents.ForEach(row => row.RenderTime());

    public void RemoveComment(CommentItem target) => UI.ShowConfirm(
        Removal.Title,
        target.Current.UserID == Storage.User.ID ? Removal.Question : "是否使用管理权限隐藏内容？只有在违反法律法规或不合适内容时可以这样做！",
        () => RemoveCallback?.Invoke(target));
}
