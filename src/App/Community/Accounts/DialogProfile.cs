/*
 * Shows one profile page at a time: an index into Pages sets CurrentPage, then RenderPages
 * activates that page, marks its tab and has the rows read the user again before the dialog opens.
 */
namespace Brivane.UI.Community;

/// <summary>The signed-in user's own profile: a page of information, and a page of logins and regions.</summary>
public sealed class DialogProfile : DialogBase
{
    readonly TextButton[] tabs;

    public DialogProfile() => tabs = [.. Pages.Select((page, index) =>
        new TextButton(Localized[page.Subject], () => ShowDialog(index), icon: page.SpriteIcon))];

    /// <summary>
    /// The order matters to callers: ProfileRow returns to the information page by index 0, and
    /// DialogLogin opens the security page by index 1.
    /// </summary>
    public ProfilePage[] Pages { get; } = [new ProfileInformation(), new ProfileSecurity()];

    public ProfilePage? CurrentPage { get; private set; }

    public override void ShowDialog() => ShowDialog(0);

    public void ShowDialog(int page)
    {
        CurrentPage = Pages[page];
        RenderPages();
        base.ShowDialog();
    }

    public void RenderPages()
    {
        // The tabs were made from Pages in the same order, which this pairing relies on.
        foreach (var (page, tab) in Pages.Zip(tabs))
            (page.Node.Active, tab.Kind) = (page == CurrentPage, page == CurrentPage ? ButtonKind.Main : ButtonKind.Ordinary);
        Node.Broadcast<IUserUpdate>(row => row.UserUpdate());
    }

    protected override Node Build() => new Modal(new Column(Space.Medium)
    {
        new Row(Space.Small) { tabs, new Spacer(), new IconButton(Icon.Close, HideDialog, Localized["关闭"]) },
        new ScrollView(new Column { Pages.Select(page => page.Node) }).Stretch(),
    }, width: 820, onOutside: HideDialog)
    { HeightShare = 0.95f };
}
