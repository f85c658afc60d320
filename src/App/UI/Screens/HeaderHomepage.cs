namespace Brivane.UI;

/// <summary>The header of the top pages. On the home page it shows the user in place of a title.</summary>
public sealed partial class HeaderHomepage : HeaderBase, IResolutionUpdate, IUserUpdate
{
    /// <summary>How full the bar is as a level begins.</summary>
    const float EmptyBar = 0.2f;

    public override void ShowHeader(string? subject)
    {
        base.ShowHeader(subject);
        TextSubject.Active = !string.IsNullOrEmpty(subject);
        brand.Active = userSection.Active = !TextSubject.Active;
        ResolutionUpdate();
    }

    public void ResolutionUpdate()
    {
        ButtonNavigation.Active = !UI.NavigationMenu.ShowNavigation;
        UI.NavigationMenu.ShowBar();
    }

    public void UserUpdate()
    {
        var user = APIManager.IsUserAvailable ? Storage.User : null;
        TextNickname.Text = user == null || !UserLogic.IsUserSynchronized ? Localized["离线模式"]
            : !string.IsNullOrEmpty(user.Nickname) ? user.Nickname
            : Localized[user.IsBinded ? "修改昵称" : "点击登录"];
        TextLevel.Text = Localized.Format("等级 {0}", user?.Level ?? 1);
        ImageExperience.FillAmount = float.Lerp(EmptyBar, 1, user == null ? 0 : ProgressOf(user));
        (TextGold.Text, TextDiamond.Text) = ($"{user?.Gold}", $"{user?.Diamond}");
        signInBadge.Text = Localized["请登录"];
        (balances.Active, signInBadge.Active) = (user != null, user == null);
        UI.NavigationMenu.UserUpdate();
    }

    protected override void OnEnable()
    {
        ResolutionUpdate();
        UserUpdate();
        if (UserLogic.IsUserSynchronized)
            ActivityLogic.SyncActivities(_ => UserUpdate(), silent: true);
    }

    // The bar belongs to the top pages, as this header does.
    protected override void OnDisable() => UI.NavigationMenu.HideBar();

    static float ProgressOf(User user)
    {
        var (low, high) = (User.GetExperience(user.Level - 1), User.GetExperience(user.Level));
        return high > low ? Math.Clamp((float)(user.Experience - low) / (high - low), 0, 1) : 1;
    }
}
