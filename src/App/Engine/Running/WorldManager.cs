using System.Collections.Concurrent;
using System.Diagnostics;
using Brivane.VorAviz.Adapters;
using Brivane.VorAviz.Binding;

namespace Brivane.VorAviz.Worlds;

/// <summary>Owns the world thread, the only one that calls the engine, and runs the shown model on it.</summary>
public sealed partial class WorldManager : ModelBehaviour
{
    const int IdleMilliseconds = 20;
    const int SliceMilliseconds = 5;

    /// <summary>Events go to the model between ticks only when this much of the wait is left.</summary>
    const int FlushMilliseconds = 10;

    const decimal UnknownSpeed = -1;

    /// <summary>What the model is while the engine that ran out of memory has taken its world, and what brings it back.</summary>
    public const string LostWorld =
        "模型耗尽了内存，已被停止；为了归还内存，它的世界已被清空。代码和界面都保留着：点“重新开始”会重新设置模型，之后点播放就能运行。";

    readonly ConcurrentQueue<Action> actionQueue = new();
    readonly AutoResetEvent posted = new(false);
    readonly Pace pace = new();
    volatile Thread? tickThread;
    volatile bool stopping, tickRefreshed, sensorConsumed, isRenderingPaused, isRenderingLagged, runningSetup, runningTicks;
    decimal currentSpeed = UnknownSpeed;

    public WorldManager() => Instance = this;

    public static WorldManager Instance { get; private set; } = null!;

    public AdapterBase Adapter { get; private set; } = null!;

    /// <summary>Replaced at every model load.</summary>
    public World CurrentWorld { get; private set; } = new();

    /// <summary>A view has just taken over and has not drawn the whole world yet; the model does not tick meanwhile.</summary>
    /// <remarks>Posted work goes on: the view draws what it changes. The active view ends the pause.</remarks>
    public bool IsRenderingPaused { get => isRenderingPaused; set => isRenderingPaused = value; }

    /// <summary>The view has not drawn the last update yet, which holds back the next one while that view is shown.</summary>
    public bool IsRenderingLagged { get => isRenderingLagged; set => isRenderingLagged = value; }

    public float TickPerSecond => Pace.TicksPerSecond(UI.Workspace?.Speed ?? 1);

    public bool HasModel => Adapter?.CurrentModel != null;

    /// <summary>The engine ran out of memory and took the shown model's world with it, until the model starts over.</summary>
    public bool HasLostWorld => UI.Workspace is { WorldMissing: true } && !HasModel;

    /// <summary>Posted work that the world thread has not taken yet.</summary>
    public int WaitingActions => actionQueue.Count;

    /// <summary>What play runs: the command of the button with the Go role or, with none, the model's own go.</summary>
    public string? GoCommand => CurrentWorld.GoWidget?.GetCommand() ?? OwnCommand("go");

    /// <summary>Whether play would run anything: a go, or a forever button that is on. Without a model nothing is known.</summary>
    public bool CanPlay => !HasModel || GoCommand != null || HasForeverButtonOn();

    /// <summary>What restarting runs: the command of the button with the Setup role or, with none, the model's own setup.</summary>
    public string? SetupCommand => CurrentWorld.SetupWidget?.GetCommand() ?? OwnCommand("setup");

    bool IsEnding => stopping || Interactions.HasExited;

    /// <summary>The workspace to tick: none behind a page, nor while the view that has taken over draws the world.</summary>
    /// <remarks>A pause that no view is there to end, as in AR, holds nothing.</remarks>
    Workspace? RunningWorkspace => UI.IsScreenActive || IsRenderingPaused && IsViewShown ? null : UI.Workspace;

    /// <summary>A view is on screen to draw the world, and so to end a pause or catch up on a lag.</summary>
    static bool IsViewShown => Graphics is { IsActiveAndEnabled: true, Initialized: true };

    /// <summary>Starts the world thread. <paramref name="finalized"/> is told whether it has ended for good.</summary>
    public void Initialize(AdapterBase adapter, Action initialize, Action<bool> finalized, Action<Exception> failed)
    {
        if (tickThread != null)
            return;
        (Adapter, toldWidgetStops) = (adapter, 0);
        tickThread = Interactions.AsyncExecute(() => TickLoop(initialize, finalized, failed), failed);
    }

    /// <summary>Runs the action on the world thread, between engine calls. Any thread.</summary>
    public void EnqueueAction(Action action)
    {
        actionQueue.Enqueue(action);
        posted.Set();
    }

    /// <summary>
    /// Runs the work on the main thread while the world thread waits between two engine calls, so that the work may read the
    /// whole world. The ticks then wait for the view to end the pause. Any thread.
    /// </summary>
    public void HoldWorld(Action work) => EnqueueAction(() =>
    {
        var done = new ManualResetEventSlim();
        Interactions.UIExecute(() =>
        {
            try
            {
                IsRenderingPaused = true;
                work();
            }
            finally
            {
                done.Set();
            }
        });
        while (!IsEnding && !done.Wait(IdleMilliseconds))
        {
        }
    });

    /// <summary>Restarts the model, also one that is stuck, which then waits for play. Any thread.</summary>
    public void Setup()
    {
        Interlocked.Increment(ref restartActions);
        EnqueueUrgent(() =>
        {
            Interlocked.Decrement(ref restartActions);
            Restart();
        }, StopCause.Restart);
    }

    /// <summary>One engine call of the run loop; gives its duration in milliseconds, or 0 without a model.</summary>
    public float TickHandler(bool paused, int times)
    {
        if (!HasModel)
            return 0;
        var started = Stopwatch.GetTimestamp();
        var pipeline = new CommandPipeline(this);
        if (times > 0)
        {
            pipeline.ExportWidgets(false);
            sensorConsumed = true;
        }
        runningTicks = !paused && times > 0;
        try
        {
            Commit(pipeline.ExportEvents().ExecuteTicks(paused, times, GoCommand));
        }
        finally
        {
            runningTicks = false;
        }
        var elapsed = Stopwatch.GetElapsedTime(started);
        // One call runs many ticks at a high speed; what is counted is the time of one.
        if (!paused && times > 0)
            CurrentWorld.CountTick(elapsed.Ticks / times);
        return (float)elapsed.TotalMilliseconds;
    }

    /// <summary>Exchanges events and messages without a tick; gives the duration in milliseconds.</summary>
    public float ForceUpdate()
    {
        if (!HasModel)
            return 0;
        var started = Stopwatch.GetTimestamp();
        Commit(new CommandPipeline(this).ExportEvents());
        return (float)Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    public void SetupHandler()
    {
        // A run that starts over, or a model's first, has none of the moments that the user marked in another.
        lock (World.Gate)
            CurrentWorld.Bookmarks.Clear();
        runningSetup = true;
        try
        {
            RunProcedure(new(this), SetupCommand, optional: false);
        }
        finally
        {
            runningSetup = false;
        }
    }

    public void StartupHandler()
    {
        var (width, height) = (UI.InterfaceWidth, UI.InterfaceHeight);
        var behavior = Graphics?.Interaction.Perspective ?? PerspectiveBehavior.MatchViewport;
        var pipeline = new CommandPipeline(this).SetWorldAspect(behavior, Math.Max(width / height, height / width));
        RunProcedure(pipeline, "startup", optional: true);
    }

    /// <summary>Forgets everything about the previous model.</summary>
    public void InitializeWorld()
    {
        (CurrentWorld, currentSpeed, sensorConsumed) = (new World(), UnknownSpeed, false);
        pace.ForgetTicks();
        Interactions.UIExecute(Sensors.Reset);
        Interactions.ResetEvents();
    }

    protected override void LateUpdate()
    {
        if (tickRefreshed && UI.Chart is { IsActiveAndEnabled: true } chart)
        {
            tickRefreshed = false;
            chart.RefreshFrame();
        }
        if (sensorConsumed)
            Sensors.RefreshSensors();
        HandleJoystick();
        WatchForStalls();
    }

    void Restart()
    {
        if (HasModel)
            SetupHandler();
        else if (UI.Workspace is { } workspace)
            AdapterWorld.Instance.Reload(workspace);
    }

    /// <summary>The model plays, and something runs while it does.</summary>
    public bool IsPlaying(WorkspaceBase workspace) => !workspace.Paused && CanPlay;

    bool HasForeverButtonOn()
    {
        lock (World.Gate)
            return CurrentWorld.Widgets.OfType<ButtonWidget>().Any(button => button is { Forever: true, Active: true });
    }

    string? OwnCommand(string name) => Adapter?.OwnCommands.Contains(name) == true ? name : null;

    void RunProcedure(CommandPipeline pipeline, string? name, bool optional) =>
        Commit(pipeline.ExportWidgets(true).ExportEvents().ExecuteProcedure(name, optional));

    void Commit(CommandPipeline pipeline)
    {
        pipeline.ImportMessages().Commit(Adapter, true);
        tickRefreshed = true;
    }

    void TickLoop(Action initialize, Action<bool> finalized, Action<Exception> failed)
    {
        var running = false;
        try
        {
            running = Start(initialize, failed);
            while (!IsEnding)
            {
                if (RunningWorkspace is { } workspace)
                    RunPass(workspace);
                else
                    Idle();
            }
        }
        catch (Exception failure) when (running && IsFatal(failure))
        {
            // The engine holds no model from now on, even while it is let go, so that play and commands say what was lost.
            Adapter.Unload();
            AdapterWorld.Workspace?.WorldMissing = true;
            Interactions.UIExecute(ReportLostEngine);
        }
        finally
        {
            tickThread = null;
            finalized(IsEnding || !running);
        }
    }

    /// <summary>An engine that cannot start is reported, and the thread goes on without one.</summary>
    /// <remarks>Posted work, saves above all, must still be answered.</remarks>
    bool Start(Action initialize, Action<Exception> failed)
    {
        try
        {
            initialize();
            return true;
        }
        catch (Exception failure) when (!IsEnding)
        {
            Interactions.LogException(failure);
            failed(failure);
            return false;
        }
    }

    // Posted work, saves above all, is answered whether or not a view is there to end a pause.
    void Idle()
    {
        DequeueActions();
        posted.WaitOne(IdleMilliseconds);
    }

    /// <summary>Whether the call before the posted work that runs now, a tick or other work, was interrupted for it. World thread.</summary>
    public bool CutShort { get; private set; }

    void RunPass(Workspace workspace)
    {
        var started = Stopwatch.GetTimestamp();
        var (ticks, paused) = (pace.Batch(workspace.Speed), workspace.Paused);
        var times = UI.UIPaused ? 0 : ticks;
        var took = 0f;
        Interlocked.Exchange(ref interrupted, 0);
        Attempt(() => took = TickHandler(paused, times));
        var cutShort = Interlocked.Exchange(ref interrupted, 0) != 0;
        CutShort = cutShort;
        DequeueActions();
        CutShort = false;
        NoteSpeed(workspace.Speed);
        // A call that was stopped, or that the user heard was stuck, measured a stall, not the model's speed.
        if (cutShort || took >= TickPatience.TotalMilliseconds)
        {
            pace.Forget();
            workspace.SpeedReal = 0;
        }
        else
        {
            workspace.SpeedReal = pace.Record(took / ticks, workspace.Speed, workspace.SpeedMinimum);
        }
        if (!cutShort && !paused && times > 0 && HasModel)
            pace.NoteTicks(took / times);
        WaitOut(workspace, started, ticks);
    }

    void NoteSpeed(decimal speed)
    {
        if (speed == currentSpeed)
            return;
        if (currentSpeed != UnknownSpeed)
            Interactions.EnqueueEvent(EventCategory.General, "Speed", "Change", fields => fields["Value"] = speed, true);
        currentSpeed = speed;
        pace.Forget();
    }

    /// <summary>Serves posted work and events until the ticks of this pass have had their time and the view has caught up.</summary>
    void WaitOut(Workspace workspace, long started, int ticks)
    {
        while (!IsEnding && RunningWorkspace == workspace)
        {
            var left = Math.Round(Pace.Budget(workspace.Speed) * ticks - Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            // A lag that no view is there to catch up on, as in AR, holds nothing either.
            if (left <= 0 && !(IsRenderingLagged && IsViewShown))
                return;
            if (left >= FlushMilliseconds && !Interactions.EventQueue.IsEmpty)
                Attempt(() => TickHandler(true, 1));
            posted.WaitOne((int)Math.Clamp(left, 1, SliceMilliseconds));
            DequeueActions();
        }
    }

    void DequeueActions()
    {
        while (!IsEnding && actionQueue.TryDequeue(out var action))
        {
            // Posted work stuck in a loop, a command for instance, is interrupted for the work after it.
            CutShort |= Interlocked.Exchange(ref interrupted, 0) != 0;
            Attempt(action);
            CutShort = false;
        }
        lock (queuedCommands)
            queuedCommands.Clear();
    }

    /// <summary>Only a failure of the engine itself ends the thread.</summary>
    void Attempt(Action work)
    {
        try
        {
            work();
        }
        catch (Exception failure) when (!IsFatal(failure))
        {
            if (!IsEnding)
                ReportFailure(failure);
        }
        TellStoppedWidgets();
    }

    static bool IsFatal(Exception failure) => failure is JsException { IsFatal: true };

    void ReportFailure(Exception failure)
    {
        Interactions.LogException(failure);
        UI.ShowToast("操作未能完成：{0}", failure.Message);
    }

    // The code is as good as it was: only the world is gone, which starting over or compiling sets up anew. A stop told
    // just before, as the call ran out of memory, said that the world was kept, and goes.
    void ReportLostEngine()
    {
        UI.Workspace?.Paused = true;
        UI.HideIndicator();
        WithdrawInterrupted();
        UI.ShowMessage("内存耗尽", LostWorld, null);
    }
}
