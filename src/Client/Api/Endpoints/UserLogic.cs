/*
 * Posts account actions, and the moderation of other users, to the Users endpoints; an empty error
 * code means success. ConfirmBinding and ResetPassword may change who is signed in, so they end in
 * HandleStartup, as a sign-in does. Upgrade and UpgradeIfDue call each other to climb level by
 * level, while IsUpgrading keeps a second climb from starting alongside. UpdateAvatar goes through
 * a token, a delivery and a confirmation, each begun by the reply to the one before.
 */
namespace Brivane.Intermediates;

/// <summary>The account: signing in, the profile, bindings, passwords and the moderation of users.</summary>
public abstract partial class UserLogic : APILogic
{
    public static bool IsUpgrading { get; private set; }

    /// <summary>Some running activity holds a reward to collect.</summary>
    public static bool IsActivityActive => IsUserSynchronized
        && Database.Activities.Any(activity => ActivityLogic.IsRunning(activity)
            && ActivityLogic.FindRecord(activity)?.Avails.Count > 0);

    /// <summary>Gives a user the nickname, trimmed; one that the service would refuse is answered at once.</summary>
    /// <param name="silent">Whoever asked tells the user of a failure, and offers to try again, itself.</param>
    public static void Rename(User user, string target, Action<string> callback, bool silent = false)
    {
        // Trimmed first, so that the check and the request see the same text.
        target = target.Trim();
        if (!User.IsNickname(target))
        {
            callback(APIErrors.BadNickname);
            return;
        }
        Post<UserPackage>("Users/Rename", new { Target = target, UserID = user.ID }, (package, code) =>
        {
            // The user renamed may be somebody else, and the reply then describes them. Only the
            // signed-in user's own package is read in, so that another's data does not take the
            // place of theirs.
            if (package?.User?.ID is { } renamed && renamed == Storage.User.ID)
                ReadUserPackage(package);
            callback(code);
        }, new() { Silent = silent });
    }

    public static void ModifyInformation(string field, string? target, Action<string>? callback = null) =>
        PostForUser("Users/ModifyInformation", new { Field = field, Target = target }, callback,
            new() { Silent = callback == null });

    /// <summary>Answers whether this is the account's first binding, the platform, and the error code.</summary>
    public static void BindSocial(
        string userID, string token, string? email, string platform, Action<bool, string, string> callback, string? extraID = null)
    {
        // Read before the request, because by the time of the reply the stored user may already
        // count as bound.
        var first = !Storage.User.IsBinded;
        var body = WithDevice(new { UserID = userID, ExtraID = extraID, Email = email, Token = token, Platform = platform });
        PostForUser("Users/BindSocial", body, code => callback(first, platform, code));
    }

    public static void SetCover(string? category, string? contentID, Action<bool>? callback = null) => PostForUser(
        "Users/SetCover", new { Category = category, ContentID = contentID }, code => callback?.Invoke(code == ""),
        new() { Silent = callback == null });

    /// <summary>Climbs one level, and goes on while the experience reaches further.</summary>
    public static void Upgrade()
    {
        if (IsUpgrading)
            return;
        IsUpgrading = true;
        var before = Storage.User.Level;
        Post<UserPackage>("Users/Upgrade", new { }, (package, code) =>
        {
            // Cleared before anything else: UpgradeIfDue below would otherwise find it set and do
            // nothing, and a failed reply would block later climbs.
            IsUpgrading = false;
            if (package?.User is not { } user)
            {
                APIManager.UI?.ShowToast(APIMessages.GetMessage(APIErrors.Failure(code)));
                return;
            }
            // Bonuses are held back here because ShowUpgrade receives them together with the new
            // level.
            StoreUser(package, showBonuses: false);
            // A reply without a higher level ends the climb. From level 3, a reply of 4 shows 3 to
            // 4, and a further round starts with before at 4.
            if (user.Level <= before)
                return;
            APIManager.UI?.ShowUpgrade(before, user.Level, package.Bonuses);
            UpgradeIfDue();
        });
    }

    /// <summary>Answers what the service says of the next step, or the error code.</summary>
    public static void BindAccount(string login, string? oldPassword, Action<string> callback) => Post<string>(
        "Users/BindAccount",
        new { Login = login, Password = oldPassword ?? Storage.Current.DevicePassword, APIManager.Device.Language },
        (reply, code) => callback(string.IsNullOrEmpty(reply) ? code : reply));

    /// <summary>
    /// The reply is a whole start-up package, so HandleStartup may change the user and replace the
    /// tables before the callback hears of it.
    /// </summary>
    public static void ConfirmBinding(string? login, string token, Action<string> callback) => Post<StartupPackage>(
        "Users/ConfirmBinding", WithDevice(new { Login = login, Token = token }), (package, code) =>
        HandleStartup(package, code, callback));

    /// <summary>
    /// A null old password stands for the device's own password.
    /// </summary>
    public static void SetPassword(string? oldPassword, string newPassword, Action<string> callback) => PostCommand(
        "Users/SetPassword", new { OldPassword = oldPassword ?? Storage.Current.DevicePassword, NewPassword = newPassword },
        callback);

    /// <summary>Has a reset code sent; answers true and the login to reset with, or false and the error code.</summary>
    public static void FindPassword(string? login, Action<bool, string> callback) => Post<string>(
        "Users/FindPassword", new { Login = login, APIManager.Device.Language },
        (reply, code) => callback(reply != null, reply ?? APIErrors.Failure(code)));

    public static void ResetPassword(string? login, string password, string token, Action<string> callback) => Post<StartupPackage>(
        "Users/ResetPassword", WithDevice(new { Login = login, Password = password, Token = token }),
        (package, code) => HandleStartup(package, code, callback));

    public static void Ban(string? targetID, string? reason, int length, Action<string> callback) =>
        PostCommand("Users/Ban", new { TargetID = targetID, Reason = reason, Length = length }, callback);

    public static void Unban(string? targetID, string? reason, Action<string> callback) =>
        PostCommand("Users/Unban", new { TargetID = targetID, Reason = reason }, callback);

    public static void Appoint(string? targetID, string? verification, string? reason, Action<string> callback) =>
        PostCommand("Users/Appoint", new { TargetID = targetID, Type = verification, Reason = reason }, callback);

    /// <summary>
    /// RequestUpload describes the picture, the token in the reply goes to DeliverPicture, and
    /// ConfirmAvatar reports the result. The serial is the current Avatar plus 1, read only once
    /// the delivery is done: from 4 it becomes 5.
    /// </summary>
    public static void UpdateAvatar(byte[] jpeg, Action<string> callback) =>
        Post<UploadToken>("Users/RequestAvatar", new { Request = RequestUpload(jpeg, Jpeg) }, (token, code) =>
        {
            if (code != "")
                callback(code);
            else
                DeliverPicture(jpeg, token,
                    file => ConfirmAvatar(Storage.User.Avatar + 1, file, callback), () => callback(APIErrors.UploadCancelled));
        });

    /// <summary>
    /// Bytes in jpeg travel with the confirmation; null sends it without an attachment.
    /// </summary>
    public static void ConfirmAvatar(int serial, byte[]? jpeg, Action<string> callback) =>
        PostForUser("Users/ConfirmAvatar", new { Avatar = serial, Extension = Jpeg }, callback, new() { File = jpeg });

    /// <summary>Uploads one package of the usage log on its own; false when none is ready.</summary>
    public static bool SendLogs(bool desperate)
    {
        var writer = APIManager.LogWriter;
        var (key, bytes) = writer.FetchPackage(piggyback: false, desperate);
        if (bytes == null)
            return false;
        APIManager.Log($"Sending logs on individually: {bytes.Length}");
        APIManager.Request<bool>("Users/SubmitLog", bytes, (delivered, _, _) =>
        {
            // Told of failure as well as success, so that the writer learns what became of the
            // package it gave out under this key.
            writer.SettlePackage(key, delivered);
            // UICallback is off for this request, so the save has to be passed to UIExecute
            // explicitly.
            if (delivered)
                APIManager.UIExecute(APIManager.SaveOrReport);
        }, new() { Silent = true, UICallback = false, CheckUser = false, Headers = false });
        // True says that a package was handed over for sending, not that it arrived.
        return true;
    }

    internal static void UpgradeIfDue()
    {
        // Reaching the threshold exactly is enough: if GetExperience gives 100, then 100 climbs
        // and 99 does not. Without a signed-in user nothing happens.
        if (Storage.User is { ID: not null, Level: <= User.HighestLevel } user && user.Experience >= User.GetExperience(user.Level))
            Upgrade();
    }
}
