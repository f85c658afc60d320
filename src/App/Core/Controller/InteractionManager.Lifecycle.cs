using System.Net.NetworkInformation;
using System.Runtime.InteropServices;
using Brivane.Models.Feedbacks;
using Brivane.Platform.Desktop;

namespace Brivane.Core;

// A minimised window is the desktop's form of an app in the background.
public partial class InteractionManager
{
    const float AutosavePeriod = 180;
    const float ReachabilityPeriod = 1;
    const int LeaveReminder = 2;

    // A logout or a shutdown waits only so long for an app that is stuck.
    static readonly TimeSpan TerminationPatience = TimeSpan.FromSeconds(8);

    bool terminating;

    /// <summary>What waits for the changes of the open model to be kept; none while nothing is being kept.</summary>
    Action? afterKeeping;

    public bool ApplicationPaused { get; private set; }

    /// <summary>Unix milliseconds; 0 unless the app is paused.</summary>
    public long LastPausing { get; set; }

    public double LastAutosave { get; private set; }

    static bool IsReachable => Installation.Service is { } service && (new Uri(service).IsLoopback || NetworkInterface.GetIsNetworkAvailable());

    public virtual void CreateAutosave() => LastAutosave = Stage.Time;

    /// <summary>
    /// Quits as leaving the open model would leave it: after offering to save it, and with what the user changed and no
    /// save holds, too little to ask about or declined at the question, in the autosave, as at the system's request.
    /// </summary>
    public void Quit()
    {
        if (Navigator.IsModelOpen)
            Navigator.LeaveWorkspace(AppWindow.Current.Close);
        else
            AppWindow.Current.Close();
    }

    /// <summary>
    /// Writes what the user changed in the open model and no save holds where the next start finds it, and then goes on.
    /// A way out asked for again meanwhile, such as the quit that comes with a window's close request, goes on once.
    /// </summary>
    public void KeepChanges(Action then)
    {
        if (afterKeeping != null)
        {
            if (!afterKeeping.GetInvocationList().Contains(then))
                afterKeeping += then;
            return;
        }
        if (UI.Workspace is not { Logs.Changed: true })
        {
            then();
            return;
        }
        afterKeeping = then;
        KeepForNextStart(() =>
        {
            var waiting = afterKeeping;
            afterKeeping = null;
            waiting?.Invoke();
        });
    }

    /// <summary>
    /// Ends the app at the system's request, which waits for no question: the open model goes to its autosave first, when
    /// autosaving is on.
    /// </summary>
    public void Terminate()
    {
        if (terminating)
            return;
        terminating = true;
        var window = AppWindow.Current;
        _ = Task.Delay(TerminationPatience).ContinueWith(_ => Stage.Post(window.Close), TaskScheduler.Default);
        if (Navigator.IsModelOpen)
            KeepForNextStart(window.Close);
        else
            window.Close();
    }

    /// <summary>Has a logout or a shutdown end the app through <see cref="Terminate"/>.</summary>
    public static IDisposable FollowTermination() => PosixSignalRegistration.Create(PosixSignal.SIGTERM, signal =>
    {
        signal.Cancel = true;
        Stage.Post(() => Instance.Terminate());
    });

    /// <summary>Writes the open model where the next start finds it, without a word, and then goes on.</summary>
    protected virtual void KeepForNextStart(Action then) => then();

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
        AppWindow.Current.CloseRequested = Quit;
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
