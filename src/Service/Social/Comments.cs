namespace Brivane.Service;

/// <summary>Comments on works and on users' walls.</summary>
static class Comments
{
    const int Longest = 2000;

    /// <summary>Newest first; "Skip" is the time of the last comment already shown.</summary>
    public static object Get(Call call)
    {
        var (work, wall) = Target(call);
        var all = call.Data.Comments.OwnedBy(work?.ID ?? wall!.ID);
        var before = call.Number("Skip") is > 0 and var cursor ? cursor : long.MaxValue;
        var sought = call.OptionalText("CommentID");
        if (before == long.MaxValue && all.Skip(call.Take).FirstOrDefault(comment => comment.ID == sought) is { } further)
            before = further.Timestamp + 1;
        var page = all.Where(comment => comment.Timestamp < before).Take(call.Take).ToArray();
        foreach (var comment in page)
            Sign(comment, call.Data.FindAccount(comment.UserID)!.User);
        return work != null
            ? new CommentsPackage<ExperimentSummary> { Count = all.Count, Comments = page, Target = work }
            : new CommentsPackage<User> { Count = all.Count, Comments = page, Target = wall!.PublicFace() };
    }

    public static object Post(Call call)
    {
        var (work, wall) = Target(call);
        var comment = new Comment
        {
            ID = call.Community.NewID(),
            TargetID = work?.ID ?? wall!.ID,
            Content = call.Text("Content", Longest),
            Language = call.OptionalText("Language"),
            Timestamp = call.Community.Stamp(),
        };
        Sign(comment, call.User);
        call.Data.Comments.Put(comment.ID, comment, comment.TargetID);
        Tally(call.Data, comment, +1);
        Activities.Count(call.Data, call.Caller, "Comment");

        (string, string?)[] place = work != null ? Notices.Name(work) : [("UserID", wall!.ID)];
        (string, string?)[] fields = [.. place, ("CommentID", comment.ID), ("Content", comment.Content)];
        var (owner, answered) =
            (wall ?? call.Data.FindAccount(work!.User?.ID), call.Data.FindAccount(call.OptionalText("ReplyID")));
        if (answered != null && work?.CheckVisibility(answered.User) != false)
            Notices.Send(call, answered, "Reply", fields);
        if (owner != answered)
            Notices.Send(call, owner, work != null ? "Comment" : "Wall", fields);
        return comment;
    }

    public static object Remove(Call call)
    {
        var comment = call.Data.Comments.Find(call.Text("CommentID")) ?? throw new Refusal(Codes.NoSuchWork);
        Refusal.Unless(comment.UserID == call.User.ID || call.User.IsEditor);
        call.Data.Comments.Remove(comment.ID);
        Tally(call.Data, comment, -1);
        return "";
    }

    static (ExperimentSummary? Work, Account? Wall) Target(Call call) =>
        call.Text("TargetType") == "User" ? (null, call.Account("TargetID")) : (call.Work("TargetID"), null);

    static void Sign(Comment comment, User author) =>
        (comment.UserID, comment.Nickname, comment.Avatar, comment.Verification) =
            (author.ID, author.Nickname, author.Avatar, author.Verification);

    static void Tally(RegionData data, Comment comment, int change)
    {
        data.Works.Find(comment.TargetID)?.Comments += change;
        data.Accounts.Find(comment.TargetID)?.Statistic.CommentCount += change;
    }
}
