namespace Brivane.UI.Community;

/// <summary>The comments on one work or one user's wall: their count, a field to write in, and the list.</summary>
public sealed class CommentComplex : BaseBehaviour
{
    // Stands for one binding, so that a late reply to an earlier one can be told apart.
    object? binding;

    /// <summary>A user's wall holds messages to that user, and says so, where a work holds comments.</summary>
    bool isWall;

    /// <summary>The posts and removals made here, so that a first page asked before one of them is asked again.</summary>
    int edits;

    public CommentField CommentField { get; } = new();

    public CommentList CommentList { get; } = new();

    public Label TextCount { get; } = new(TextStyle.Strong);

    /// <summary>The ID of what the panel shows, posts to and removes from.</summary>
    public string? TargetID { get; private set; }

    /// <summary>The number of comments on the target, as the service last gave it, with the posts since.</summary>
    public int Count { get; private set; }

    /// <summary>Told the count that the service gave, and each post's new count.</summary>
    public Action<int>? CountChanged { get; set; }

    /// <summary>Empties the panel and loads another target's comments.</summary>
    /// <param name="commentID">A comment that the first page is to lead to.</param>
    /// <param name="targetHandler">Gets the commented record with the first page, unless that is empty.</param>
    public void LoadComments<T>(string category, string? targetID, string? commentID = null, Action<T?>? targetHandler = null)
    {
        RenderCount(0);
        CommentField.Clear();
        CommentList.Reset();
        Bind(category, targetID, commentID, targetHandler, again: false);
    }

    /// <summary>
    /// Asks again for the comments of the target shown, where the panel stands. The first page comes without the busy
    /// indicator, which would take the keyboard from the field while a comment is being written, as later pages always do.
    /// </summary>
    public void SetDataSource<T>(string category, string? targetID, string? commentID = null, Action<T?>? targetHandler = null) =>
        Bind(category, targetID, commentID, targetHandler, again: true);

    void Bind<T>(string category, string? targetID, string? commentID, Action<T?>? targetHandler, bool again)
    {
        // The rows of this target stay while they are asked for again, under the count that came with them.
        if (targetID == TargetID && CommentList.CommentPool.Currents.Count > 0)
            CountChanged?.Invoke(Count);
        var mine = binding = new object();
        TargetID = targetID;
        isWall = category == "User";
        CommentField.TextInput.Placeholder = Localized[isWall ? "写一条留言……" : "说点什么……"];
        CommentList.None = isWall ? "还没有留言。来写第一条吧！" : "还没有评论。来写第一条吧！";
        CommentList.Failure = isWall ? "留言没能加载。" : "评论没能加载。";
        CommentList.Removal = isWall ? ("删除留言", "是否确定删除这条留言？") : ("删除回复", "是否确定删除回复？");
        CommentList.ClickCallback = comment => CommentField.SetTarget(comment.Nickname, comment.UserID, comment.Language);
        CommentList.RemoveCallback = row => Remove(category, row);
        CommentField.Callback = (content, replyTarget, language) => Post(category, content, replyTarget, language);
        CommentList.ShowLoading();
        CommentList.HideMore();
        // Pages go by the time of the last comment, so that new comments do not shift them.
        CommentList.SetDataSource(Ask);

        void Ask(long take, long skip, Action<Comment[]?> deliver)
        {
            var asked = edits;
            if (skip > 0)
                CommentList.ShowLoadingMore();
            SocialLogic.GetComments<T>(category, targetID, commentID, take, skip, page =>
            {
                if (binding != mine)
                    return;
                // The service made this first page before a post or a removal made here meanwhile: it is asked anew.
                if (skip == 0 && asked != edits)
                {
                    SetDataSource(category, targetID, commentID, targetHandler);
                    return;
                }
                if (page == null && skip > 0)
                {
                    CommentList.ShowMoreFailure(() => Ask(take, skip, deliver));
                    return;
                }
                CommentList.HideMore();
                if (page == null)
                {
                    // Nothing is known of the comments then, not even that there are none.
                    CommentList.ShowFailure(() => SetDataSource(category, targetID, commentID, targetHandler));
                    TextCount.Text = Localized.Format(CountText, "");
                    deliver(null);
                    return;
                }
                commentID = null;
                CommentList.ShowNone();
                deliver(page?.Comments);
                if (skip == 0)
                    RenderCount(page?.Count ?? 0);
                if (skip == 0 && page != null)
                    CountChanged?.Invoke(Count);
                if (page is not { Comments: [.., var last] })
                    return;
                CommentList.Position = last.Timestamp;
                targetHandler?.Invoke(page.Target);
                targetHandler = null;
            }, silent: again || skip > 0);
        }
    }

    public void RenderCount(int count)
    {
        TextCount.Text = Localized.Format(CountText, $"({Localized.Count(count)})");
        Count = count;
    }

    string CountText => isWall ? "留言{0}" : "评论{0}";

    protected override Node Build() => new Column(Space.Medium) { TextCount, CommentField, CommentList.Node.Stretch() };

    void Post(string category, string content, string replyTarget, string language)
    {
        if (!UI.EnsureBinding() || !UI.EnsureNickname() || string.IsNullOrWhiteSpace(content))
            return;
        // The panel may be bound anew to the same target meanwhile, and its new first page may bring the comment already.
        var target = TargetID;
        SocialLogic.PostComment(category, target, content, language, replyTarget, (comment, error) =>
        {
            UI.ShowAPIMessage(error);
            if (error != "" || comment == null)
                return;
            if (TargetID == target)
            {
                edits++;
                // What was written since is kept.
                if (CommentField.TextInput.Text == content)
                    CommentField.ClearText();
                if (CommentList.Prepend(comment))
                {
                    RenderCount(Count + 1);
                    CountChanged?.Invoke(Count);
                }
            }
            Interactions.TriggerSurvey("Comment");
            Interactions.RecordEvent("Community", "Comment", category);
        });
    }

    void Remove(string category, CommentItem row)
    {
        var (comment, target) = (row.Current, TargetID);
        SocialLogic.RemoveComment(category, comment.ID, error =>
        {
            UI.ShowAPIMessage(error);
            if (error != "")
                return;
            if (TargetID == target)
            {
                edits++;
                if (CommentList.Drop(comment))
                {
                    RenderCount(Math.Max(0, Count - 1));
                    CountChanged?.Invoke(Count);
                }
            }
            Interactions.RecordEvent(comment.UserID == Storage.User.ID ? "Community" : "Admin", "Remove-Comment", category);
        });
    }
}
