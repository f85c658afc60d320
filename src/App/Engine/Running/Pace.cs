namespace Brivane.VorAviz.Worlds;

/// <summary>How a requested speed turns into engine calls, and what speed the recent calls reached.</summary>
public sealed class Pace
{
    const int TicksPerSpeed = 10;
    const float MostCallsPerSecond = 30;
    const int Remembered = 20;
    const decimal Slowest = 0.01m;

    /// <summary>
    /// Milliseconds that the ticks of one call may take, well within the second that a pause grants a running call, so that
    /// the pause waits for the last tick to end instead of stopping it halfway.
    /// </summary>
    const float LongestBatch = 500;

    readonly float[] history = new float[Remembered];
    readonly float[] ticks = new float[Remembered];
    int next, nextTick;
    volatile float slowestTick;

    public static float TicksPerSecond(decimal speed) => (float)(Math.Max(speed, Slowest) * TicksPerSpeed);

    /// <summary>The ticks of one call that the speed asks for.</summary>
    public static int TicksPerCall(decimal speed) => (int)MathF.Ceiling(TicksPerSecond(speed) / MostCallsPerSecond);

    /// <summary>Milliseconds that the slowest of the recent ticks took; 0 before the model has run one. Any thread.</summary>
    public float SlowestTick => slowestTick;

    /// <summary>
    /// The ticks of the next call: those that the speed asks for, but no more than the slowest recent tick fits into the
    /// longest batch. A call that lasts for seconds is thus stuck in one tick, not slow over many. The model's first call,
    /// whose ticks may be slow, runs one.
    /// </summary>
    public int Batch(decimal speed) =>
        SlowestTick > 0 ? Math.Clamp((int)(LongestBatch / SlowestTick), 1, TicksPerCall(speed)) : 1;

    /// <summary>Notes how long each tick of a call that ran to its end took. Unlike the speed reached, a change of speed keeps it.</summary>
    public void NoteTicks(float milliseconds)
    {
        ticks[nextTick] = milliseconds;
        nextTick = (nextTick + 1) % Remembered;
        slowestTick = ticks.Max();
    }

    /// <summary>Another model's ticks take their own time.</summary>
    public void ForgetTicks()
    {
        Array.Clear(ticks);
        slowestTick = 0;
    }

    /// <summary>Milliseconds for one tick.</summary>
    public static float Budget(decimal speed) => 1000 / TicksPerSecond(speed);

    public void Forget() => Array.Clear(history);

    /// <summary>Notes how long a tick took; gives the speed reached, or 0 while the engine keeps up.</summary>
    public decimal Record(float milliseconds, decimal speed, decimal minimum)
    {
        history[next] = milliseconds;
        next = (next + 1) % Remembered;
        var average = history.Average();
        return average <= Budget(speed) ? 0 : Math.Max(minimum, (decimal)MathF.Round(1000 / average / TicksPerSpeed));
    }
}
