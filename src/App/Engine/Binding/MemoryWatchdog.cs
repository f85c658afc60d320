namespace Brivane.VorAviz.Binding;

/// <summary>
/// Notices one call that makes the process grow beyond a limit. The engine watches its own heap too, but never gets to
/// look while an optimised loop runs that calls no function.
/// </summary>
sealed class MemoryWatchdog : IDisposable
{
    const int IntervalMilliseconds = 50;

    readonly Timer timer;
    long baseline;
    volatile bool tripped;

    public MemoryWatchdog(long limit, Action interrupt) => timer = new Timer(_ =>
    {
        var size = Environment.WorkingSet;
        if (Interlocked.CompareExchange(ref baseline, size, 0) is var start and not 0 && size - start > limit)
        {
            tripped = true;
            interrupt();
        }
    });

    public bool Tripped => tripped;

    public void Start()
    {
        Volatile.Write(ref baseline, 0);
        timer.Change(IntervalMilliseconds, IntervalMilliseconds);
    }

    public void Stop() => timer.Change(Timeout.Infinite, Timeout.Infinite);

    public void Dispose() => timer.Dispose();
}
