using Brivane.UI.Community;

namespace Brivane.UI.Library;

/// <summary>All that a detail page shows and does, for a work or a user. Whatever is left unset is not shown.</summary>
public sealed class ContentMetadata
{
    public const string Information = "Information", Comments = "Comments", Contents = "Contents", People = "People";

    public string? Identifier { get; set; }

    public string? AnalyticLink { get; set; }

    public string? AnalyticSubject { get; set; }

    /// <summary>Set by whatever shows the record, for its provider to have it drawn afresh.</summary>
    public Action? RefreshHandler { get; set; }

    /// <summary>Set by the provider: asks the service again, each time that the page is shown, and has what changed drawn.</summary>
    public Action? AskAgain { get; set; }

    /// <summary>Likewise, to change the tab.</summary>
    public Action<string?>? TabHandler { get; set; }

    /// <summary>
    /// Set by the provider: asks whether what the page shows is still there, after a reply to something done on the page
    /// said that what it named is gone, and leaves the page if it is not.
    /// </summary>
    public Action? Missing { get; set; }

    /// <summary>
    /// Set by the provider: told the relation that a follow button, on the page or over it, has just made with a user, after
    /// the page's rows of that user show it.
    /// </summary>
    public Action<string, RelationType>? Followed { get; set; }

    /// <summary>Runs when the signed-in user's record has changed while the page is shown.</summary>
    public Action? UserHandler { get; set; }

    /// <summary>Runs after each drawing of the page, for what the record has no member for.</summary>
    public Action<ScreenContent>? InitializeHandler { get; set; }

    public string? Subject { get; set; }

    public string? Category { get; set; }

    public string? CategoryName { get; set; }

    public Func<string, bool>? CategoryCallback { get; set; }

    public List<string>? Tags { get; set; }

    public Func<string, bool>? TagCallback { get; set; }

    public Action? CopyCallback { get; set; }

    /// <summary>From an icon's name to the words beside it.</summary>
    public Dictionary<string, string> ExtraTags { get; } = [];

    public int Stars { get; set; }

    /// <summary>The work that a user has put on their page.</summary>
    public WorkSummary? Cover { get; set; }

    /// <summary>Binds the star button and the support button.</summary>
    public Action<WidgetStar, WidgetStar>? StarCallback { get; set; }

    public string? Screenshot { get; set; }

    /// <summary>The tab that the page opens on.</summary>
    public string CurrentTab { get; set; } = Information;

    public string? InformationTab { get; set; }

    public Action<ContentIntroduction>? InformationCallback { get; set; }

    public string? CommentsTab { get; set; }

    public Action<CommentComplex>? CommentsCallback { get; set; }

    /// <summary>Titles the comments tab anew, for the count that the service gave or that a post has raised.</summary>
    public Func<int, string>? CommentsCounted { get; set; }

    public string? ContentsTab { get; set; }

    public Action<QueryableExperiments>? ContentsCallback { get; set; }

    public string? PeopleTab { get; set; }

    public Action<RelationList>? PeopleCallback { get; set; }

    public string? Button1 { get; set; }

    public Action? Button1Callback { get; set; }

    public string? Button2 { get; set; }

    public Action? Button2Callback { get; set; }

    public Action? SettingCallback { get; set; }

    /// <summary>Unset, the "more" button opens <see cref="MoreActions"/>.</summary>
    public Action? MoreCallback { get; set; }

    public ActionSheet? MoreActions { get; set; }

    /// <summary>Unset, the return button goes back.</summary>
    public Action? ReturnCallback { get; set; }
}
