using System.Diagnostics;

namespace Brivane.Intermediates;

/// <summary>The client's shared state, and the hooks through which the app lends it threads, a log and an interface.</summary>
public static partial class APIManager
{
    const int LogInterval = 5000, PauseAfterLogUpload = 15000;

    static long lastSending;

    public static Action<Action> AsyncExecute { get; set; } = work => new Thread(() => work()) { IsBackground = true }.Start();
    public static Action<Action> UIExecute { get; set; } = work => Task.Run(work);
    public static Action<string> Log { get; set; } = text => Debug.WriteLine($"{DateTime.Now:yyyy-MM-dd}: {text}");
    public static Action<Exception> LogException { get; set; } = failure => Log(failure.ToString());
    public static IUIRespondent? UI { get; set; }
    public static Device Device { get; set; } = new();

    /// <summary>Major × 1000 + minor × 100 + patch.</summary>
    public static int Version { get; set; }

    /// <summary>Made by <see cref="Initialize"/>.</summary>
    public static CacheManager Cache { get; private set; } = null!;
    public static APIStorage Storage { get; private set; } = new();
    public static LogWriter LogWriter { get; private set; } = new();
    public static Dictionary<ServiceRegion, APIDatabase> Databases { get; } = [];

    /// <summary>While false, requests show no indicator and ask no questions.</summary>
    public static bool Online { get; set; }

    /// <summary>The service said that it is down: nothing is sent before this time.</summary>
    public static DateTime OfflineUntil { get; set; }

    /// <summary>The last round trip, in milliseconds.</summary>
    public static int NetworkLatency { get; set; } = int.MaxValue;

    /// <summary>How far the service's clock is ahead of ours.</summary>
    public static TimeSpan ServerDifference { get; set; }

    /// <summary>The local time, by the service's clock.</summary>
    public static DateTime ServerTime
    {
        get => DateTime.Now + ServerDifference;
        set => ServerDifference = value.ToUniversalTime() - DateTime.UtcNow;
    }

    /// <summary>The current region's tables. The packaged works are the same everywhere.</summary>
    public static APIDatabase Database => Databases.GetValueOrDefault(Storage.Region)
        ?? (Databases[Storage.Region] = new() { OfflineSummaries = Databases.Values.FirstOrDefault()?.OfflineSummaries ?? [] });

    public static bool IsUserAvailable => Storage.User.ID != null;

    /// <summary>Starts afresh from the store in a folder. Only the hooks, the device and the version outlive it.</summary>
    public static bool Initialize(string cachePath, string cachePassword, IEnumerable<string>? builtin = null)
    {
        Cache = new(cachePath, cachePassword, builtin);
        Storage = Cache.Storage;
        LogWriter.TextWriter?.Dispose();
        LogWriter = new() { ReadyPackages = Storage.OfflineLogs, Settings = Storage.LogSetting ?? new() };
        (Online, OfflineUntil, NetworkLatency, ServerDifference) = (false, default, int.MaxValue, default);
        lastSending = Environment.TickCount64;
        Databases.Clear();
        Configuration.Reset();
        UserLogic.Reset();
        return true;
    }

    /// <summary>The work of every frame; it touches nothing unless something is due.</summary>
    public static void Update()
    {
        Cache.Update();
        var now = Environment.TickCount64;
        if (now - lastSending >= LogInterval && UserLogic.IsUserSynchronized)
            lastSending = UserLogic.SendLogs(desperate: false) ? now + PauseAfterLogUpload : now;
    }

    /// <summary>Keeps everything that is only in memory, for when the app pauses or quits.</summary>
    public static void Flush(bool desperate = true)
    {
        if (desperate)
            LogWriter.SealPackage();
        UserLogic.SendLogs(desperate);
        LogWriter.FlushText();
        SaveOrReport();
    }

    /// <exception cref="IOException">The store could not be written; the state stays in memory.</exception>
    public static void SaveSettings() => Cache.Storage = Storage;

    /// <summary>Forgets the current region's user.</summary>
    public static void ClearPrivacy()
    {
        Storage.Current = new();
        Storage.Tutorials.Clear();
        Database.StarCache.Clear();
        Database.SupportCache.Clear();
        Cache.ClearObjectCache();
        SaveOrReport();
    }

    /// <summary>Puts a picture where the token says, offering the user another try when that may help.</summary>
    public static void UploadFile(byte[] data, string extension, UploadToken token, Action<bool> callback)
    {
        UIExecute(ShowBusy);
        Attempt();

        void Attempt() => AsyncExecute(() =>
        {
            var upload = token.RequestHost != null
                ? APIInvoker.UploadAliyun(data, extension, token)
                : APIInvoker.UploadUpyun(data, extension, token);
            var result = upload.Result;
            UIExecute(() => Finish(result));
        });

        void Finish(UploadResult result)
        {
            UI?.HideIndicator();
            if (result == UploadResult.Retryable)
                OfferRetry(Attempt, () => callback(false));
            else
                callback(result == UploadResult.Succeeded);
        }
    }

    /// <summary>For reply handlers, whose callers must get their answer even when the disk is full.</summary>
    internal static void SaveOrReport()
    {
        try
        {
            SaveSettings();
        }
        catch (Exception failure) when (Files.IsFailure(failure))
        {
            LogException(failure);
        }
    }

    static void ShowBusy() => UI?.ShowIndicator("加载中", 0);

    static void OfferRetry(Action retry, Action giveUp, bool unreadable = false)
    {
        if (UI == null)
            giveUp();
        else if (unreadable)
            UI.ShowConfirm("无法读取的回答", "服务回答了，但回答的内容应用无法读取。是否再试一次？", retry, giveUp, "重试", "取消");
        else
            UI.ShowConfirm("连接错误", "有些功能可能无法使用。是否再试一次？", retry, giveUp, "重试", "取消");
    }
}
