/*
 * Lays out the two fields and dresses them for the login kind at hand. Present takes the matching
 * entry of Forms and sets title, labels, hints and masking before the dialog is shown. The same
 * fields serve each kind, so their meaning follows the labels: for a reset, the first holds the
 * code and the second the new password.
 */
namespace Brivane.UI.Community;

public sealed partial class DialogLogin
{
    const string PasswordHint = "密码 6~20 位";

    /// <summary>In the order of <see cref="LoginKind"/>.</summary>
    static readonly Form[] Forms =
    [
        new("已有账号登录", "登录名", "密码", ["邮箱", "手机"], "Login", "Login"),
        new("一键快速注册", "登录名", "密码", ["邮箱"], "Register", "Register"),
        new("绑定登录", "登录名", "密码", ["邮箱", "手机"], "Bind", "Bind"),
        new("修改密码", "旧密码", "新密码", [PasswordHint], "ChangePassword", "Change Password"),
        new("重置密码", "验证码", "新密码", ["您收到的验证码"], "ResetPassword", "Reset Password"),
    ];

    readonly TextButton forgotten;

    /// <summary>
    /// The button is made here because a field initializer cannot refer to the instance method
    /// ResetPassword.
    /// </summary>
    public DialogLogin()
    {
        // Under the password rather than beside the buttons, where a long translation would be cut short.
        forgotten = new TextButton(Localized["忘记密码"], ResetPassword, ButtonKind.Quiet) { TabStop = true };
        InputText1.Submitted += _ => InputText2.Focus();
        InputText2.Submitted += _ => SubmitHandler();
    }

    public Label TextSubject { get; } = new(TextStyle.Heading);

    public Label Label1 { get; } = new(TextStyle.Caption);

    public Label Label2 { get; } = new(TextStyle.Caption);

    public InputField InputText1 { get; } = new();

    public InputField InputText2 { get; } = new(Localized[PasswordHint]) { IsMasked = true };

    protected override Node Build() => new Modal(new Column(Space.Large)
    {
        TextSubject,
        new Column(Space.Tiny) { Label1, InputText1 },
        new Column(Space.Tiny) { Label2, InputText2, forgotten.Aligned(Anchor.Right) },
        Footer(
            new TextButton(Localized["取消"], CancelHandler),
            new TextButton(Localized["确定"], SubmitHandler, ButtonKind.Main)),
    })
    { OnEscape = CancelHandler };

    // A password does not stay in a closed dialog.
    protected override void OnDisable() => InputText1.Text = InputText2.Text = "";

    /// <summary>
    /// LoginType must be set before this runs, since the masking and the forgotten button depend on
    /// it and not on the form.
    /// </summary>
    void Present(Form form)
    {
        (TextSubject.Text, Label1.Text, Label2.Text) = (Localized[form.Title], Localized[form.Label1], Localized[form.Label2]);
        (InputText1.Text, InputText2.Text) = ("", "");
        InputText1.Placeholder = string.Join(" / ", form.Hints.Select(hint => Localized[hint]));
        // Only a change of password has a secret, the old password, in the first field.
        InputText1.IsMasked = LoginType == LoginKind.ChangePassword;
        forgotten.Active = LoginType is LoginKind.SignIn or LoginKind.Bind or LoginKind.ChangePassword;
        Interactions.RecordPage($"/Account/{form.Link}/", $"Account - {form.PageTitle}", false);
    }

    /// <summary>
    /// Title, labels and hints are source texts that Present translates. Link and PageTitle go into
    /// the page record untranslated.
    /// </summary>
    sealed record Form(string Title, string Label1, string Label2, string[] Hints, string Link, string PageTitle);
}
