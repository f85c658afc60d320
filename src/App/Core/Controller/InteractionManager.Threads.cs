using System.Collections.Concurrent;

namespace Brivane.Core;

// Scene code runs on the main thread. Other threads start with AsyncExecute and come back with UIExecute.
public partial class InteractionManager
{
    // Long enough for a file that is being written; a worker that waits for the network is left behind.
    static readonly TimeSpan StopPatience = TimeSpan.FromMilliseconds(600);

    readonly ConcurrentQueue<TimerExecution> commandQueue = [];
    readonly ConcurrentDictionary<Thread, bool> threads = [];
    readonly CancellationTokenSource exit = new();
    readonly Thread mainThread = Thread.CurrentThread;

    public bool IsMainThread => Thread.CurrentThread == mainThread;

    public bool HasExited => exit.IsCancellationRequested;

    /// <summary>Cancelled when the app ends; every long-running worker watches it.</summary>
    public CancellationToken Exiting => exit.Token;

    /// <summary>Runs the action at once on the main thread, and from any other thread at the next drain.</summary>
    public void UIExecute(Action? target)
    {
        if (target != null && IsMainThread)
            target();
        else if (target != null)
            UIExecuteDelayed(target, 0);
    }

    public void UIExecute(Action target, float delay) => UIExecuteTimed(target, delay);

    /// <summary>Runs the action after skipping a number of drains.</summary>
    public void UIExecuteDelayed(Action target, int frame) => Enqueue(new(target, 0, frame));

    public void UIExecuteTimed(Action target, float delay) => Enqueue(new(target, Stage.Time + delay, 0));

    /// <summary>Runs the action, and lets nothing that it throws reach the caller.</summary>
    public void TryExecute(Action target, Action<Exception>? onException = null)
    {
        try
        {
            target();
        }
        catch (Exception) when (HasExited)
        {
            // Quitting interrupts whatever is under way.
        }
        catch (Exception failure) when (onException != null)
        {
            LogException(failure);
            onException(failure);
        }
        catch (Exception failure)
        {
            Stage.Report(failure);
        }
    }

    public void TryExecute(Signal target, Action<Exception>? onException = null) => TryExecute(target.Raise, onException);

    public Thread AsyncExecute(Action target, Action<Exception>? onException = null)
    {
        var worker = new Thread(() =>
        {
            TryExecute(target, onException);
            threads.TryRemove(Thread.CurrentThread, out _);
        });
        worker.IsBackground = true;
        threads[worker] = true;
        worker.Start();
        return worker;
    }

    /// <summary>Runs what is due in the main-thread queue; the rest keeps its order.</summary>
    public void ExecuteQueue()
    {
        List<TimerExecution>? waiting = null;
        while (commandQueue.TryDequeue(out var entry))
        {
            if (entry.Time == 0 ? entry.Frame == 0 : entry.Time < Stage.Time)
                TryExecute(entry.Action);
            else
                (waiting ??= []).Add(entry with { Frame = Math.Max(0, entry.Frame - 1) });
        }
        waiting?.ForEach(Enqueue);
    }

    public void StopThreads()
    {
        exit.Cancel();
        // Nothing may write into the data folder once the app has closed.
        APIManager.Cache?.EndDownloads();
        var deadline = DateTime.UtcNow + StopPatience;
        foreach (var worker in threads.Keys.Where(worker => worker.IsAlive))
            worker.Join(Math.Max(0, (int)(deadline - DateTime.UtcNow).TotalMilliseconds));
        threads.Clear();
    }

    void Enqueue(TimerExecution entry)
    {
        commandQueue.Enqueue(entry);
        if (entry.Time == 0)
            Stage.Wake();
    }

    /// <summary>An action that waits for a time, or for a number of drains.</summary>
    readonly record struct TimerExecution(Action Action, double Time, int Frame);
}
