/*
 * Shows one list of people at a time, chosen from a dropdown. DisplayType holds the choice, and
 * QueryRelations turns it into a key and a page source for RelationList, which does the loading
 * and the notes. DialogUser also calls QueryRelations after a follow or unfollow while this screen
 * is enabled. QueryFriend serves the header's search field here and on the notifications screen,
 * as well as the input box of SearchFriend.
 */
namespace Brivane.UI.Community;

/// <summary>The people whom the user follows or is followed by, and the community's editors, volunteers and banned.</summary>
public sealed class ScreenFriends : ScreenBase
{
    const float WidthForSearchField = 1400;

    public RelationList RelationList { get; } = new();

    /// <summary>
    /// Not reset by TryShowScreen, so the screen opens again on the list chosen last.
    /// </summary>
    public RelationDisplayType DisplayType { get; private set; } = RelationDisplayType.Following;

    public override bool TryShowScreen()
    {
        if (!UI.EnsureBinding() || !UI.EnsureNickname() || !base.TryShowScreen())
            return false;
        UI.HeaderStandard.ShowHeader("好友");
        Navigator.Register("好友", ShowScreen);
        _ = new DropdownDisplay(UI.HeaderStandard.WidgetDropdown, DisplayType, chosen =>
        {
            // Must be set first, because QueryRelations reads it.
            DisplayType = chosen;
            QueryRelations();
        });
        if (UI.InterfaceWidth >= WidthForSearchField)
            UI.HeaderStandard.SearchField.Render("搜索好友", "", QueryFriend);
        QueryRelations();
        return true;
    }

    public void QueryRelations()
    {
        // Copied so that later pages still ask for the kind this query began with, even if
        // DisplayType has changed by then.
        var kind = DisplayType;
        Interactions.RecordPage(
            kind == RelationDisplayType.Following ? "/Social/Friends/" : $"/Social/Friends/{kind}/", $"Friends ({kind})", true);
        // RelationList takes its column count from the node's width, so the layout has to be
        // settled before the first page is asked for: a width of 1600 gives three columns and 800
        // gives two.
        Node.LayOutNow();
        // The key joins account and kind. With the same key the rows stay until the new page
        // comes, and with another they are cleared at once.
        RelationList.ShowPeople($"{Storage.User.ID}/{kind}",
            (take, skip, deliver) => SocialLogic.GetRelations(Storage.User.ID, kind, "", take, skip, deliver));
    }

    public void SearchFriend() => UI.ShowInput("搜索好友", "请输入好友昵称", "", "", 100, QueryFriend);

    public void QueryFriend(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
            return;
        // Text with "://" is visited as a link, and anything else is a nickname, trimmed so that "
        // Ann " finds "Ann".
        var isLink = text.Contains("://");
        if (isLink)
            Navigator.VisitURL(text);
        else
            UI.DialogUser.ShowDialogByName(text.Trim());
        Interactions.RecordEvent("Social", isLink ? "Visit-Internal" : "Search-User");
    }

    protected override Node Build() => Page(RelationList);

    sealed class DropdownDisplay : DropdownMetadata<RelationDisplayType>
    {
        public DropdownDisplay(WidgetDropdown widget, RelationDisplayType value, Action<RelationDisplayType> changed)
            : base(widget, value, changed) => Initialize();

        protected override IEnumerable<(RelationDisplayType Value, string Label)> Choices =>
        [
            (RelationDisplayType.Following, "我的关注"), (RelationDisplayType.Followed, "我的粉丝"), (RelationDisplayType.Editors, "编辑和管理员"),
            (RelationDisplayType.Volunteers, "志愿者"), (RelationDisplayType.Banned, "小黑屋"),
        ];

        public override void ClickHandler()
        {
            var sheet = new ActionSheet
            {
                Actions = [.. Choices.Select(choice => new ActionItem(choice.Label, () => SetValue(choice.Value)))],
            };
            // Search joins the choices only while the header's own search field is not active.
            if (!UI.HeaderStandard.SearchField.Node.Active)
                sheet.Actions.Add(new ActionItem("搜索好友", UI.ScreenFriends.SearchFriend));
            UI.DialogActions.ShowDialog(sheet);
        }
    }
}
