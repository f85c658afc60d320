/*
 * Runs the account requests behind the two-field dialog. SubmitHandler checks for empty fields and
 * may ask for confirmation, then ActualSubmit checks passwords and sends the request that fits
 * LoginType. Registering and binding go on through RequireCode and ConfirmBinding, and registering
 * ends with SetFirstPassword. Service callbacks report an empty string for success and an error
 * code otherwise, which OnSuccess turns into the next step or a message.
 */
namespace Brivane.UI.Community;

/// <summary>
/// The value is the index into Forms, so a new kind needs its form at the same position.
/// </summary>
public enum LoginKind { SignIn, Register, Bind, ChangePassword, ResetPassword }

/// <summary>The one dialog with two fields that signs in, registers, binds a login, and changes or resets the password.</summary>
public sealed partial class DialogLogin : DialogBase
{
    const int ShortestPassword = 6;
    const int LongestPassword = 20;
    /// <summary>
    /// The position of the security page in DialogProfile.Pages.
    /// </summary>
    const int SecurityPage = 1;

    public LoginKind LoginType { get; set; }

    /// <summary>Where the service sent the code for a reset.</summary>
    public string ResetIdentity { get; set; } = "";

    string First => InputText1.Text.Trim();

    /// <summary>
    /// Spaces at either end of a password are dropped before its length is checked and before it is
    /// sent.
    /// </summary>
    string Second => InputText2.Text.Trim();

    /// <summary>
    /// The @ is looked for first, so digits with an @ are an email. Digits alone, such as 12345,
    /// are a phone, and digits beyond the range of a long are unknown.
    /// </summary>
    public static string JudgeType(string identity) =>
        identity.Contains('@') ? "Email" : long.TryParse(identity, out _) ? "Phone" : "Unknown";

    public void ShowDialog(LoginKind kind)
    {
        LoginType = kind;
        ShowDialog();
    }

    /// <summary>
    /// Each kind but signing in needs a user to work on. Without one, it authenticates with no
    /// login first, and an error there shows a message and leaves the dialog closed.
    /// </summary>
    public override void ShowDialog()
    {
        Present(Forms[(int)LoginType]);
        if (LoginType == LoginKind.SignIn || APIManager.IsUserAvailable)
            Show();
        else
            UserLogic.Authenticate(null, null, error => (error == "" ? Show : (Action)(() => UI.ShowAPIMessage(error)))());

        void Show()
        {
            base.ShowDialog();
            InputText1.Focus();
        }
    }

    public void SubmitHandler()
    {
        if (First == "" || Second == "")
            return;
        // Asks first when the present account has no login bound but holds gold or a level above
        // 1, which signing in to another account would leave behind.
        if (LoginType == LoginKind.SignIn && Storage.User is { IsBinded: false } and ({ Gold: > 0 } or { Level: > 1 }))
            UI.ShowConfirm("确认登录", "需要注册来保留钻石、积分等。是否继续？", ActualSubmit);
        else
            ActualSubmit();
    }

    public void ActualSubmit()
    {
        // Both bounds count as valid: 6 and 20 characters pass, 5 and 21 do not. A change of
        // password checks the old one as well.
        if (LoginType is LoginKind.Register or LoginKind.Bind or LoginKind.ChangePassword
            && !(IsPassword(Second) && (LoginType != LoginKind.ChangePassword || IsPassword(First))))
        {
            UI.ShowToast("请输入介于 6 到 20 字符之间的密码。");
            return;
        }
        switch (LoginType)
        {
            case LoginKind.SignIn:
                SignIn(First, Second);
                break;
            case LoginKind.ChangePassword:
                UserLogic.SetPassword(First, Second, OnSuccess(() => Finish("成功更改了您的密码！", SecurityPage, "Password-Modify", null)));
                break;
            case LoginKind.ResetPassword:
                // The second field comes before the first, because the form asks for the code
                // first and the new password second.
                UserLogic.ResetPassword(ResetIdentity, Second, First,
                    OnSuccess(() => Finish("成功重设了您的密码并切换帐户！", 0, "Password-Reset-Succeeded", ResetIdentity)));
                break;
            default:
                // Registering sends no password yet. It is set in SetFirstPassword, once the code
                // has been confirmed.
                UserLogic.BindAccount(
                    First, LoginType == LoginKind.Bind ? Second : null, OnSuccess(() => RequireCode(ConfirmBinding)));
                break;
        }
    }

    public void HandleStatus(string code)
    {
        if (code == "Login.Password.Invalid")
            UI.ShowConfirm("找回密码", "您输入的密码不正确。是否尝试找回密码？", ResetPassword);
        else
            UI.ShowAPIMessage(code);
    }

    public void RequireCode(Action<string?> callback) => UI.ShowInput("输入验证码", "请输入您获得的验证码：", null, null, 10, callback);

    public void ResetPassword()
    {
        // For these two kinds the first field holds the login to be added or the old password, so
        // it must not be sent as the account to recover.
        var login = LoginType is LoginKind.Bind or LoginKind.ChangePassword ? null : First;
        // The text has two meanings: an error code if there was no reply, otherwise the identity
        // that the reset works on.
        UserLogic.FindPassword(login, (replied, text) =>
        {
            if (!replied)
            {
                UI.ShowAPIMessage(text);
                return;
            }
            ResetIdentity = text;
            ShowDialog(LoginKind.ResetPassword);
            Record("Password-Reset-Requested", text);
        });
    }

    public void CancelHandler()
    {
        if (LoginType is LoginKind.Bind or LoginKind.ChangePassword)
            UI.DialogProfile.ShowDialog(SecurityPage);
        else
            UI.DialogConnect.ShowDialog();
    }

    static bool IsPassword(string text) => text.Length is >= ShortestPassword and <= LongestPassword;

    /// <summary>
    /// Records only the type of the identity, such as Email, and not the identity itself.
    /// </summary>
    static void Record(string action, string? identity) =>
        Interactions.RecordEvent("Account", action, identity == null ? null : JudgeType(identity));

    Action<string> OnSuccess(Action next) => error => (error == "" ? next : () => HandleStatus(error))();

    void Finish(string toast, int? profilePage, string action, string? identity)
    {
        UI.ShowToast(toast);
        HideDialog();
        if (profilePage is { } page)
            UI.DialogProfile.ShowDialog(page);
        Record(action, identity);
    }

    void SignIn(string login, string password) => UserLogic.Authenticate(login, password, error =>
    {
        Record(error == "" ? "Login-Succeeded" : "Login-Failed", login);
        OnSuccess(HideDialog)(error);
    });

    void ConfirmBinding(string? code)
    {
        if (string.IsNullOrEmpty(code))
            return;
        // Read before the request, because closing the dialog empties both fields.
        var (login, password) = (First, Second);
        UserLogic.ConfirmBinding(login, code.Trim(), error =>
        {
            UI.ShowAPIMessage(error);
            // A refused code asks for another until one is accepted or the input comes back empty.
            if (error != "")
                RequireCode(ConfirmBinding);
            else if (LoginType == LoginKind.Bind)
                Finish("成功绑定了指定的登录方式！", SecurityPage, "Binding-Addition", login);
            else
                SetFirstPassword(login, password);
        });
    }

    // Until this has worked, the account has a password that only this computer knows.
    void SetFirstPassword(string login, string password) => UserLogic.SetPassword(null, password, error =>
    {
        // A retry repeats only this step, since the login is already bound by then.
        if (error == "")
            Finish("成功绑定了指定的登录方式！", null, "Binding-Signup", login);
        else
            UI.ShowConfirm("密码还没有设置好", APIMessages.GetMessage(error), () => SetFirstPassword(login, password), null, "重试", "取消");
    });
}
