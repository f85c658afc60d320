namespace Brivane.UI.Library;

/// <summary>The page that lists the works of a query, or the saves on this computer.</summary>
public sealed class ScreenContents : ScreenBase
{
    const string PageName = "列表";

    public QueryableExperiments Queryable { get; } = new(keepsCells: true);

    /// <param name="path">"Local", or a <see cref="QueryPath"/>.</param>
    public void ShowScreen(string category, string path)
    {
        if (path.Split('/')[0] == "Local")
        {
            ShowLocal();
            return;
        }
        if (QueryPath.Parse(category, path, Storage.User.ID) is not { } query)
            return;
        // Without a service, the packaged models are all the models there are.
        query.ShowOffline |= Installation.Service == null && query is { Category: "Model", UserID: null, ParentID: null, Special: null };
        if (!query.ShowOffline && !UI.EnsureService())
            return;
        // Only going back finds the list as it was left.
        Queryable.Forget();
        ShowScreen(query);
    }

    public void ShowScreen(ExperimentQuery query)
    {
        ShowScreen();
        Queryable.DoQuery(query);
        var header = UI.HeaderStandard;
        header.ShowHeader(QueryableExperiments.GetQuerySubject(query));
        Navigator.Register(PageName, () => ShowScreen(query));
        if (query.Languages is [var language, ..])
            header.SetLanguage(language, chosen => Change(query, () => query.Languages = [chosen]));
        if (query.Special == null)
            _ = new DropdownSorting(header.WidgetDropdown, query.Sort, sort => Change(query, () => query.Sort = sort));
    }

    public void ShowLocal()
    {
        Interactions.RecordPage("/Experiments/Local", "Local Experiments", true);
        ShowScreen();
        Queryable.ShowLocal();
        UI.HeaderStandard.ShowHeader("本地实验");
        Navigator.Register(PageName, ShowLocal);
    }

    protected override Node Build() => Page(Queryable);

    void Change(ExperimentQuery query, Action change)
    {
        change();
        ShowScreen(query);
    }
}
