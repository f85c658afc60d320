namespace Brivane.Intermediates;

/// <summary>
/// What all endpoint operations share. Each is called on the main thread, stores what its reply carries and then
/// answers there, once. An error code is empty on success.
/// </summary>
public abstract class APILogic
{
    protected const string Jpeg = ".jpg";

    // The request, by its number, whose answer gave the signed-in user's state last.
    static long newestUserAnswer;

    public static Random Random { get; set; } = new();

    public static APIStorage Storage => APIManager.Storage;

    protected static APIDatabase Database => APIManager.Database;

    /// <summary>Stores a reply that carries the signed-in user.</summary>
    public static void ReadUserPackage(UserPackage? package, bool showBonuses = true)
    {
        if (package == null)
            return;
        StoreUser(package, showBonuses);
        UserLogic.UpgradeIfDue();
    }

    /// <summary>
    /// The answer being handled came to a request sent before the one whose answer gave the signed-in user's state last: the
    /// service made it earlier, before what was done since, such as the notices read or a vote cast.
    /// </summary>
    protected static bool IsOutdated(UserPackage package) =>
        APIManager.Answering is > 0 and var number && number < newestUserAnswer && package.User?.ID == Storage.User.ID;

    /// <summary>The answer being handled gave the signed-in user's state, in full or in part.</summary>
    protected static void NoteUserAnswered() => newestUserAnswer = Math.Max(newestUserAnswer, APIManager.Answering);

    /// <summary>A record as a JSON object without type tags.</summary>
    public static JObject? From(object? target) => target == null ? null : JObject.FromObject(target);

    /// <summary>The user's statistic, with its push token brought up to date.</summary>
    public static JObject FromStatistic()
    {
        var statistic = Storage.Statistic;
        statistic.PushToken = Storage.PushPlatform switch
        {
            null or "Disabled" => Storage.PushPlatform,
            var platform => Storage.PushToken is { } token ? $"{token}|{platform}" : statistic.PushToken,
        };
        APIManager.Log($"Token Set: {statistic.PushToken != null}");
        return From(statistic)!;
    }

    public static UploadRequest RequestUpload(byte[] data, string extension) =>
        new() { FileSize = data.Length, Extension = extension };

    public static UploadRequest? RequestUpload(string source) =>
        new FileInfo(source) is { Exists: true } file ? new() { FileSize = (int)file.Length, Extension = file.Extension } : null;

    /// <summary>Sends the members of an anonymous object, in their order, as the body.</summary>
    protected static void Post<T>(string path, object body, Action<T?, string>? reply, APIOption? option = null) =>
        APIManager.Request<T>(path, body as JObject ?? From(body), (result, _, code) => reply?.Invoke(result, code), option);

    /// <summary>For an operation whose reply says nothing beyond success.</summary>
    protected static void PostCommand(string path, object body, Action<string>? callback) =>
        Post<string>(path, body, (_, code) => callback?.Invoke(code));

    /// <summary>For an operation whose reply is the signed-in user.</summary>
    protected static void PostForUser(string path, object body, Action<string>? callback, APIOption? option = null) =>
        Post<UserPackage>(path, body, (package, code) =>
        {
            ReadUserPackage(package);
            callback?.Invoke(package == null ? APIErrors.Failure(code) : code);
        }, option);

    protected static APIOption Cached(double minutes, string? key = null, bool silent = false) =>
        new() { Caching = TimeSpan.FromMinutes(minutes), CacheKey = key, Silent = silent };

    /// <summary>Uploads a picture when there is a token for it; otherwise it is left to travel with the confirmation.</summary>
    protected static void DeliverPicture(byte[] jpeg, UploadToken? token, Action<byte[]?> confirm, Action cancelled)
    {
        if (token == null)
            confirm(jpeg);
        else
            APIManager.UploadFile(jpeg, Jpeg, token, uploaded => (uploaded ? () => confirm(null) : cancelled)());
    }

    protected static void StoreUser(UserPackage package, bool showBonuses)
    {
        var state = Storage.Current;
        if (!IsOutdated(package))
        {
            state.User = package.User ?? new();
            state.Statistic = package.Statistic ?? state.Statistic;
            NoteUserAnswered();
        }
        state.UserToken = package.UserToken ?? state.UserToken;
        state.LastSynchronization = DateTime.UtcNow;
        if (showBonuses && package.Bonuses is { Count: > 0 } bonuses)
            APIManager.UI?.ReceiveBonuses(bonuses);
        APIManager.SaveOrReport();
        RefreshUser();
    }

    protected static void RefreshUser()
    {
        APIManager.UI?.RefreshUser();
        APIManager.UI?.RefreshPush();
    }
}
