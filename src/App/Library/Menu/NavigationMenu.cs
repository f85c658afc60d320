namespace Brivane.UI.Library;

/// <summary>The way between the top pages: a bar along the bottom, or a drawer where a low window has no room for one.</summary>
public sealed class NavigationMenu : BaseBehaviour
{
    public const float BarHeight = 80;

    // What the saves and the packaged models show of the two libraries that would list them.
    static readonly Dictionary<string, string> StandIns = new()
    {
        ["Workspace"] = "experiments://Local",
        ["Library"] = "models://Offline/true/Sort/Popularity",
    };

    readonly BehaviourPool<NavigationItem> barItems;
    readonly BehaviourPool<NavigationItem> drawerItems;

    public NavigationMenu()
    {
        var bar = new Row(Space.Small) { new Divider().Dock(Anchor.Top, Space.Line) }.With(row => row.Line.Justify = 0.5f);
        var drawer = new Column(Space.Small).Colored(Theme.CardColor).Padded(Space.Medium).Dock(Anchor.Left, 320);
        GroupBar = bar.Colored(Theme.CardColor).Padded(Space.Small, 0).Dock(Anchor.Bottom, BarHeight).Hidden();
        var shade = new Button(HideMenu) { HoverColor = default }.Colored(Theme.WorldColor.WithAlpha(0.5f)).Rounded(0);
        GroupMenu = new Node { shade.Fill(), drawer }.Fill().Hidden();
        (barItems, drawerItems) = (new(bar, () => new NavigationItem()), new(drawer, () => new NavigationItem()));
    }

    public Node GroupBar { get; }

    public Node GroupMenu { get; }

    /// <summary>The entry to mark; none on an inner page.</summary>
    public string? CurrentTab { get; set; }

    /// <summary>The bar is in use, and not the drawer.</summary>
    public bool ShowNavigation => UI.TabletMode || UI.InterfaceHeight > UI.InterfaceWidth;

    public void ShowBar()
    {
        Refresh();
        SetBar(ShowNavigation);
    }

    public void HideBar()
    {
        CurrentTab = null;
        SetBar(false);
    }

    public void ShowMenu()
    {
        Refresh();
        GroupMenu.Active = !ShowNavigation;
    }

    public void HideMenu() => GroupMenu.Active = false;

    public void UserUpdate() => Refresh();

    public void Refresh()
    {
        InitializeMenu();
        var hasNews = false;
        foreach (var item in barItems.Currents.Concat(drawerItems.Currents))
            hasNews |= item.SetStatus(CurrentTab);
        UI.HeaderHomepage.ImageReddot.Active = hasNews;
    }

    public void InitializeMenu()
    {
        if (drawerItems.Currents.Count > 0)
            return;
        CreateItem("首页", "Homepage", Navigator.VisitHomepage);
        CreateItem("我的", "Workspace", Visit("Workspace"));
        CreateItem("Pellast", "Social-VorAviz", Visit("Discussions"), identifier: "Discussions");
        CreateItem("模型库", "Library", Visit("Library"));
        CreateItem("通知", "Notifications", () =>
        {
            if (UI.EnsureService())
                Navigator.VisitURL("internal://messages");
        }, HasUnread);
        CreateItem("退出", "Exit", Interactions.Quit);
    }

    public void CreateItem(
        string subject, string icon, Action callback, Func<bool>? reddot = null, string? identifier = null, bool menuOnly = false)
    {
        if (!menuOnly)
            barItems.Create().Render(subject, icon, callback, reddot, identifier);
        drawerItems.Create().Render(subject, icon, callback, reddot, identifier);
    }

    protected override Node Build() => new Node(nameof(NavigationMenu)) { GroupBar, GroupMenu }.Fill();

    // Pages and headers are added after the menu, which has to lie over them all.
    protected override void Start() => Node.MoveToLast();

    static bool HasUnread() => APIManager.IsUserAvailable && Storage.Statistic.UnreadLetters + Storage.Statistic.UnreadMessages > 0;

    /// <summary>Where a library is shown when the service cannot give it, or there is no service; none for most.</summary>
    public static string? StandInFor(string library) => StandIns.GetValueOrDefault(library);

    // Without a service, the saves and the packaged models stand in for the libraries that would list them.
    static Action Visit(string library) => () =>
    {
        if (Installation.Service == null && StandInFor(library) is { } standIn)
            Navigator.VisitURL(standIn);
        else if (UI.EnsureService())
            Navigator.VisitURL("library://" + library);
    };

    void SetBar(bool shown)
    {
        GroupBar.Active = shown;
        GroupMenu.Active &= !shown;
        foreach (var page in UI.Screens.Select(screen => screen.Node))
            page.Padding = page.Padding with { Bottom = shown ? BarHeight : 0 };
    }
}
