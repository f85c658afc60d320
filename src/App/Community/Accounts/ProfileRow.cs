/*
 * Shows one account value and starts its change, both chosen by the target key. Describe gives the
 * text and whether it can be edited, UserUpdate puts them on the row, and EditHandler opens the
 * matching input, dialog or connection. Named details are matched first, then regions, then
 * platforms. UserUpdate runs when the row is enabled, when DialogProfile broadcasts it and after a
 * change, so the row keeps no copy of the user.
 */
namespace Brivane.UI.Community;

/// <summary>One item of the account, chosen by its key, with its value. A click starts the change that goes with it.</summary>
public sealed class ProfileRow(string target, string caption) : BaseBehaviour, IUserUpdate
{
    /// <summary>
    /// The keys serve as row targets and captions, and must equal the part before the hyphen in the
    /// names of the user's Socials.
    /// </summary>
    internal static readonly Dictionary<string, SocialPlatform> Platforms = new()
    {
        ["Wechat"] = SocialPlatform.WeChat,
        ["QQ"] = SocialPlatform.QQ,
        ["Facebook"] = SocialPlatform.Facebook,
        ["Google"] = SocialPlatform.Google,
        ["Apple"] = SocialPlatform.Apple,
    };

    readonly Row line = new(Space.Medium);

    public string Target => target;

    public Label TextContent { get; } = new() { Color = Theme.TitleColor, TextAnchor = Anchor.Right, MaxLines = 1, IsRich = false };

    public Image ButtonEdit { get; } = new(Icon.ChevronRight, Theme.LightBodyColor);

    /// <summary>
    /// Null for a target that names no region, which lets the switches below go on to the
    /// platforms.
    /// </summary>
    ServiceRegion? Region => Enum.TryParse<ServiceRegion>(target, out var region) ? region : null;

    /// <summary>
    /// Only the part before the first hyphen counts, so a key such as "Google-x" links the row
    /// "Google".
    /// </summary>
    bool IsLinked => Storage.User.Socials.Keys.Any(name => name.Split('-')[0] == target);

    public void UserUpdate()
    {
        (TextContent.Text, ButtonEdit.Visible) = Describe(Storage.User);
        // Hides what surrounds the line and not the row's own Node. A platform that is not
        // available stays visible only if it is Google or Apple and already linked, so that its
        // state can still be seen.
        line.Parent!.Active = !Platforms.TryGetValue(target, out var platform) || DialogConnect.CheckAvailability(platform)
            || (IsLinked && platform is SocialPlatform.Google or SocialPlatform.Apple);
    }

    public void EditHandler()
    {
        // The arrow doubles as the permission to edit: Describe hides it for the verification, the
        // current region and linked platforms.
        if (!ButtonEdit.Visible)
            return;
        Action? edit = target switch
        {
            "Nickname" => () => UI.AskForNickname("请输入你的昵称", Storage.User, _ => Changed("")),
            "Signature" => () => Ask("请输入你的签名", "长度不超过 40 字符", 40, (text, done) => UserLogic.ModifyInformation(target, text, done)),
            "Education" => () => UI.DialogChoose.ChooseEducation(Return, Return),
            "Identity" => () => UI.DialogChoose.ChooseIdentity(Return, Return),
            "Password" => () => UI.DialogLogin.ShowDialog(LoginKind.ChangePassword),
            "Email" or "Mobile" => () => UI.DialogLogin.ShowDialog(LoginKind.Bind),
            _ when Region is { } region => () => Interactions.SwitchRegion(region, null, GoHome),
            _ when Platforms.TryGetValue(target, out var platform) => () => DialogConnect.ConfirmConnect(platform),
            _ => null,
        };
        edit?.Invoke();
    }

    protected override Node Build() => new Column
    {
        new Button(EditHandler)
        {
            line.Holding(new Label(Localized[caption]), TextContent.Stretch(), ButtonEdit).Padded(Space.Medium).Stretch(),
        },
    };

    protected override void OnEnable() => UserUpdate();

    static string Bound(bool bound) => Localized[bound ? "已绑定" : "未绑定"];

    /// <summary>
    /// Serves as both callbacks of the choosers. Opening page 0 again makes the rows read the new
    /// value.
    /// </summary>
    static void Return()
    {
        UI.DialogChoose.HideDialog();
        UI.DialogProfile.ShowDialog(0);
    }

    /// <summary>
    /// A switch that did not happen leaves the profile open.
    /// </summary>
    static void GoHome(bool switched)
    {
        if (!switched)
            return;
        UI.DialogProfile.HideDialog();
        Navigator.VisitHomepage();
    }

    (string? Text, bool Editable) Describe(User user) => target switch
    {
        "Nickname" => (user.Nickname ?? Localized[UserLogic.IsUserSynchronized ? "匿名用户" : "离线模式"], true),
        "Signature" => (user.Signature, true),
        "Education" => (Localized[UserStatistic.GetEducation(Storage.Statistic.Education)], true),
        "Identity" => (Localized[UserStatistic.GetIdentity(Storage.Statistic.Identity)], true),
        "Verification" => (Localized[user.GetVerification() is { Length: > 0 } badge ? badge : "暂无认证信息"], false),
        "Password" => ("********", true),
        "Email" => (Bound(Storage.UserToken.Email != null), true),
        "Mobile" => (Bound(Storage.UserToken.Mobile != null), true),
        _ when Region is { } region =>
            region == Storage.Region ? (Localized["当前帐号"], false) : (Bound(user.Regions.Contains(region)), true),
        _ => (Bound(IsLinked), !IsLinked),
    };

    /// <summary>
    /// Empty input or a cancelled dialog sends nothing. Otherwise Changed receives the result.
    /// </summary>
    void Ask(string title, string placeholder, int limit, Action<string, Action<string>> send) => UI.ShowInput(title, placeholder, null, null, limit, text =>
    {
        if (string.IsNullOrEmpty(text))
            return;
        send(text, Changed);
    });

    /// <summary>
    /// An empty error means success, and only then is the change recorded. The row is redrawn
    /// either way.
    /// </summary>
    void Changed(string error)
    {
        UI.ShowAPIMessage(error);
        UserUpdate();
        if (error == "")
            Interactions.RecordEvent("Account", "Change-" + target);
    }
}
