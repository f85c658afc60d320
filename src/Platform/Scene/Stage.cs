using System.Collections.Concurrent;

namespace Brivane.Platform.Scene;

/// <summary>The running scene: its root, its clock and the order of one frame. Main thread only, unless a member says otherwise.</summary>
public static class Stage
{
    // A frame that follows a stall must not make every animation jump to its end.
    const float LongestStep = 0.25f;

    static readonly List<SceneObject> Updating = [];
    static readonly List<Action> EndOfFrameActions = [];
    static ConcurrentQueue<Action> posted = new();
    static volatile bool frameRequested;
    static int mainThread;

    public static Node Root { get; private set; } = Node.CreateRoot();

    /// <summary>0 during the first frame.</summary>
    public static int Frame { get; private set; }

    public static float TimeScale { get; set; } = 1;

    /// <summary>Seconds since the previous frame, scaled and limited.</summary>
    public static float DeltaTime { get; private set; }

    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds from the start to this frame.</summary>
    public static double Time { get; private set; }

    public static double UnscaledTime { get; private set; }

    public static bool IsMainThread => Environment.CurrentManagedThreadId == mainThread;

    internal static TimerQueue Timers { get; private set; } = new();

    internal static List<Tween> Tweens { get; } = [];

    /// <summary>Interrupts the frame loop's sleep.</summary>
    internal static Action? Waker { get; set; }

    /// <summary>There is work that the next frame should not wait with.</summary>
    internal static bool IsBusy => frameRequested || !posted.IsEmpty || Tweens.Count > 0 || EndOfFrameActions.Count > 0;

    /// <summary>Raised each frame after all late updates, before layout and drawing.</summary>
    public static event Action? AfterUpdate;

    /// <summary>Raised when a hook, timer or input handler throws; the frame goes on.</summary>
    public static event Action<Exception>? Failed;

    /// <summary>Starts an empty scene on the calling thread, which becomes the main thread.</summary>
    public static void Begin()
    {
        End();
        mainThread = Environment.CurrentManagedThreadId;
        SynchronizationContext.SetSynchronizationContext(new MainThreadContext(posted));
    }

    /// <summary>Destroys the scene and forgets its listeners and pending work.</summary>
    public static void End()
    {
        Root.DestroyChildren();
        Root = Node.CreateRoot();
        (Timers, posted) = (new(), new());
        (Frame, Time, UnscaledTime, TimeScale, DeltaTime, UnscaledDeltaTime) = (0, 0, 0, 1, 0, 0);
        (AfterUpdate, Failed, Waker) = (null, null, null);
        Updating.Clear();
        Tweens.Clear();
        EndOfFrameActions.Clear();
        if (SynchronizationContext.Current is MainThreadContext)
            SynchronizationContext.SetSynchronizationContext(null);
    }

    /// <summary>Asks that the next frame be drawn. Any thread.</summary>
    public static void RequestFrame()
    {
        if (frameRequested)
            return;
        frameRequested = true;
        if (!IsMainThread)
            Wake();
    }

    /// <summary>Makes an idle app run its next frame now, without drawing it. Any thread.</summary>
    public static void Wake() => Waker?.Invoke();

    /// <summary>Runs the action at the start of the next frame. Any thread.</summary>
    public static void Post(Action action)
    {
        posted.Enqueue(action);
        Wake();
    }

    /// <summary>Runs the action when this frame has been laid out and drawn.</summary>
    public static void AtEndOfFrame(Action action) => EndOfFrameActions.Add(action);

    /// <summary>Runs the action and reports what it throws.</summary>
    public static void Guard(Action action) => Guard(action, static run => run());

    public static void Report(Exception exception)
    {
        if (Failed is { } failed)
            failed(exception);
        else
            Console.Error.WriteLine(exception);
    }

    /// <summary>The first half of a frame: posted work, timers, tweens, updates and late updates.</summary>
    public static void Advance(float seconds)
    {
        UnscaledDeltaTime = seconds;
        DeltaTime = Math.Min(seconds, LongestStep) * TimeScale;
        UnscaledTime += seconds;
        Time += seconds * TimeScale;

        for (var waiting = posted.Count; waiting > 0 && posted.TryDequeue(out var action); waiting--)
            Guard(action);
        ForEachLive(static each => each.RunStart());
        Timers.RunDue();
        AdvanceTweens();
        ForEachLive(static each =>
        {
            each.RunStart();
            each.RunUpdate();
        });
        ForEachLive(static each => each.RunLateUpdate());
        Updating.RemoveAll(static each => !(each.IsListed = each.IsLive));
        Guard(static () => AfterUpdate?.Invoke());
    }

    /// <summary>The second half of a frame, after drawing.</summary>
    public static void FinishFrame()
    {
        if (EndOfFrameActions.Count > 0)
        {
            var due = EndOfFrameActions.ToArray();
            EndOfFrameActions.Clear();
            Array.ForEach(due, Guard);
        }
        Frame++;
    }

    internal static bool TakeFrameRequest() => Interlocked.Exchange(ref frameRequested, false);

    internal static void Enlist(SceneObject live)
    {
        if (!live.IsListed)
            Updating.Add(live);
        live.IsListed = true;
    }

    internal static void Guard<T>(T target, Action<T> action)
    {
        try
        {
            action(target);
        }
        catch (Exception exception)
        {
            Report(exception);
        }
    }

    static void ForEachLive(Action<SceneObject> hook)
    {
        for (var i = 0; i < Updating.Count; i++)
        {
            if (Updating[i].IsLive)
                Guard(Updating[i], hook);
        }
    }

    static void AdvanceTweens()
    {
        for (int i = 0, count = Tweens.Count; i < count; i++)
            Guard(Tweens[i], static tween => tween.Advance(DeltaTime));
        Tweens.RemoveAll(static tween => !tween.IsRunning);
    }

    /// <summary>Brings awaits back to the main thread. It keeps its own queue, so that none outlives its scene.</summary>
    sealed class MainThreadContext(ConcurrentQueue<Action> queue) : SynchronizationContext
    {
        public override void Post(SendOrPostCallback callback, object? state)
        {
            queue.Enqueue(() => callback(state));
            Wake();
        }
    }
}
