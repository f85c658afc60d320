using Newtonsoft.Json.Linq;

namespace Brivane.UI.Library;

/// <summary>Fills a grid with the works of one query, a page at a time, from the service or the package.</summary>
public sealed class QueryableExperiments(bool keepsCells = false) : BaseBehaviour
{
    const string LocalHash = "Local";
    const string Featured = "精选";
    const string None = "这里还没有作品";

    object? latestRequest, latestAgain;

    // The next first page is one that the user asked for again, after one that could not be read or by pulling the list.
    bool askedAgain;

    public ExperimentBlocks Blocks { get; } = new() { DisableRecycle = keepsCells };

    /// <summary>Its paging members say which page was asked for last.</summary>
    public ExperimentQuery Query { get; private set; } = new();

    /// <summary>For queries that name no language.</summary>
    public string? DefaultLanguage { get; set; }

    public string DisplayLanguage => Query.Languages?.FirstOrDefault() ?? DefaultLanguage ?? Localized.Language;

    public string QueryHash => GetQueryHash(Query);

    public ExperimentSummary[]? LastResults { get; private set; }

    public Action<ExperimentSummary>? RemoveCallback { get; private set; }

    /// <summary>
    /// Told when a first page that the user asked for again has come, after one that could not be read or by pulling the
    /// list, for what is counted above the list.
    /// </summary>
    public Action? Reloaded { get; set; }

    /// <summary>Equal for two queries that list the same works, whichever page each is at.</summary>
    public static string GetQueryHash(ExperimentQuery query)
    {
        var members = JObject.FromObject(query);
        Array.ForEach([nameof(query.Skip), nameof(query.Take), nameof(query.From)], paging => members.Remove(paging));
        members[nameof(query.ShowOffline)] = query.ShowOffline;
        return members.ToString();
    }

    public static string GetQuerySubject(ExperimentQuery query)
    {
        var (kind, popular) = (WorkTexts.CategoryWord(query.Category), query.Sort == ExperimentSort.Popularity);
        if (query.UserID != null && (query.UserID is "" or "Mine" || query.UserID == Storage.User.ID))
            return Localized.Format(
                query.Special switch { "Star" or "Favorite" => "我收藏的{0}", "Support" => "我支持的{0}", _ => "我发布的{0}" }, kind);
        if (query.UserID != null)
            return Localized.Format(
                query.Special switch { "Star" => "{0} 收藏的{1}", "Support" => "{0} 支持的{1}", _ => "{0} 的{1}" }, query.UserName, kind);
        if (APIManager.Database.ContentTags.Length == 0)
            return Localized.Format(popular ? "热门{0}" : "最新{0}", kind);
        var tag = query.Tags?.FirstOrDefault(each => each != Featured);
        var featured = query.Tags?.Contains(Featured) == true;
        // Without a topic, the list is named without the mark that would set one apart.
        if (string.IsNullOrEmpty(tag))
            return Localized.Format(featured ? "精选{0}" : popular ? "热门{0}" : "最新{0}", kind);
        var topic = APIManager.Database.GetContentTag(tag)?.Subject is { } subject ? Localized[subject] : tag;
        var format = featured ? "精选{0}{1}" : popular ? "热门{0}{1}" : "最新{0}{1}";
        return Localized.Format(format, topic, kind).Replace("  ", " ");
    }

    public void DoQuery(ExperimentQuery query)
    {
        Interactions.RecordPage(QueryPath.PageOf(query), "Search of " + query.Category, true);
        Complete(query);
        (var former, Query) = (Query, query);
        RemoveCallback = query.Special == "Favorite" ? Unstar : null;
        Blocks.ImageDefault.Tell(None, null);
        // A grid that shows the query's works already keeps them, and its place, while they are asked for again.
        if (Blocks.ContentHash == QueryHash)
        {
            (query.From, query.Skip, query.Take) = (former.From, former.Skip, former.Take);
            AskAgain();
            return;
        }
        LastResults = null;
        Blocks.StartWaiting();
        PullRefresh();
    }

    /// <summary>Makes the next query ask afresh, even if it is the one shown.</summary>
    public void Forget() => Blocks.ContentHash = null;

    public void PullRefresh() => QueryExperiments(Page.First);

    public void DownRefresh()
    {
        if (LastResults is [_, ..] && LastResults.Length >= Query.Take)
            QueryExperiments(Page.Next);
    }

    /// <summary>
    /// For a list that is shown again: its first page is asked for afresh, and put in place of the cells that it showed,
    /// without emptying the grid or moving it, so that works that were changed, removed or added in the meantime show.
    /// </summary>
    public void AskAgain()
    {
        if (Blocks.ContentHash == null || Blocks.ContentHash == LocalHash || Query.ShowOffline || !APIManager.Online)
            return;
        QueryExperiments(Page.Again);
    }

    public void ShowLocal()
    {
        RemoveCallback = RemoveSave;
        Blocks.ImageDefault.Tell("你保存的模型会出现在这里", null);
        if (Blocks.ContentHash != LocalHash)
            Blocks.StartWaiting();
        var request = latestRequest = new object();
        Medias.LoadLocalExperimentsAsync(saves => Interactions.UIExecute(() =>
        {
            if (request == latestRequest)
                Blocks.Render(LocalHash, Localized.Language, saves, save => Navigator.EnterExperiment(save), RemoveSave, hideUser: true);
        }));
    }

    /// <summary>Whole rows; a later page first makes up for cells that were removed.</summary>
    public int CalculateTake(bool adding)
    {
        Canvas.Current.LayOutNow();
        Blocks.ResolutionUpdate();
        var size = Blocks.ColumnCount switch { 3 => 18, 4 => 20, 5 => 25, _ => 16 };
        return adding ? size - Blocks.ExperimentPool.Currents.Count % size : size;
    }

    protected override Node Build()
    {
        Blocks.Pulled = () => askedAgain = true;
        return Blocks;
    }

    void Complete(ExperimentQuery query)
    {
        if (query.UserID == null)
        {
            query.Languages ??= query.Category == "Model" ? null : [DefaultLanguage ?? Localized.Language];
            query.Tags ??= [];
        }
        if (query.Special != null)
            query.UserID ??= "";
    }

    void QueryExperiments(Page which)
    {
        var (query, request, before) = (Query, new object(), (Query.From, Query.Skip, Query.Take));
        if (which == Page.Again)
        {
            // The pages shown go on from where the last of them ended, so the first is asked for on a copy.
            (query, latestAgain) = (Json.Clone(Query), request);
            (query.From, query.Skip, query.Take) = (null, 0, CalculateTake(adding: false));
        }
        else
        {
            latestRequest = request;
            (query.From, query.Skip) = which == Page.Next ? (LastResults![^1].ID, query.Skip + query.Take) : (null, 0);
            query.Take = CalculateTake(adding: which == Page.Next);
            Blocks.PullCallback = Blocks.DownCallback = null;
        }
        var (hash, shown) = (QueryHash, Blocks.ExperimentPool.Currents.Count);
        if (query.ShowOffline)
            Medias.EnsureOffline(() => Receive(OfflineLogic.QuerySummaries(query)));
        else
            ForumLogic.QueryExperiments(query, Receive);

        void Receive(ExperimentSummary[]? page)
        {
            if (which == Page.Again)
            {
                if (page != null && Blocks.ContentHash == hash && latestAgain == request)
                    Blocks.Replace(Math.Min(shown, query.Take), Localized.Language, page, Open, RemoveCallback);
                return;
            }
            if (request != latestRequest)
                return;
            if (page != null)
            {
                ShowPage(page, which == Page.First);
                if (which == Page.First && askedAgain)
                {
                    askedAgain = false;
                    Reloaded?.Invoke();
                }
                return;
            }
            askedAgain |= which == Page.First;
            (query.From, query.Skip, query.Take) = before;
            // A grid that has no works to show does not say that there are none.
            if (which == Page.First && Blocks.ExperimentPool.Currents.Count == 0)
                Blocks.ImageDefault.Tell("作品没能加载。", () =>
                {
                    Blocks.StartWaiting();
                    PullRefresh();
                });
            AllowRetry(request);
        }
    }

    static void Open(ExperimentSummary work) => Navigator.ShowContent(work);

    void ShowPage(ExperimentSummary[] page, bool refresh)
    {
        if (page.Length == 0)
            UI.ShowToast("已经为您展示了所有实验……");
        LastResults = page;
        Blocks.ImageDefault.Tell(None, null);
        Blocks.Render(
            QueryHash, Localized.Language, page, Open, RemoveCallback,
            PullRefresh, DownRefresh, refresh, hideUser: !string.IsNullOrEmpty(Query.UserID));
    }

    enum Page { First, Next, Again }

    void AllowRetry(object request)
    {
        const float pause = 3;
        Blocks.StopWaiting();
        (Blocks.PullCallback, Blocks.ScrollRect.Elastic) = (PullRefresh, true);
        // A list that is still at its end would otherwise ask again in every frame.
        Schedule(() => Blocks.DownCallback ??= request == latestRequest ? DownRefresh : null, pause);
    }

    void Unstar(ExperimentSummary work) => ForumLogic.StarContent(work.GetCategory(), work.ID!, false, StarType.Star, (_, error) =>
    {
        if (string.IsNullOrEmpty(error))
            Blocks.Remove(work);
        else
            UI.ShowAPIMessage(error);
    });

    /// <summary>A save goes with its autosave, whose block goes too.</summary>
    void RemoveSave(ExperimentSummary save) => Medias.RemoveLocalExperiment(save, removed =>
    {
        if (!removed)
            return;
        ExperimentSummary[] gone = [.. Blocks.ExperimentPool.Currents.Select(cell => cell.Summary!)
            .Where(shown => shown == save || shown.InternalName is { } name && !Medias.LocalExperiments.ContainsKey(name))];
        Array.ForEach(gone, shown => Blocks.Remove(shown));
    });
}
