using System.Diagnostics;
using Brivane.VorAviz.Adapters;

namespace Brivane.VorAviz.Worlds;

// A model may loop for ever. The main thread watches the world thread's work and interrupts it when the user is waiting.
public sealed partial class WorldManager
{
    /// <summary>What pausing, restarting, compiling and leaving grant a running call.</summary>
    static readonly TimeSpan ShortPatience = TimeSpan.FromSeconds(1);

    /// <summary>How long a call runs before the user hears that the model seems stuck, and how often that is said again.</summary>
    static readonly TimeSpan StallNotice = TimeSpan.FromSeconds(4);
    static readonly TimeSpan NoticeRepeat = TimeSpan.FromSeconds(1);

    const string InterruptedTitle = "运行错误";
    const string Halted = "模型长时间没有响应，已被中断并暂停。代码中可能存在死循环。";
    const string Replaced = "模型长时间没有响应，已被中断。你的新代码编译成功，取代了原来的代码。";

    /// <summary>What the busy indicator offers while the call that it waits behind is stuck.</summary>
    const string WayOut = "中断";

    static readonly TimeSpan QuitPoll = TimeSpan.FromMilliseconds(20);
    static readonly TimeSpan QuitLimit = TimeSpan.FromSeconds(2);

    /// <summary>The last moment at which the model was seen playing.</summary>
    long lastPlaying;
    long lastNotice;

    /// <summary>When the call began that the user was told is stuck, and the one that was stopped with a word; 0 for none.</summary>
    long noticedCall, haltedCall;

    string? shownNotice;
    int urgentActions, patientActions, haltingActions, restartActions, interrupted;

    /// <summary>What saving and opening grant a running call, whose work would otherwise be kept, until the user hears it is stuck.</summary>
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

    /// <summary>
    /// A call that holds this action up beyond <see cref="LongPatience"/> is interrupted and the model paused, and the user is
    /// told. Asked for once the user has heard that the call is stuck, the action waits only a second, as a halting one does.
    /// </summary>
    public void EnqueuePatient(Action? action = null)
    {
        if (Adapter.CallStarted is var call && call != 0 && call == noticedCall)
        {
            EnqueueHalting(action);
            return;
        }
        Interlocked.Increment(ref patientActions);
        EnqueueAction(() =>
        {
            Interlocked.Decrement(ref patientActions);
            action?.Invoke();
        });
    }

    /// <summary>
    /// Like <see cref="EnqueueUrgent"/>, for an action that does not replace what the call runs: the model is paused as well,
    /// or the next tick would run into the same loop, and the user is told.
    /// </summary>
    public void EnqueueHalting(Action? action = null)
    {
        Interlocked.Increment(ref haltingActions);
        EnqueueAction(() =>
        {
            Interlocked.Decrement(ref haltingActions);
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
        if (IsPlaying(workspace))
            lastPlaying = Stopwatch.GetTimestamp();
        var (call, busy) = (Adapter.CallStarted, Adapter.BusyFor);
        var told = call != 0 && call == noticedCall;
        if (!told)
            EndNotice();
        if (busy <= ShortPatience)
            return;
        var pausedMeanwhile = workspace.Paused && Stopwatch.GetElapsedTime(lastPlaying) < busy;
        if (haltingActions > 0 || pausedMeanwhile || patientActions > 0 && busy > LongPatience)
            Halt(workspace, call);
        else if (urgentActions > 0)
        {
            // A model started over from a stuck call waits for play: its next go may well run into the same loop.
            if (restartActions > 0)
                workspace.Paused = true;
            Interrupt();
        }
        else if (busy > StallNotice)
            NoteStall(workspace, call);
    }

    void Interrupt()
    {
        Interlocked.Exchange(ref interrupted, 1);
        Adapter.Interrupt();
        EndNotice();
    }

    /// <summary>Tells the user on the model's page that a call was interrupted, for code that replaced it or with the model paused.</summary>
    /// <remarks>A user who has left the model for a page is not shown a dialog of the model there; one opening it from a page is.</remarks>
    public void TellInterrupted(bool replaced)
    {
        if (UI.IsScreenActive && !AdapterWorld.Instance.IsOpening)
            return;
        UI.ShowMessage(InterruptedTitle, replaced ? Replaced : Halted, null);
    }

    /// <summary>The model that a call was interrupted in is left: what was told of it, and not yet read, goes with it.</summary>
    public void WithdrawInterrupted()
    {
        UI.WithdrawQuestion(Halted);
        UI.WithdrawQuestion(Replaced);
    }

    void Halt(Workspace workspace, long call)
    {
        workspace.Paused = true;
        Interrupt();
        if (haltedCall == call)
            return;
        haltedCall = call;
        TellInterrupted(replaced: false);
    }

    // Said again and again while the call lasts, so that no other notice hides it for long; it goes once the call ends.
    // It names only what stops this call and can be reached: pausing needs a model that plays, starting over would run a
    // stuck setup again, and while the busy indicator covers the rest, as when the model opens or saves, it offers its own.
    void NoteStall(Workspace workspace, long call)
    {
        noticedCall = call;
        if (Stopwatch.GetElapsedTime(lastNotice) < NoticeRepeat)
            return;
        lastNotice = Stopwatch.GetTimestamp();
        var covered = UI.DialogIndicator.IsActiveAndEnabled;
        if (covered)
            UI.DialogIndicator.OfferWayOut(WayOut, () => EnqueueHalting());
        shownNotice = (covered, IsPlaying(workspace), runningSetup) switch
        {
            (true, _, _) when AdapterWorld.Instance.IsOpening =>
                "模型在打开时卡在了它的代码里，可能有一个不会结束的循环。点加载框里的“中断”可以中断它，模型会暂停着打开，代码和界面都会保留。",
            (true, _, _) => "模型卡在了它的代码里，可能有一个不会结束的循环。点加载框里的“中断”可以中断并暂停它，代码和界面都会保留。",
            (_, true, false) => "模型卡在了它的代码里，可能有一个不会结束的循环。点暂停、“重新开始”或编译代码可以中断它，代码和界面都会保留。",
            (_, true, true) => "模型卡在了它的代码里，可能有一个不会结束的循环。点暂停或编译代码可以中断它，代码和界面都会保留。",
            (_, false, false) => "模型卡在了它的代码里，可能有一个不会结束的循环。点“重新开始”或编译代码可以中断它，代码和界面都会保留。",
            (_, false, true) => "模型卡在了它的代码里，可能有一个不会结束的循环。编译代码可以中断它，代码和界面都会保留。",
        };
        UI.ShowToast(shownNotice);
    }

    void EndNotice()
    {
        noticedCall = 0;
        if (shownNotice == null)
            return;
        UI.DialogIndicator.WithdrawWayOut();
        UI.HideToast(shownNotice);
        shownNotice = null;
    }
}
