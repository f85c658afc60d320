using System.Runtime.InteropServices;

namespace Brivane.Benchmarks;

/// <summary>Times work by the processor time of this thread, since on a busy machine long work is interrupted more than short.</summary>
static class ThreadClock
{
    const int ThreadTime = 3;

    public static TimeSpan Time(Action work)
    {
        if (!OperatingSystem.IsLinux())
            return Report.Time(work);
        var start = Now();
        work();
        return Now() - start;
    }

    static TimeSpan Now() => ReadClock(ThreadTime, out var time) == 0
        ? TimeSpan.FromSeconds(time.Seconds) + TimeSpan.FromTicks(time.Nanoseconds / TimeSpan.NanosecondsPerTick)
        : throw new InvalidOperationException("The thread's clock cannot be read.");

    [DllImport("libc", EntryPoint = "clock_gettime")]
    static extern int ReadClock(int clock, out Reading time);

    readonly record struct Reading(long Seconds, long Nanoseconds);
}
