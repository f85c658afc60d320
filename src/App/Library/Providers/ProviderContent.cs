using Brivane.UI.Community;

namespace Brivane.UI.Library;

/// <summary>Makes the page of a published or packaged work.</summary>
public sealed partial class ProviderContent(ExperimentSummary summary) : ProviderBase
{
    // The page that this provider made last, which is drawn again whenever the service tells of the work anew.
    ContentMetadata? shown;

    // What the service gave has not been shown yet, so the page that shows it first need not ask again.
    bool fresh;

    bool asking;

    public ExperimentSummary Summary { get; private set; } = summary;

    /// <summary>The works and people around it; none until they have arrived.</summary>
    public ContentPackage? Derivatives { get; private set; }

    /// <summary>Calls back only if the work exists, on the service or else in the package.</summary>
    public static void GetAsync(string category, string id, Action<ProviderContent> callback) => BaseBehaviour.Medias.EnsureOffline(() =>
    {
        var packaged = OfflineLogic.Summaries.GetValueOrDefault(id);
        if (packaged != null && !APIManager.Online)
            Deliver(null);
        else if (UI.EnsureService())
            ForumLogic.GetDerivatives(category, id, Deliver);

        void Deliver(ContentPackage? package)
        {
            if ((package?.Summary ?? packaged) is { } found)
                callback(new ProviderContent(found) { Derivatives = package, fresh = package != null });
            else if (APIManager.Online)
                UI.ShowToast("指定实验已被删除或您无权查看！");
        }
    });

    /// <summary>A work's page always opens on its first tab.</summary>
    public override ContentMetadata GetMetadata(string? currentTab)
    {
        if (Summary.Visibility == ContentVisibility.NotReady)
            UI.ShowToast("请在发布界面上传截图，这样才能成功发布实验。");
        var page = shown = new ContentMetadata { AskAgain = () => AskAgain(), Missing = () => AskAgain(recheck: true) };
        Fill(page);
        return page;
    }

    /// <summary>
    /// Asks the service for the work as it is now and for what is around it, once for each showing of the page; the page
    /// is drawn again where it stands, on the tab that it is at, or left with a word when the work is gone.
    /// </summary>
    /// <param name="told">The user asked for it: the service is asked even offline, with the busy indicator, and a failure is told.</param>
    /// <param name="recheck">What the page shows may have changed even if it has only just arrived.</param>
    public void AskAgain(bool told = false, bool recheck = false)
    {
        (var known, fresh) = (fresh, false);
        if (known && !told && !recheck)
            return;
        if (asking || Installation.Service == null || Summary.ID == null || Summary.SavingPath != null)
            return;
        // Offline, a page that has something to show stays as it is.
        if (!APIManager.Online && Derivatives != null && !told)
            return;
        asking = true;
        var asked = Summary;
        ForumLogic.GetDerivatives(asked.GetCategory(), asked.ID, (package, code) =>
        {
            asking = false;
            if (Summary != asked)
                return;
            if (package?.Summary is { } current)
                Receive(package, current);
            else if (code == APIErrors.NotFound && !OfflineLogic.Summaries.ContainsKey(asked.ID!))
                LeaveRemoved(asked, told: true);
            else if (told)
                UI.ShowAPIMessage(code);
        }, silent: !told);
    }

    void Receive(ContentPackage package, ExperimentSummary current)
    {
        if (Summary.PreviewPath != null)
        {
            // A packaged work keeps the texts of the catalogue, and takes the service's counts.
            (Summary.Comments, Summary.Remixes, Summary.Stars, Summary.Supports, Summary.Visits) =
                (current.Comments, current.Remixes, current.Stars, current.Supports, current.Visits);
            package.Summary = Summary;
            Derivatives ??= package;
        }
        else
        {
            (Summary, Derivatives) = (current, package);
        }
        if (shown is not { } page)
            return;
        Fill(page);
        Redraw(page);
    }

    static string Counted(string format, int count) => Localized.Format(format, $"({Localized.Count(count)})");

    void Fill(ContentMetadata page)
    {
        var (work, category) = (Summary, Summary.GetCategory());
        (page.Identifier, page.Subject) = (work.ID, WorkTexts.TitleOf(work, Localized.Language));
        (page.Category, page.CategoryName) = (category, WorkTexts.GetCategoryName(category));
        (page.Screenshot, page.Tags, page.Stars) = (work.GetImageLocation("!full"), work.Tags, work.Stars);
        (page.AnalyticLink, page.AnalyticSubject) = ($"/{category}/{work.ID}/", $"{category} ({work.ID})");
        (page.TagCallback, page.CopyCallback) = (VisitTag, () => CopyIdentifier(work.ID));
        page.ExtraTags["Visits"] = Localized.Count(work.Visits);
        (page.InformationTab, page.InformationCallback) = (Localized["简介"], ShowIntroduction);
        if (Installation.Service != null)
            FillCommunity(page);
        FillButtons(page);
    }

    void FillCommunity(ContentMetadata page)
    {
        page.StarCallback = (star, support) => Array.ForEach([star, support], Bind);
        (page.CommentsTab, page.CommentsCallback) = (Counted("评论{0}", Summary.Comments), ShowComments);
        page.CommentsCounted = count => Counted("评论{0}", Summary.Comments = count);
        // A tab on show keeps to its list, down to none.
        if (Summary.Remixes > 0 || Summary.Category == "Model" || page.ContentsTab != null)
            (page.ContentsTab, page.ContentsCallback) = (Counted("改编{0}", Summary.Remixes), ShowRemixes);
        (page.Button2, page.Button2Callback) = (Localized["参与讨论"], () => page.TabHandler?.Invoke(ContentMetadata.Comments));
        page.MoreActions = new ContentManagement(() => Summary).GetManagement(
            changed => ShowChanged(page, changed), removed => LeaveRemoved(removed, told: false), () => AskAgain(told: true));
    }

    void FillButtons(ContentMetadata page)
    {
        (string, Action) explore =
            (Localized[Summary.Category == "Model" ? "开始探索" : "进入实验"], () => Navigator.ExploreInstead(Summary, false));
        if (Summary.Category == "Model" && Summary.Tags.Contains("指南"))
        {
            (page.Button1, page.Button1Callback) = (Localized["打开指南"], () => Navigator.ExploreInstead(Summary, true));
            (page.Button2, page.Button2Callback) = explore;
        }
        else
        {
            (page.Button1, page.Button1Callback) = explore;
        }
    }

    bool VisitTag(string identifier)
    {
        Navigator.VisitTag(Summary.GetCategory(), identifier);
        return false;
    }

    void Bind(WidgetStar widget)
    {
        (widget.Category, widget.ContentID, widget.AuthorID) = (Summary.GetCategory(), Summary.ID ?? "", Summary.User?.ID);
        widget.Refresh();
    }

    // All pages share the panel, so it may last have served another.
    void ShowComments(CommentComplex panel)
    {
        if (panel.TargetID == Summary.ID)
        {
            panel.SetDataSource<ExperimentSummary>(Summary.GetCategory(), Summary.ID!, null, null);
            return;
        }
        panel.LoadComments<ExperimentSummary>(Summary.GetCategory(), Summary.ID!, null, null);
        if (Summary.Category != "Model")
            panel.CommentField.ContentLanguage = Summary.Language ?? "";
    }

    /// <summary>The list is asked for again each time that it is chosen, and the count above it with it.</summary>
    void ShowRemixes(QueryableExperiments list)
    {
        list.DoQuery(ExperimentQuery.RemixesOf(Summary));
        if (!Redrawing)
            AskAgain(recheck: true);
    }

    void ShowChanged(ContentMetadata page, ExperimentSummary changed)
    {
        if (UI.Workspace is { } open && open.Summary?.ID == changed.ID)
            open.Summary = changed;
        Summary = changed;
        UI.ScreenContents.Queryable.Forget();
        Fill(page);
        Redraw(page);
    }

    /// <param name="told">The user did not remove it, and is told that it is gone.</param>
    void LeaveRemoved(ExperimentSummary removed, bool told)
    {
        if (UI.Workspace?.Summary is { } open && open.ID == removed.ID)
            open.ID = null;
        (Summary = removed).Visibility = ContentVisibility.Removed;
        if (told)
            UI.ShowToast("指定实验已被删除或您无权查看！");
        if (UI.ScreenContent.IsActiveAndEnabled && UI.ScreenContent.Metadata == shown)
            Navigator.NavigateBack();
        if (UI.CardSocial.IsActiveAndEnabled && UI.CardSocial.Metadata == shown)
            UI.CardSocial.HideCard();
        // An open model that is no longer a published work has no page beside it.
        if (UI.Workspace?.Summary?.ID == null)
            UI.RefreshButtons();
    }
}
