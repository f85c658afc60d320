using System.Diagnostics;

namespace Brivane.VorAviz.Worlds;

// A model may loop for ever. The main thread watches the world thread's work and interrupts it when the user is waiting.
public sealed partial class WorldManager
{
    /// <summary>What pausing, restarting, compiling and leaving grant a running call.</summary>
    static readonly TimeSpan ShortPatience = TimeSpan.FromSeconds(1);

    /// <summary>How long a call runs before the user hears that the model seems stuck, and how often that is said again.</summary>
    static readonly TimeSpan StallNotice = TimeSpan.FromSeconds(4);
    static readonly TimeSpan NoticeRepeat = TimeSpan.FromSeconds(1);

    static readonly TimeSpan QuitPoll = TimeSpan.FromMilliseconds(20);
    static readonly TimeSpan QuitLimit = TimeSpan.FromSeconds(2);

    /// <summary>The last moment at which the model was seen playing.</summary>
    long lastPlaying;
    long lastNotice;
    int urgentActions, patientActions;

    /// <summary>What saving and opening grant a running call, whose work would otherwise be kept.</summary>
    public TimeSpan LongPatience { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>Like <see cref="EnqueueAction"/>, but a call that holds the action up for a second is interrupted.</summary>
    public void EnqueueUrgent(Action? action = null)
    {
        Interlocked.Increment(ref urgentActions);
        EnqueueAction(() =>
        {
            Interlocked.Decrement(ref urgentActions);
            action?.Invoke();
        });
    }

    /// <summary>A call that holds this action up beyond <see cref="LongPatience"/> is interrupted, and the user is told.</summary>
    public void EnqueuePatient(Action? action = null)
    {
        Interlocked.Increment(ref patientActions);
        EnqueueAction(() =>
        {
            Interlocked.Decrement(ref patientActions);
            action?.Invoke();
        });
    }

    /// <summary>Ends the world thread, whatever the model is doing.</summary>
    public void Stop()
    {
        stopping = true;
        posted.Set();
        var started = Stopwatch.GetTimestamp();
        while (tickThread?.Join(QuitPoll) == false && Stopwatch.GetElapsedTime(started) < QuitLimit)
            Adapter.Interrupt();
    }

    protected override void OnCreate() => Interactions.Exiting.Register(Stop);

    protected override void OnDestroy() => Stop();

    void WatchForStalls()
    {
        if (UI.Workspace is not { } workspace || tickThread == null)
            return;
        if (!workspace.Paused)
            lastPlaying = Stopwatch.GetTimestamp();
        var busy = Adapter.BusyFor;
        var pausedMeanwhile = workspace.Paused && Stopwatch.GetElapsedTime(lastPlaying) < busy;
        if (urgentActions > 0 && busy > ShortPatience)
        {
            Adapter.Interrupt();
        }
        else if (pausedMeanwhile && busy > ShortPatience || patientActions > 0 && busy > LongPatience)
        {
            workspace.Paused = true;
            Adapter.Interrupt();
            UI.ShowMessage("运行错误", "模型长时间没有响应，已被中断并暂停。代码中可能存在死循环。", null);
        }
        else if (busy > StallNotice)
        {
            NoteStall(workspace);
        }
    }

    // Said again and again while the call lasts, so that no other notice hides it for long; it fades once the call ends.
    void NoteStall(Workspace workspace)
    {
        if (Stopwatch.GetElapsedTime(lastNotice) < NoticeRepeat)
            return;
        lastNotice = Stopwatch.GetTimestamp();
        UI.ShowToast(workspace.Paused
            ? "模型卡在了它的代码里，可能有一个不会结束的循环。点“重新开始”或编译代码可以中断它，代码和界面都会保留。"
            : "模型卡在了它的代码里，可能有一个不会结束的循环。点暂停、“重新开始”或编译代码可以中断它，代码和界面都会保留。");
    }
}
