/*
 * Builds the menu of what the viewer may do to a user, by the rank of both, and carries out what
 * is chosen. Bans and appointments pass through a confirmation, a typed reason and a call to
 * UserLogic; a nickname is asked for by its own dialog. Once a call succeeds, the User object
 * passed in is changed in place, the callback gets it, and the event is recorded.
 */
namespace Brivane.UI.Library;

/// <summary>What the signed-in user may do to another user, and the menu that does it.</summary>
public sealed class UserManagement(Func<User> source) : ProviderBase
{
    const int LongestReason = 100;

    public User User => source();

    /// <summary>Each rank answers only to the ranks well above it, and editors to nobody here.</summary>
    bool IsManageable =>
        !User.IsEditor && (User.IsJunior ? Viewer.IsAdministrator : User.IsVolunteer ? Viewer.IsEditor : Viewer.IsJunior);

    /// <param name="callback">Gets the user after each change.</param>
    public ActionSheet GetManagement(Action<User>? callback)
    {
        // The target read here decides which entries appear, while each entry reads User again
        // when chosen and so acts on whatever the source then gives.
        var (sheet, target) = (new ActionSheet { Cancel = new("取消操作") }, User);
        if (!IsManageable)
            return sheet;
        sheet.Actions.Add(new(target.IsBanned ? "解封用户" : "封禁用户", () => BanUnban(User, callback), isCritical: true));
        sheet.Actions.Add(new("修改昵称", () => ChangeNickname(User, callback), isCritical: true));
        // Someone banned can only be unbanned or renamed, and roles are left to viewers who are
        // editors.
        if (target.IsBanned || !Viewer.IsEditor)
            return sheet;
        (bool Allowed, string Title, string Role)[] appointments =
        [
            (!target.IsVolunteer, "任命志愿者", "Volunteer"),
            (target.Verification == "Volunteer", "解除志愿者", ""),
            (Viewer.IsAdministrator && !target.IsJunior, "任命见习编辑", "Junior"),
            (Viewer.IsAdministrator && target.Verification == "Junior", "解除见习编辑", ""),
            (Viewer.IsAdministrator && target.Verification == "Emeritus", "解除荣休编辑", "Editor"),
        ];
        // The rows are tested independently, so several may appear; a viewer who is an editor but
        // no administrator can get only the first two. Ending "Emeritus" appoints "Editor" rather
        // than clearing the role.
        foreach (var (_, title, role) in appointments.Where(each => each.Allowed))
            sheet.Actions.Add(new(title, () => Appoint(title, User, role, callback)));
        return sheet;
    }

    public static void ChangeNickname(User target, Action<User>? callback) => UI.AskForNickname("请输入修改后的昵称", target, nickname =>
    {
        target.Nickname = nickname;
        callback?.Invoke(target);
        Interactions.RecordEvent(target.ID == Viewer.ID ? "Account" : "Admin", "Change-Nickname");
    });

    public static void BanUnban(User target, Action<User>? callback)
    {
        if (target.IsBanned)
        {
            // The empty role clears Verification on success, so a user who is unbanned comes back
            // without a role.
            AskForReason("解封用户", Localized.Format("是否确认要解封 {0}？你需要提供合理的理由。", target.Nickname), "请输入解封理由", reason =>
                UserLogic.Unban(target.ID, reason, OnNewRole(target, "", callback, "Unban", null)));
            return;
        }
        // The same limit goes into the hint and the test of the answer: 14 days for editors, 3 for
        // others.
        var mostDays = Viewer.IsEditor ? 14 : 3;
        AskForReason("封禁用户", Localized.Format("是否确认要封禁 {0}？你需要提供合理的理由。", target.Nickname), "请输入封禁理由", reason =>
            Ask("封禁用户", Localized.Format("请输入封禁天数 (1-{0})", mostDays), 2, answer =>
            {
                // An answer of 0, or one above the limit, sends nothing.
                if (Localized.Numbers.ReadWhole(answer) is { } days && days >= 1 && days <= mostDays)
                    UserLogic.Ban(target.ID, reason, days, OnNewRole(target, "Banned", callback, "Ban", $"{days}"));
            }, answer => Localized.Numbers.ReadWhole(answer) == null ? "请输入整数。" : null));
    }

    /// <param name="role">Empty dismisses the user from theirs.</param>
    public static void Appoint(string title, User target, string role, Action<User>? callback) =>
        AskForReason(title, "请慎重考虑任命和解除的决定！你需要提供合理的理由。", "请输入任命或解除理由", reason =>
            UserLogic.Appoint(target.ID, role, reason,
                OnNewRole(target, role, callback, role == "" ? "Dismiss-Role" : "Appoint-Role", role)));

    /// <summary>
    /// The next step runs only after both the confirmation and an answer that is not empty, so no
    /// request goes out without a reason.
    /// </summary>
    static void AskForReason(string title, string question, string placeholder, Action<string> next) =>
        UI.ShowConfirm(title, question, () => Ask(title, placeholder, LongestReason, next));

    static void Ask(string title, string hint, int limit, Action<string> next, Func<string, string?>? check = null) =>
        UI.ShowInput(title, hint, null, null, limit, answer =>
        {
            if (!string.IsNullOrEmpty(answer))
                next(answer);
        }, check);

    /// <summary>
    /// Verification is set before the callback runs, so that a page redrawn by it already shows the
    /// new role; a failed call changes nothing.
    /// </summary>
    static Action<string> OnNewRole(User target, string role, Action<User>? callback, string action, string? label) => OnSuccess(() =>
    {
        target.Verification = role;
        callback?.Invoke(target);
        Interactions.RecordEvent("Admin", action, label);
    });

    /// <summary>
    /// A null or empty error counts as success; another is shown as a message and ends the action.
    /// </summary>
    static Action<string> OnSuccess(Action next) => error =>
    {
        if (string.IsNullOrEmpty(error))
            next();
        else
            UI.ShowAPIMessage(error);
    };
}
