namespace Brivane.UI;

/// <summary>Follows a user or stops following them. A compact one shows the relation as an icon, without words.</summary>
public sealed class ButtonConnect(bool compact = false) : BaseBehaviour
{
    public string? UserID { get; set; }

    public RelationType Type { get; private set; }

    /// <summary>Told the new relation after the service has answered.</summary>
    public Action<RelationType>? Changed { get; set; }

    // The user whose answer is awaited: another click on them would ask for what is already being done.
    string? awaited;

    /// <summary>
    /// How many follows and unfollows the service has confirmed since the start. What was asked of the service before the
    /// last of them may count the signed-in user's follows as they were.
    /// </summary>
    public static int Confirmed { get; private set; }

    bool IsFollowing => Type is RelationType.Following or RelationType.Friend;

    bool FollowsBack => Type is RelationType.Followed or RelationType.Friend;

    public void Render(RelationType type)
    {
        Type = type;
        var caption = Localized[IsFollowing ? "解除关注" : "关注用户"];
        if (Node is TextButton words)
            (words.Text, words.Color) = (caption, IsFollowing ? Theme.LightBodyColor : Theme.LinkColor);
        else if (Node is IconButton icon)
            (icon.Tooltip, icon.Image.Sprite) = (caption, References.FindSprite(References.SpriteRelations, "Status-" + type));
    }

    public void TryConnect()
    {
        if (UserID is not { } target || !UI.EnsureBinding() || !UI.EnsureNickname())
            return;
        if (target == Storage.User?.ID)
        {
            UI.ShowToast("你不能关注自己！");
            return;
        }
        if (awaited == target)
            return;
        var (follow, followedBack) = (!IsFollowing, FollowsBack);
        awaited = target;
        SocialLogic.Follow(target, follow, (changed, error) =>
        {
            if (awaited == target)
                awaited = null;
            if (string.IsNullOrEmpty(error))
                ShowAnswer(target, follow, changed, target == UserID ? FollowsBack : followedBack);
            else
                UI.ShowAPIMessage(error);
        });
    }

    protected override Node Build() => compact
        ? new IconButton(Icon.AccountPlusOutline, TryConnect, Localized["关注用户"]) { Image = { Color = Theme.LinkColor } }
        : new TextButton(Localized["关注用户"], TryConnect, ButtonKind.Main);

    void ShowAnswer(string target, bool follow, bool changed, bool followsBack)
    {
        UI.ShowToast(follow ? changed ? "成功关注了指定用户！" : "你已经关注了该用户！" : changed ? "取消关注了指定用户。" : "你尚未关注该用户……");
        if (changed)
        {
            Interactions.RecordEvent("Social", follow ? "Follow" : "Unfollow", target, 1);
            // One's own figure, by which one's own page counts whom one follows before the service is asked again.
            Storage.Statistic.FollowingCount = Math.Max(0, Storage.Statistic.FollowingCount + (follow ? 1 : -1));
            Confirmed++;
        }
        // A card kept of this user, or of oneself, counts what has changed.
        UI.DialogUser.Forget(target);
        UI.DialogUser.Forget(Storage.User.ID);
        var relation = (follow, followsBack) switch
        {
            (true, true) => RelationType.Friend,
            (true, false) => RelationType.Following,
            (false, true) => RelationType.Followed,
            _ => RelationType.None,
        };
        // The button may have been given to another user while the answer was on its way.
        if (target == UserID)
        {
            Render(relation);
            Changed?.Invoke(relation);
        }
        UI.ScreenContent.ShowRelation(target, relation);
    }
}
