namespace Brivane.Intermediates;

public abstract partial class UserLogic
{
    const string ExpiryNotice = "您的登录已经过期，现在切换为匿名用户。";

    static List<Action<string>> waitingForSignIn = [];

    /// <summary>When the last sign-in began or the activities were last fetched.</summary>
    public static DateTime LastSynchronization { get; set; }

    public static bool IsAuthenticating { get; private set; }

    /// <summary>A user is signed in and the start-up tables are held.</summary>
    public static bool IsUserSynchronized =>
        Storage.Current is { User.ID: not null, Statistic.ID: not null, Token: not null } && Database.HomepageLibrary != null;

    /// <summary>
    /// Signs in to an account, or with neither login nor password as this device. While a sign-in runs, a device's
    /// shares its outcome and an account's comes after it.
    /// </summary>
    public static void Authenticate(string? login, string? password, Action<string>? callback)
    {
        var asDevice = login == null && password == null;
        if (IsAuthenticating)
        {
            waitingForSignIn.Add(asDevice ? code => callback?.Invoke(code) : _ => Authenticate(login, password, callback));
            return;
        }
        (IsAuthenticating, LastSynchronization) = (true, DateTime.Now);
        if (asDevice)
            (login, password) = (Storage.Current.DeviceID, Storage.Current.DevicePassword);
        var hasNothingToExpire = login == null && Storage.Current.Token == null;
        Post<StartupPackage>("Users/Authenticate", WithDevice(new { Login = login, Password = password }), (package, code) =>
        {
            var waiting = waitingForSignIn;
            (IsAuthenticating, waitingForSignIn) = (false, []);
            if (hasNothingToExpire && code == APIErrors.LoginExpired)
                code = APIErrors.ServerException;
            HandleStartup(package, code, outcome =>
            {
                callback?.Invoke(outcome);
                waiting.ForEach(waiter => waiter(outcome));
            });
        }, new() { CheckUser = false });
    }

    /// <summary>Applies the reply to a sign-in, a confirmed binding or a password reset.</summary>
    public static void HandleStartup(StartupPackage? package, string message, Action<string>? callback)
    {
        if (package is not (null or { User.ID: not null, Statistic.ID: not null }))
            // A reply that names nobody signs nobody in, and leaves the user who is signed in as they were.
            callback?.Invoke(APIErrors.Failure(message == "" ? APIErrors.Unreadable : message));
        else if (package != null)
        {
            if (package.User?.ID != Storage.User.ID)
                ChangeUser(package);
            StoreTables(package);
            ReadUserPackage(package);
            callback?.Invoke(message == "" && Database.HomepageLibrary == null ? APIErrors.Unreadable : message);
        }
        else if (message == APIErrors.LoginExpired)
        {
            APIManager.UI?.ShowToast(ExpiryNotice);
            APIManager.ClearPrivacy();
            Authenticate(null, null, callback);
        }
        else
            callback?.Invoke(APIErrors.Failure(message));
    }

    /// <summary>Signs out, and answers with the outcome of signing in again as a new device.</summary>
    public static void Logout(Action<string>? callback) =>
        Post<string>("Users/Logout", new { PushToken = FromStatistic()["PushToken"] }, (reply, code) =>
        {
            if (reply == null)
            {
                callback?.Invoke(APIErrors.Failure(code));
                return;
            }
            LastSynchronization = default;
            APIManager.ClearPrivacy();
            RefreshUser();
            Authenticate(null, null, callback);
        });

    /// <summary>Moves to another region, with or without the account. Signing in there is left to the caller.</summary>
    public static void SwitchRegion(ServiceRegion region, bool transfer, Action<string> callback) =>
        Post<MigrationPackage>("Users/SwitchRegion", new { Region = region.ToString(), Transfer = transfer }, (package, code) =>
        {
            if (package != null)
            {
                Storage.Region = region;
                Storage.Current = new()
                {
                    Token = package.Token,
                    AuthCode = package.AuthCode,
                    DeviceID = package.DeviceToken,
                    DevicePassword = package.DevicePassword,
                };
                APIManager.SaveOrReport();
            }
            callback(package == null ? APIErrors.Failure(code) : "");
        });

    internal static void Reset() =>
        (IsAuthenticating, IsUpgrading, LastSynchronization, waitingForSignIn) = (false, false, default, []);

    static JObject WithDevice(object members)
    {
        var body = From(members)!;
        body["Version"] = APIManager.Version;
        body["Device"] = From(APIManager.Device);
        body["Statistic"] = FromStatistic();
        return body;
    }

    static void ChangeUser(StartupPackage package)
    {
        var previous = Storage.Current;
        APIManager.ClearPrivacy();
        var state = Storage.Current;
        (state.Token, state.AuthCode) = (previous.Token, previous.AuthCode);
        (state.DeviceID, state.DevicePassword) = (package.DeviceToken, package.Password);
        if (previous.User.ID != null && package.User?.IsBinded != true)
            APIManager.UI?.ShowToast(ExpiryNotice);
    }

    static void StoreTables(StartupPackage package)
    {
        // It becomes the name of a file.
        Storage.Dependency = package.Dependency is { Length: 32 } md5 && md5.All(char.IsAsciiHexDigit) ? md5 : null;
        Database.Activities = package.Activities ?? Database.Activities;
        Database.ContentTags = package.ContentTags ?? Database.ContentTags;
        Database.Surveys = package.Surveys ?? Database.Surveys;
        Database.Features = package.Features ?? Database.Features;
        Database.FeaturesUpdated |= package.Features != null;
        Database.HomepageLibrary = package.Library ?? Database.HomepageLibrary;
        if (package.LogSetting != null)
            APIManager.LogWriter.Settings = Storage.LogSetting = package.LogSetting;
    }
}
