using Brivane.UI.Library;

namespace Brivane.UI.Community;

/// <summary>The comments on one work or wall as a page of their own, which a notification leads to.</summary>
public sealed class ScreenComments : ScreenBase
{
    public CommentComplex CommentComplex { get; } = new();

    /// <summary>Opens once the first page has arrived, unless the user has gone elsewhere by then.</summary>
    public void ShowComments<T>(string category, string id, string? commentID)
    {
        var origin = Navigator.CurrentPage;
        Interactions.RecordPage($"/{category}/{id}/Comments/", $"Comments of {category}, {id}", true);
        CommentComplex.LoadComments<T>(category, id, commentID, target =>
        {
            if (target == null || Navigator.CurrentPage != origin)
                return;
            Navigator.Register($"评论-{category}-{id}", () => ShowComments<T>(category, id, commentID));
            ShowScreen();
            if (target is User user)
                ShowHeader("{0} 的留言板", user.Nickname, () => Navigator.VisitPeople(user.ID!));
            else if (target is ExperimentSummary work)
                ShowHeader("{0} 的评论区", WorkTexts.SubjectOf(work, Localized.Language), () => Navigator.ShowContent(work));
        });
    }

    protected override Node Build() => Page(new Overlay
    {
        new Overlay { CommentComplex }.Card().Padded(Space.Large).AtMost(width: 1100),
    }.Padded(Space.Large));

    static void ShowHeader(string format, string? name, Action openTarget)
    {
        UI.HeaderStandard.ShowHeader(Localized.Format(format, name));
        UI.HeaderStandard.ShowCategory("Category", openTarget);
    }
}
