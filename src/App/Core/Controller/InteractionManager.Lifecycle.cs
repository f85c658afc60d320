using System.Net.NetworkInformation;
using Brivane.Models.Feedbacks;
using Brivane.Platform.Desktop;

namespace Brivane.Core;

// A minimised window is the desktop's form of an app in the background.
public partial class InteractionManager
{
    const float AutosavePeriod = 180;
    const float ReachabilityPeriod = 1;
    const int LeaveReminder = 2;

    public bool ApplicationPaused { get; private set; }

    /// <summary>Unix milliseconds; 0 unless the app is paused.</summary>
    public long LastPausing { get; set; }

    public double LastAutosave { get; private set; }

    static bool IsReachable => Installation.Service is { } service && (new Uri(service).IsLoopback || NetworkInterface.GetIsNetworkAvailable());

    public virtual void CreateAutosave() => LastAutosave = Stage.Time;

    public void Quit() => AppWindow.Current.Close();

    public void RefreshFPS()
    {
        var target = Settings["Graphic.Framerate"] || Settings.DeviceLevel != 0 ? 60 : 30;
        if (AppWindow.Current.TargetFrameRate == target)
            return;
        AppWindow.Current.TargetFrameRate = target;
        UI.RequireRendering("FPS");
    }

    protected override void Update()
    {
        RefreshSurvey();
        RefreshFPS();
        if (!UI.IsScreenActive && Stage.Time >= LastAutosave + AutosavePeriod)
            CreateAutosave();
    }

    protected override void OnDestroy() => StopThreads();

    void FollowWindow()
    {
        Stage.AfterUpdate += () =>
        {
            ExecuteQueue();
            APIManager.Update();
        };
        ScheduleRepeating(() => APIManager.Online |= IsReachable, ReachabilityPeriod, ReachabilityPeriod);
        AppWindow.Current.MinimizedChanged += minimized => (minimized ? (Action)Pause : Resume)();
        AppWindow.Current.Closing += BeforeQuit;
    }

    void Pause()
    {
        DebugLog.Write("Application Pausing!");
        (ApplicationPaused, LastPausing) = (true, LogWriter.GetUnixTimestamp());
        RecordEvent("Lifecycle", "Pause", null, 1);
        GoogleTracker.SubmitPayloads();
        Settings.SaveSettings();
        APIManager.Flush(true);
    }

    void Resume()
    {
        DebugLog.Write("Application Resuming!");
        ApplicationPaused = false;
        GoogleTracker.SubmitPayloads();
        UI.RequireRendering("Resume", 10);
        Settings.SaveSettings();
        if (LastPausing == 0 || LogWriter.GetUnixTimestamp() < LastPausing + LogWriter.IdleTimeout * 60_000L)
            RecordEvent("Lifecycle", "Resume", null, 1);
        else
            RestartSession();
        LastPausing = 0;
        ResetBadgeNumber();
        CancelNotification(LeaveReminder);
    }

    void BeforeQuit()
    {
        CloseLogging();
        Settings.SaveSettings();
        APIManager.Flush(true);
        StopThreads();
    }
}
