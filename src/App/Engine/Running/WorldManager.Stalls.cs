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

    /// <summary>How many times as long as the slowest recent tick a call of ticks runs before it is taken for stuck.</summary>
    const float SlowTickSlack = 2;

    const string InterruptedTitle = "代码已中断";

    /// <summary>What the user is told of a stopped call: who stopped it, and what is left of the model.</summary>
    static readonly Dictionary<StopCause, string> Halted = new()
    {
        [StopCause.Pause] = "你暂停模型时，它的代码还在运行，于是在运行到的地方被中断了。模型已暂停，代码、界面和世界都保留着中断时的样子。",
        [StopCause.WayOut] = "你中断了还在运行的模型代码。模型已暂停，代码、界面和世界都保留着中断时的样子。",
        [StopCause.Compile] = "你编译时，模型的代码还在运行，于是在运行到的地方被中断了。模型已暂停，代码、界面和世界都保留着中断时的样子。",
        [StopCause.Save] = "你保存模型时，它的代码卡住了，于是被中断了。模型已暂停，代码、界面和世界都保留着中断时的样子。",
        [StopCause.Open] = "你打开模型时，它的代码卡住了，于是被中断了。模型已暂停，代码、界面和世界都保留着中断时的样子。",
        [StopCause.Edit] = "你确认控件的修改时，模型的代码还在运行，于是在运行到的地方被中断了。模型已暂停，代码和世界都保留着中断时的样子，控件按你的修改保存。",
        [StopCause.Waited] = "应用等了很久，模型的代码仍没有运行完，于是中断了它：代码中可能有一个不会结束的循环。模型已暂停，代码、界面和世界都保留着中断时的样子。",
        [StopCause.Restart] = "你重新开始模型时，它的代码还在运行，于是在运行到的地方被中断了。模型已重新设置，暂停着等你点播放；代码和界面都保留着。",
    };

    const string Replaced = "你编译时，模型的代码还在运行，于是在运行到的地方被中断了。你的新代码编译成功，取代了原来的代码；界面和世界都保留着。";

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

    /// <summary>The stops of widgets' code that the user has been told of.</summary>
    int toldWidgetStops;

    /// <summary>What the waiting urgent and halting actions were asked for, which a stop that they cause is told as.</summary>
    StopCause urgentCause, haltingCause;

    volatile StopCause lastStop;
    volatile bool runningCommand;

    /// <summary>What stopped the call that was interrupted last. Any thread.</summary>
    public StopCause LastStop => lastStop;

    /// <summary>
    /// How long a call of ticks runs before the user hears that it seems stuck: a model whose ticks keep ending, however
    /// slowly, is not stuck in a loop. Any thread.
    /// </summary>
    TimeSpan TickPatience => TimeSpan.FromMilliseconds(Math.Max(StallNotice.TotalMilliseconds, SlowTickSlack * pace.SlowestTick));

    /// <summary>What saving and opening grant a running call, whose work would otherwise be kept, until the user hears it is stuck.</summary>
    public TimeSpan LongPatience { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>Like <see cref="EnqueueAction"/>, but a call that holds the action up for a second is interrupted.</summary>
    /// <param name="cause">What the user asked for, which a call stopped for it is told as.</param>
    public void EnqueueUrgent(Action? action = null, StopCause cause = StopCause.None)
    {
        urgentCause = cause;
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
    /// <param name="opening">It opens a model, rather than saving one.</param>
    public void EnqueuePatient(Action? action = null, bool opening = false)
    {
        if (Adapter.CallStarted is var call && call != 0 && call == noticedCall)
        {
            EnqueueHalting(action, opening ? StopCause.Open : StopCause.Save);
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
    public void EnqueueHalting(Action? action, StopCause cause)
    {
        haltingCause = cause;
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
        var waited = restartActions > 0 || haltingActions > 0 || pausedMeanwhile || patientActions > 0 && busy > LongPatience
            || urgentActions > 0;
        // Nothing of the model hangs on a widget's code, which is stopped alone, for what waits on it or once it outlasts the
        // notice, wherever it runs; the model goes on, and the widget says so after.
        if (Adapter.WorksOutWidgets && (waited || busy > StallNotice))
            StopWidgetCode(call);
        // A model started over from a stuck call waits for play: its next go may well run into the same loop. That pause
        // is the restart's, and the stop is told as the restart, not as a pause.
        else if (restartActions > 0 && haltingActions == 0)
            Halt(workspace, call, StopCause.Restart);
        else if (haltingActions > 0 || pausedMeanwhile || patientActions > 0 && busy > LongPatience)
            Halt(workspace, call, haltingActions > 0 ? haltingCause : pausedMeanwhile ? StopCause.Pause : StopCause.Waited);
        else if (urgentActions > 0)
            Interrupt(urgentCause);
        else if (busy > (runningTicks ? TickPatience : StallNotice))
            NoteStall(workspace, call);
    }

    void StopWidgetCode(long call)
    {
        Adapter.StopWidgetCode(call);
        EndNotice();
    }

    /// <summary>
    /// Runs an edit of the interface, which has the engine work out the widgets' code at once. Code that outlasts the stall
    /// notice is stopped, as anywhere, and the engine runs it no more until it or the model's code changes. World thread.
    /// </summary>
    /// <returns>The titles of the widgets whose code was stopped, or none when the edit ran to its end.</returns>
    public string[]? RunEdit(Action edit)
    {
        edit();
        // The stop is told by the edit, which names the edited widget when the engine names none.
        return StoppedWidgets();
    }

    /// <summary>The titles of the widgets whose code was stopped since the user was last told, or none. World thread.</summary>
    string[]? StoppedWidgets()
    {
        if (Adapter.WidgetStops is var stops && stops == toldWidgetStops)
            return null;
        toldWidgetStops = stops;
        return Json.Parse(Adapter.ExecuteScript("States.InterruptedWidgets();") ?? "[]").ToObject<string[]>() ?? [];
    }

    /// <summary>Names the widgets whose code had to be stopped, for the stop alone does not say why. World thread.</summary>
    void TellStoppedWidgets()
    {
        if (StoppedWidgets() is not [_, ..] titles)
            return;
        Interactions.UIExecute(() =>
        {
            // A user who has left the model for a page is not told of its widgets there.
            if (!UI.IsScreenActive)
                UI.CardGrandeur.TellStopped(titles);
        });
    }

    /// <summary>Runs a command of the command center, which the user may stop alone. World thread.</summary>
    public T RunCommand<T>(Func<T> command)
    {
        (lastStop, runningCommand) = (StopCause.None, true);
        try
        {
            return command();
        }
        finally
        {
            runningCommand = false;
        }
    }

    /// <summary>Stops the command that the engine is stuck in, and nothing else: the model plays or waits, with its world.</summary>
    public void StopCommand()
    {
        if (runningCommand && Adapter.CallStarted != 0)
            Interrupt(StopCause.Command);
    }

    void Interrupt(StopCause cause)
    {
        lastStop = cause;
        Interlocked.Exchange(ref interrupted, 1);
        Adapter.Interrupt();
        EndNotice();
    }

    /// <summary>Tells the user that a call was interrupted for code that they compiled, which replaced it or left it paused.</summary>
    public void TellInterrupted(bool replaced) => TellInterrupted(StopCause.Compile, replaced);

    /// <remarks>A user who has left the model for a page is not shown a dialog of the model there; one opening it from a page is.</remarks>
    void TellInterrupted(StopCause cause, bool replaced)
    {
        if (UI.IsScreenActive && !AdapterWorld.Instance.IsOpening)
            return;
        UI.ShowMessage(InterruptedTitle, replaced ? Replaced : Halted.GetValueOrDefault(cause, Halted[StopCause.WayOut]), null);
    }

    /// <summary>The model that a call was interrupted in is left: what was told of it, and not yet read, goes with it.</summary>
    public void WithdrawInterrupted()
    {
        foreach (var told in Halted.Values.Append(Replaced))
            UI.WithdrawQuestion(told);
    }

    void Halt(Workspace workspace, long call, StopCause cause)
    {
        workspace.Paused = true;
        Interrupt(cause);
        // A command that starting over stops is told so under itself, in the command center.
        if (haltedCall == call || cause == StopCause.Restart && runningCommand)
            return;
        haltedCall = call;
        TellInterrupted(cause, replaced: false);
    }

    // Said again and again while the call lasts, so that no other notice hides it for long; it goes once the call ends.
    // It names only what stops this call and can be reached: pausing needs a model that plays, starting over would run a
    // stuck setup again, a question in front hides the rest until it is answered, and while the busy indicator covers the
    // rest, as when the model opens or saves, it offers its own.
    void NoteStall(Workspace workspace, long call)
    {
        noticedCall = call;
        if (Stopwatch.GetElapsedTime(lastNotice) < NoticeRepeat)
            return;
        lastNotice = Stopwatch.GetTimestamp();
        var covered = UI.DialogIndicator.IsActiveAndEnabled;
        if (covered)
            UI.DialogIndicator.OfferWayOut(WayOut, () => EnqueueHalting(null, StopCause.WayOut));
        else if (runningCommand)
            UI.CardEditor.OfferStop();
        var asked = UI.DialogConfirm.IsActiveAndEnabled || UI.DialogInput.IsActiveAndEnabled || UI.IsDialogActive;
        shownNotice = (covered, asked, IsPlaying(workspace), runningSetup, runningCommand) switch
        {
            (true, _, _, _, _) when AdapterWorld.Instance.IsOpening =>
                "模型在打开时卡在了它的代码里，可能有一个不会结束的循环。点加载框里的“中断”可以中断它，模型会暂停着打开，代码和界面都会保留。",
            (true, _, _, _, _) => "模型卡在了它的代码里，可能有一个不会结束的循环。点加载框里的“中断”可以中断并暂停它，代码和界面都会保留。",
            (_, true, _, _, _) => "模型卡在了它的代码里，可能有一个不会结束的循环。请先回答眼前的问题。",
            (_, _, true, _, true) =>
                "模型卡在了一条命令里，可能有一个不会结束的循环。点命令中心里的“中断”只中断这条命令，世界保留原样；点暂停、“重新开始”或编译代码也能中断它，代码和界面都会保留。",
            (_, _, false, _, true) =>
                "模型卡在了一条命令里，可能有一个不会结束的循环。点命令中心里的“中断”只中断这条命令，世界保留原样；点“重新开始”或编译代码也能中断它，代码和界面都会保留。",
            (_, _, true, false, _) => "模型卡在了它的代码里，可能有一个不会结束的循环。点暂停、“重新开始”或编译代码可以中断它，代码和界面都会保留。",
            (_, _, true, true, _) => "模型卡在了它的代码里，可能有一个不会结束的循环。点暂停或编译代码可以中断它，代码和界面都会保留。",
            (_, _, false, false, _) => "模型卡在了它的代码里，可能有一个不会结束的循环。点“重新开始”或编译代码可以中断它，代码和界面都会保留。",
            (_, _, false, true, _) => "模型卡在了它的代码里，可能有一个不会结束的循环。编译代码可以中断它，代码和界面都会保留。",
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
