namespace Brivane.VorAviz.Worlds;

/// <summary>How a requested speed turns into engine calls, and what speed the recent calls reached.</summary>
public sealed class Pace
{
    const int TicksPerSpeed = 10;
    const float MostCallsPerSecond = 30;
    const int Remembered = 20;
    const decimal Slowest = 0.01m;

    readonly float[] history = new float[Remembered];
    int next;

    public static float TicksPerSecond(decimal speed) => (float)(Math.Max(speed, Slowest) * TicksPerSpeed);

    public static int TicksPerCall(decimal speed) => (int)MathF.Ceiling(TicksPerSecond(speed) / MostCallsPerSecond);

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
