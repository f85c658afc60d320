/*
 * Measures one model in an adapter without a window. Run loads the model and executes its setup,
 * then sets WholeCall, which goes through the pipeline, the tick and the queue of changed agents,
 * against BareTick, which only executes the tick's script. Last, one update is decoded by itself
 * to count its allocations. QuietInputs gives the pipeline the world and no input, so input adds
 * next to nothing to a call.
 */
using Brivane.VorAviz.Adapters;
using Brivane.VorAviz.Worlds;
using Newtonsoft.Json.Linq;

namespace Brivane.Benchmarks;

/// <summary>What the way from the engine to the mirror adds to a tick.</summary>
static class EngineSuite
{
    const int WarmingCalls = 200;
    static readonly TimeSpan WarmingTime = TimeSpan.FromSeconds(3);

    public static void Run(Report report)
    {
        var library = Directory.CreateTempSubdirectory("ostrelle-bench-");
        using var adapter = new AdapterDulmere();
        adapter.Initialize("android", Path.Combine(Installation.PackageFolder, "Dependency"), library.FullName, _ => { });
        File.Copy(Path.Combine(AppContext.BaseDirectory, "workloads", "wealth.voraviz"),
            Path.Combine(library.FullName, "wealth.voraviz"));
        adapter.LoadModel("wealth");
        library.Delete(recursive: true);

        var inputs = new QuietInputs(adapter.World);
        new CommandPipeline(inputs).ExecuteProcedure("setup", optional: false).Commit(adapter, withUpdates: true);
        // .NET compiles the decoding again, optimised, a while after its first calls: the figure is taken after that.
        var warming = System.Diagnostics.Stopwatch.StartNew();
        // Goes on until both limits are met: if 200 calls take one second, two more seconds of
        // calls follow.
        for (var i = 0; i < WarmingCalls || warming.Elapsed < WarmingTime; i++)
            WholeCall();
        report.Figure("wealth: a whole engine call over its bare tick", Report.Ratio(WholeCall, BareTick, rounds: 101), atMost: 2.5);

        // This tick leaves changes in the engine for the export to collect. They are turned from
        // Base64 into bytes before the count starts, so that only QueueUpdates is counted, and
        // only on this thread.
        BareTick();
        var update = Convert.FromBase64String(adapter.ExportBase64("Adapter.CompressUpdates(Updater.collectUpdates());"));
        var before = GC.GetAllocatedBytesForCurrentThread();
        adapter.QueueUpdates(update);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // The fraction of a byte is what the update's few widgets cost, shared among the turtles.
        report.Figure("wealth: allocated in decoding, for each turtle that moved", (double)allocated / adapter.World.TurtleCount,
            atMost: 0.5, "B");

        void BareTick() => adapter.ExecuteScript("""Adapter.ExecuteTicks(false, 1, [], "go");""");

        void WholeCall()
        {
            new CommandPipeline(inputs).ExportWidgets(false).ExportEvents()
                .ExecuteTicks(false, 1, "go").ImportMessages().Commit(adapter, true);
            // Emptying the queue is part of the timed call, and keeps the agents of one call from
            // piling up for the next.
            while (adapter.World.DequeueAgent() is { } agent)
                agent.IsDirty = false;
        }
    }

    sealed class QuietInputs(World world) : IModelInputs
    {
        public World CurrentWorld => world;
        public PointerInput Pointer => default;
        public System.Numerics.Vector2 JoystickInput => default;

        public void DumpSensors(JObject readings) { }

        public void DumpTunes(JObject series) { }

        public JArray TakeAnswers() => [];

        public JArray TakeGestures() => [];

        public JArray TakeEvents() => [];
    }
}
