/*
 * Shows the user's messages under a row of category tabs. TryShowScreen prepares the header and
 * navigation and then starts with all messages, while a click on a tab goes straight to
 * QueryNotifications. That method sets CurrentCategory, marks the tab and gives MessageList a new
 * source, which the list calls for its pages.
 */
namespace Brivane.UI.Community;

/// <summary>The messages that the service keeps for the user, by category.</summary>
public sealed class ScreenNotifications : ScreenBase
{
    const float WidthForSearchField = 1400;

    public MessageList MessageList { get; } = new();

    /// <summary>
    /// MessageItem also searches these tabs for the icon and tint of a row, so a new category needs
    /// an entry here to be drawn with either.
    /// </summary>
    public WidgetCategory[] Categories { get; } =
    [
        new(MessageCategory.Everything, "全部", Icon.BellOutline, Theme.LinkColor),
        new(MessageCategory.Letter, "信件", Icon.EmailOutline, Theme.EmphasizeColor),
        new(MessageCategory.Attention, "新粉丝", Icon.AccountPlusOutline, Theme.SuccessColor),
        new(MessageCategory.Comment, "评论", Icon.CommentOutline, Theme.LinkColor),
        new(MessageCategory.Experiment, "作品", Icon.FlaskOutline, Theme.SuccessColor),
        new(MessageCategory.Management, "管理通知", Icon.ShieldOutline, Theme.CriticalColor),
    ];

    public MessageCategory CurrentCategory { get; private set; }

    public override bool TryShowScreen()
    {
        // The checks stop at the first that fails, so the base screen is not shown to a user
        // without a binding or nickname.
        if (!UI.EnsureBinding() || !UI.EnsureNickname() || !base.TryShowScreen())
            return false;
        UI.NavigationMenu.CurrentTab = "Notifications";
        UI.HeaderHomepage.ShowHeader("通知");
        UI.HeaderHomepage.ShowCategory("Friends", Navigator.ShowFriends);
        if (UI.InterfaceWidth >= WidthForSearchField)
            UI.HeaderHomepage.SearchField.Render("搜索好友", "", UI.ScreenFriends.QueryFriend);
        Navigator.ClearNavigation();
        Navigator.Register("通知", ShowScreen);
        QueryNotifications(MessageCategory.Everything);
        return true;
    }

    public void QueryNotifications(MessageCategory category)
    {
        // Set before the data source, because the callback compares its own category with this one
        // to recognise a late answer.
        CurrentCategory = category;
        Array.ForEach(Categories, tab => tab.SetStatus(tab.Category == category));
        // Everything gives "/Social/Notifications/", while Comment gives
        // "/Social/Notifications/Comment/".
        var link = category == MessageCategory.Everything ? "/Social/Notifications/" : $"/Social/Notifications/{category}/";
        Interactions.RecordPage(link, $"Notifications ({category})", true);
        // A null answer means failure and an empty one does not. Only the first page (skip 0)
        // touches the note, and it does so before the page is delivered.
        MessageList.SetDataSource((take, skip, deliver) => SocialLogic.GetMessages(category, take, skip, messages =>
        {
            // The list drops a page of a category left since; its note is not that page's to change either.
            if (skip == 0 && category == CurrentCategory && messages == null)
                MessageList.ShowFailure(() => QueryNotifications(category));
            else if (skip == 0 && category == CurrentCategory)
                MessageList.ShowNone();
            deliver(messages);
        }));
    }

    protected override Node Build()
    {
        Array.ForEach(Categories, tab => tab.Clicked.Bind(() => QueryNotifications(tab.Category)));
        return Page(new Column(Space.Small) { new Flow(Space.Small) { Categories }, MessageList.Node.Stretch() }
            .Padded(new Edges(Space.Large, Space.Large, Space.Large, 0)).AtMost(width: 1150));
    }
}
