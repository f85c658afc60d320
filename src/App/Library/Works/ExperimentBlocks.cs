namespace Brivane.UI.Library;

/// <summary>A scrolling grid of works, in two to five columns.</summary>
public sealed class ExperimentBlocks : RefreshableList, IResolutionUpdate
{
    readonly GridLayout grid = new() { Spacing = new Vector2(Space.Large) };
    readonly Spinner spinner = new Spinner(56).Pin(Anchor.Center).Hidden();

    public ExperimentBlocks()
    {
        (Rows.Layout, Rows.Padding, ExperimentPool) = (grid, Space.Huge, new(Rows, () => new ExperimentBlock()));
        ScrollRect.Content.Add(TextOffline);
        TextOffline.MoveToFirst();
        ScrollRect.Add(spinner);
    }

    public Label TextOffline { get; } =
        new Label(TextStyle.Caption, Localized["正在显示离线内容"]) { TextAnchor = Anchor.Bottom }.Sized(height: 48).Hidden();

    /// <summary>The cells stay while the grid is hidden.</summary>
    public bool DisableRecycle { get; init; }

    public BehaviourPool<ExperimentBlock> ExperimentPool { get; }

    /// <summary>The works of the last page.</summary>
    public ExperimentSummary[] Summaries { get; private set; } = [];

    /// <summary>Names what the cells show, so that a list can tell whether they are its own.</summary>
    public string? ContentHash { get; set; }

    public bool HideUser { get; private set; }

    /// <param name="refresh">The works replace the cells instead of joining them.</param>
    public void Render(
        string? hash, string? language, ExperimentSummary[] summaries,
        Action<ExperimentSummary>? click, Action<ExperimentSummary>? remove,
        Action? pullRefresh = null, Action? downRefresh = null, bool refresh = true, bool offline = false, bool hideUser = false)
    {
        (ContentHash, Summaries, PullCallback, DownCallback, HideUser) = (hash, summaries, pullRefresh, downRefresh, hideUser);
        (ScrollRect.Elastic, TextOffline.Active) = (pullRefresh != null, offline);
        ResolutionUpdate();
        if (refresh)
        {
            ExperimentPool.RecycleAll();
            ScrollRect.ScrollTo(default);
        }
        foreach (var summary in summaries)
            ExperimentPool.Create().Render(summary, language, click, remove, hideUser);
        StopWaiting();
    }

    /// <summary>
    /// Puts a fresh first page in place of the first <paramref name="shown"/> cells, which show the works anew where they
    /// changed; the later pages stay, less the works that moved into the first. Nothing is emptied nor scrolled.
    /// </summary>
    public void Replace(
        int shown, string? language, ExperimentSummary[] summaries, Action<ExperimentSummary>? click,
        Action<ExperimentSummary>? remove)
    {
        var fresh = summaries.Select(work => work.ID).ToHashSet();
        var later = ExperimentPool.Currents.Skip(shown).Select(cell => cell.Summary!).Where(work => !fresh.Contains(work.ID));
        ExperimentSummary[] works = [.. summaries, .. later];
        while (ExperimentPool.Currents.Count > works.Length)
            ExperimentPool.Recycle(ExperimentPool.Currents[^1]);
        for (var index = 0; index < works.Length; index++)
        {
            var cell = index < ExperimentPool.Currents.Count ? ExperimentPool.Currents[index] : ExperimentPool.Create();
            cell.Render(works[index], language, click, remove, HideUser);
        }
        StopWaiting();
    }

    /// <summary>Empties the grid and shows that works are on their way.</summary>
    public void StartWaiting()
    {
        Render(null, null, [], null, null);
        (spinner.Active, ImageDefault.Active) = (true, false);
    }

    public void StopWaiting() => (spinner.Active, ImageDefault.Active) = (false, ExperimentPool.Currents.Count == 0);

    public void ShowOffline() => TextOffline.Active = true;

    public bool Remove(ExperimentSummary summary)
    {
        var removed = ExperimentPool.Currents.Find(cell => cell.Summary == summary) is { } shown && ExperimentPool.Recycle(shown);
        StopWaiting();
        return removed;
    }

    public void ResolutionUpdate()
    {
        var width = Math.Max(0, ScrollRect.Width - Rows.Padding.Horizontal);
        if (!ColumnLocked)
            ColumnCount = width switch { <= 920 => 2, < 1400 => 3, < 1900 => 4, _ => 5 };
        var cellWidth = (width - grid.Spacing.X * (ColumnCount - 1)) / ColumnCount;
        var words = ExperimentBlock.TitleHeight + (HideUser ? 0 : ExperimentBlock.AuthorHeight);
        (grid.Columns, grid.CellSize) = (ColumnCount, new Vector2(0, MathF.Round(cellWidth / Cover.Aspect) + words));
    }

    protected override void OnEnable() => ResolutionUpdate();

    protected override void OnSizeChanged() => ResolutionUpdate();

    protected override void OnDisable()
    {
        if (DisableRecycle)
            return;
        ExperimentPool.RecycleAll();
        ContentHash = null;
    }
}
