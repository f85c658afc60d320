namespace Brivane.UI;

/// <summary>Follows a user or stops following them. A compact one shows the relation as an icon, without words.</summary>
public sealed class ButtonConnect(bool compact = false) : BaseBehaviour
{
    public string? UserID { get; set; }

    public RelationType Type { get; private set; }

    /// <summary>Told the new relation after the service has confirmed it.</summary>
    public Action<RelationType>? Changed { get; set; }

    bool IsFollowing => Type is RelationType.Following or RelationType.Friend;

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
        var follow = !IsFollowing;
        SocialLogic.Follow(target, follow, (changed, error) =>
        {
            if (string.IsNullOrEmpty(error))
                ShowAnswer(target, follow, changed);
            else
                UI.ShowAPIMessage(error);
        });
    }

    protected override Node Build() => compact
        ? new IconButton(Icon.AccountPlusOutline, TryConnect, Localized["关注用户"]) { Image = { Color = Theme.LinkColor } }
        : new TextButton(Localized["关注用户"], TryConnect, ButtonKind.Main);

    void ShowAnswer(string target, bool follow, bool changed)
    {
        UI.ShowToast(follow ? changed ? "成功关注了指定用户！" : "你已经关注了该用户！" : changed ? "取消关注了指定用户。" : "你尚未关注该用户……");
        if (changed)
            Interactions.RecordEvent("Social", follow ? "Follow" : "Unfollow", target, 1);
        UI.DialogUser.Forget(target);
        if (target != UserID)
            return;
        var followsBack = Type is RelationType.Followed or RelationType.Friend;
        Render((follow, followsBack) switch
        {
            (true, true) => RelationType.Friend,
            (true, false) => RelationType.Following,
            (false, true) => RelationType.Followed,
            _ => RelationType.None,
        });
        Changed?.Invoke(Type);
    }
}
