namespace Brivane.UI;

/// <summary>The bar at the top of a page. One is shown at a time, and each page sets it up as it is entered.</summary>
public abstract class HeaderBase : BaseBehaviour
{
    public const float Height = 88;

    public static readonly TextStyle TitleStyle = TextStyle.Heading with { Size = 28 };

    static readonly Sprite[] SpriteButtons =
        Art.Icons("Button-", ("Friends", Icon.AccountMultipleOutline), ("Category", Icon.ShapeOutline));

    public IconButton ButtonCategory { get; } = new IconButton(Icon.ShapeOutline, null, "").Hidden();

    public WidgetDropdown WidgetDropdown { get; } = new();

    public SearchField SearchField { get; } = new();

    public Label TextSubject { get; } = new(TitleStyle) { MaxLines = 1, IsRich = false };

    public virtual void ShowHeader(string? subject)
    {
        foreach (var sibling in Node.Parent!.Children.Where(each => each != Node && each.Find<HeaderBase>() != null).ToList())
            sibling.Active = false;
        (Node.Active, TextSubject.Text) = (true, Localized[subject]);
        WidgetDropdown.Node.Active = SearchField.Node.Active = ButtonCategory.Active = false;
    }

    /// <param name="callback">None opens the category page.</param>
    public void ShowCategory(string icon, Action? callback)
    {
        References.RenderWidget(ButtonCategory.Image, SpriteButtons, "Button-" + icon);
        (ButtonCategory.Active, ButtonCategory.Tooltip) = (true, Localized[icon == "Friends" ? "好友" : "详情"]);
        ButtonCategory.Clicked.Clear();
        ButtonCategory.Clicked.Add(callback ?? UI.ScreenCategory.ShowScreen);
    }

    public void ProfileHandler()
    {
        if (UI.EnsureBinding() && UI.EnsureNickname())
            Navigator.VisitPeople(new UserPackage { User = Storage.User, Statistic = Storage.Statistic }, null);
    }

    public void HamburgerHandler() => UI.NavigationMenu.ShowMenu();

    /// <summary>The look of a header, also for a page that has one of its own.</summary>
    public static Row Bar(params Node[] content) => SafeMargins.Keep(new Row(Space.Medium))
        .Holding([.. content, new Divider().Dock(Anchor.Bottom, Space.Line)])
        .Colored(Theme.CardColor).Padded(Space.Large, 0).Dock(Anchor.Top, Height);

    /// <summary>The controls that every header has, between those of its kind.</summary>
    protected Node Around(Node[] start, Node[] end) => Bar([.. start, SearchField, WidgetDropdown, ButtonCategory, .. end]).Hidden();
}
