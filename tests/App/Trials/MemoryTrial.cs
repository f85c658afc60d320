using System.Diagnostics;
using Brivane.Core;

namespace Brivane.Tests;

/// <summary>A packaged model runs at its top speed, and the memory of the second half must be that of the first.</summary>
public sealed class MemoryTrial
{
    const int Samples = 20;
    const long Megabyte = 1 << 20;

    // Collectors and the allocator keep some slack, which comes and goes.
    const long HeapSlack = 8 * Megabyte, ProcessSlack = 48 * Megabyte;

    [Fact]
    public void A_model_that_is_opened_again_and_again_leaves_nothing_behind()
    {
        using var app = AppDriver.Start();
        var opened = Enumerable.Range(0, 4).Select(_ => OpenAndRun(app)).ToList();

        Collect();

        Assert.DoesNotContain(opened[..2].SelectMany(parts => parts), part => part.IsAlive);
    }

    internal static void Run(string model, TimeSpan duration)
    {
        using var app = AppDriver.Start().OpenPackaged(model);
        var samples = Watch(app, model, duration);
        var (early, late) = (samples[..(Samples / 2)], samples[(Samples * 3 / 4)..]);
        Assert.InRange(late.Min(sample => sample.Heap), 0, early.Max(sample => sample.Heap) + HeapSlack);
        Assert.InRange(late.Min(sample => sample.Process), 0, early.Max(sample => sample.Process) + ProcessSlack);
    }

    /// <summary>A crowd of turtles that all move at every tick; the whole process must stay under the bound.</summary>
    internal static void RunCrowd(int turtles, TimeSpan duration, long boundMegabytes)
    {
        using var app = AppDriver.Start().OpenText($$"""
            to setup clear-all create-turtles {{turtles}} [ setxy random-xcor random-ycor ] reset-ticks end
            to go ask turtles [ rt random 30 lt random 30 fd 0.5 ] tick end
            """);
        app.Run("setup");
        var samples = Watch(app, $"{turtles} turtles", duration);
        Console.WriteLine($"Largest: {samples.Max(sample => sample.Process) / Megabyte} MB, bound {boundMegabytes} MB");
        Assert.InRange(samples.Max(sample => sample.Process), 0, boundMegabytes * Megabyte);
    }

    /// <summary>Runs the open model at its top speed and samples the memory, setting it up again whenever it stops.</summary>
    static List<(long Heap, long Process)> Watch(AppDriver app, string name, TimeSpan duration)
    {
        (app.Workspace.Speed, app.Workspace.Paused) = (app.Workspace.SpeedMaximum, false);
        var (clock, samples) = (Stopwatch.StartNew(), new List<(long Heap, long Process)>());
        while (samples.Count < Samples)
        {
            var tick = app.World.TickNumber;
            app.WaitUntil(() => clock.Elapsed > duration * (samples.Count + 1) / Samples, patience: duration);
            samples.Add((Collect(), Environment.WorkingSet));
            Console.WriteLine($"{name}, {clock.Elapsed.TotalSeconds:0} s, tick {app.World.TickNumber}: " +
                $"heap {samples[^1].Heap / Megabyte} MB, process {samples[^1].Process / Megabyte} MB");
            if (app.World.TickNumber == tick)
            {
                app.Run("setup");
                app.Workspace.Paused = false;
            }
        }
        return samples;
    }

    static WeakReference[] OpenAndRun(AppDriver app)
    {
        app.OpenPackaged("hares-and-foxes");
        app.WaitUntil(() => app.World.TickNumber > 3);
        return [new(app.World), new(app.Workspace)];
    }

    static long Collect() => GC.GetTotalMemory(forceFullCollection: true);
}
