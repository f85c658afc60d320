/*
 * Ties an e-mail address or phone number to an account, and changes or resets the account's
 * password. Binding and resetting take two calls: the first sends a code to the login, the second
 * hands it back as Token and makes the change. Both calls must build the same purpose string,
 * because the pending code is stored and looked up under it. `Data.Logins` leads from a normalized
 * login to an account ID and has to stay in step with the account's Contacts, so `Bind` changes
 * both.
 */
using System.Text.RegularExpressions;

namespace Brivane.Service;

/// <summary>Binding an e-mail address or a phone number to an account, and its password.</summary>
static partial class Logins
{
    static readonly TimeSpan CodeLifetime = TimeSpan.FromMinutes(30);

    [GeneratedRegex(@"\A([^@\s]+@[^@\s]+\.[^@\s]+|\+?[0-9]{6,15})\z")]
    private static partial Regex Form { get; }

    public static string Normalize(string login) =>
        login.Trim().ToLowerInvariant() is var plain && Form.IsMatch(plain) ? plain : throw new Refusal(Codes.BadLogin);

    /// <summary>
    /// A null password fails the pattern as well, which is why `ChangePassword` may treat it as
    /// present afterwards.
    /// </summary>
    public static bool IsUsable(string? password) => password is { Length: >= 6 and <= 20 };

    public static object BindAccount(Call call)
    {
        var login = Normalize(call.Text("Login"));
        Refusal.Unless(call.Data.Logins.Find(login) == null, Codes.LoginTaken);
        CheckPassword(call, "Password");
        SendCode(call, $"bind/{call.Caller.ID}/{login}", login);
        return "";
    }

    public static object ConfirmBinding(Call call)
    {
        var (login, account) = (Normalize(call.Text("Login")), call.Caller);
        UseCode(call, $"bind/{account.ID}/{login}");
        // Has to run before `Bind`, which sets IsBinded; after it the welcome notice would not be
        // sent. A second login brings no second welcome.
        if (!account.User.IsBinded)
            Notices.Send(call.Community, call.Data, account, "Welcome");
        Bind(call.Data, account, login);
        return SignIn.Welcome(call, account);
    }

    /// <summary>Nothing here could verify another platform's token.</summary>
    public static object BindSocial(Call call) => throw new Refusal(Codes.NoOutsideSignIn);

    public static object SetPassword(Call call)
    {
        CheckPassword(call, "OldPassword");
        ChangePassword(call, call.Caller, "NewPassword");
        return "";
    }

    public static object FindPassword(Call call)
    {
        var own = call.Caller.Contacts;
        var login = Normalize(call.OptionalText("Login") ?? own.Email ?? own.Mobile ?? "");
        Refusal.Unless(call.Data.Logins.Find(login) != null, Codes.NoSuchUser);
        SendCode(call, $"reset/{login}", login);
        return login;
    }

    public static object ResetPassword(Call call)
    {
        var login = Normalize(call.Text("Login"));
        UseCode(call, $"reset/{login}");
        // The account comes from the login, not from the caller, who may be on another account.
        var account = call.Data.FindAccount(call.Data.Logins.Find(login)) ?? throw new Refusal(Codes.NoSuchUser);
        ChangePassword(call, account, "Password");
        return SignIn.Welcome(call, account);
    }

    /// <summary>An account has one login of each kind; a new one replaces the old.</summary>
    public static void Bind(RegionData data, Account account, string login)
    {
        Refusal.Unless(data.Logins.Find(login) == null, Codes.LoginTaken);
        var (contacts, isEmail) = (account.Contacts, login.Contains('@'));
        // The old login must leave `Data.Logins`, or it would still find this account. Binding a
        // new phone number leaves the e-mail address alone.
        if ((isEmail ? contacts.Email : contacts.Mobile) is { } replaced)
            data.Logins.Remove(replaced);
        (contacts.Email, contacts.Mobile) = isEmail ? (login, contacts.Mobile) : (contacts.Email, login);
        data.Logins.Put(login, account.ID);
        account.User.IsBinded = true;
        Activities.Count(data, account, "Bind");
    }

    static void CheckPassword(Call call, string member)
    {
        var given = call.OptionalText(member) ?? "";
        // Once an account has a password hash, only that counts; until then the password of any
        // device it owns will do. Wrong guesses are counted by caller, so `BindAccount` and
        // `SetPassword` share one limit.
        call.Community.Guesses.Check(call.Caller.ID, () => call.Caller.PasswordHash is { } hash
            ? Secrets.IsPassword(hash, given)
            : call.Data.Devices.OwnedBy(call.Caller.ID).Exists(device => device.PasswordDigest == Secrets.Digest(given)),
                Codes.WrongPassword);
    }

    static void ChangePassword(Call call, Account account, string member)
    {
        var password = call.OptionalText(member);
        Refusal.Unless(IsUsable(password), Codes.BadPassword);
        account.PasswordHash = Secrets.HashPassword(password!);
        SignIn.SignOutElsewhere(call, account);
    }

    static void SendCode(Call call, string purpose, string login)
    {
        var code = Secrets.NewCode();
        call.Data.PendingCodes.Put(purpose, new(Secrets.Digest(code), DateTime.UtcNow + CodeLifetime));
        call.Community.Outbox.Send(login, code);
    }

    static void UseCode(Call call, string purpose)
    {
        var (pending, given) = (call.Data.PendingCodes.Find(purpose), Secrets.Digest(call.Text("Token")));
        // With nothing pending the digests differ, so Expiry is not read. A wrong code throws here
        // and stays pending for another try; a right one is removed below and works once.
        call.Community.Guesses.Check(purpose, () => pending?.Digest == given && pending.Expiry > DateTime.UtcNow, Codes.WrongCode);
        call.Data.PendingCodes.Remove(purpose);
    }
}
