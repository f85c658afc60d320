/*
 * Runs the app on a temporary data folder and measures how it draws worlds that are filled by
 * hand. Open loads a model without code in a given size and fills it through Hatch; a scene then
 * changes the turtles or patches and lets them be drawn. One instance keeps the turtles, the next
 * id and the random numbers for all scenes, so each scene starts with Open, and what it takes from
 * the world holds until the next one.
 */
using Brivane.Core;
using Brivane.Platform.Rendering;
using Brivane.Tests;
using Brivane.VorAviz;
using Brivane.VorAviz.Graphics;
using Brivane.VorAviz.Worlds;

namespace Brivane.Benchmarks;

/// <summary>What it costs to show a world. The mirror is changed by hand, so that no time of the engine is counted.</summary>
sealed class ViewBenchmarks(Report report, WindowDriver window)
{
    const int Crowd = 10_000;
    const double Megabyte = 1 << 20;

    /// <summary>
    /// The fixed seed gives the same headings and colours in each run.
    /// </summary>
    readonly Random random = new(1);
    List<Turtle> turtles = [];
    long nextId = 1_000_000;

    static World World => BaseBehaviour.Worlds.CurrentWorld;

    static Graphic2DManager View => Graphic2DManager.Instance;

    public static void Run(Report report)
    {
        var data = Directory.CreateTempSubdirectory("ostrelle-");
        Environment.SetEnvironmentVariable(Installation.DataVariable, data.FullName);
        using (var window = new WindowDriver())
        {
            AppScene.Start(window.Window, [], "en-us");
            // The bare draw has none of these effects, so with them on the two sides would differ
            // in more than their turtles.
            BaseBehaviour.Settings["Graphic.Antialias"] = BaseBehaviour.Settings["Graphic.Vignette"] = false;
            BaseBehaviour.Settings["Graphic.Bloom"] = BaseBehaviour.Settings["Graphic.Shadow"] = false;
            var suite = new ViewBenchmarks(report, window);
            suite.MovingCrowd();
            suite.Responsiveness();
            suite.LongRun();
            suite.ManyOpenings();
        }
        data.Delete(recursive: true);
    }

    void MovingCrowd()
    {
        Open(side: 101, Crowd);
        // Made after Open, since it copies the turtles' places and the camera as they stand at
        // this moment.
        var bare = BareDraw();
        report.Figure("A frame of 10,000 moving turtles, to a bare instanced draw", Report.Ratio(Frame, bare, rounds: 41), atMost: 2);

        var (calls, bytes) = (Renderer.Current.DrawCalls, GC.GetAllocatedBytesForCurrentThread());
        Frame();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        report.Figure("Allocated in that frame, for each turtle", (double)bytes / Crowd, atMost: 1, "B");
        // The whole division leaves out a part-filled batch, which the 2 must cover with whatever
        // else is drawn: a capacity of 4,096 would give 2 + 2 = 4.
        report.Figure("Draw calls in that frame", Renderer.Current.DrawCalls - calls, atMost: Crowd / InstanceBatch.Capacity + 2, "");

        void Frame()
        {
            TurnAll();
            // One DrainFrame may leave turtles in the queue; the loop makes each timed frame take
            // in the whole crowd.
            while (!World.RenderingQueue.IsEmpty)
                View.DrainFrame();
            Renderer.Current.Draw((int)window.Canvas.ScreenSize.X, (int)window.Canvas.ScreenSize.Y);
            Renderer.Current.Finish();
        }
    }

    /// <summary>As many quads, as large and in the same places, with one texture and one call.</summary>
    Action BareDraw()
    {
        var (camera, quad, quads) = (new Camera { Orthographic = true, Near = -100 }, Mesh.Quad(), new InstanceBuffer());
        var material = new RenderMaterial(Shader.Unlit) { Blend = Blend.Over, TestsDepth = false, TwoSided = true };
        material.MainTexture = View.GetTurtleSprite("default")!.Texture!.Colors;
        (camera.Node.Position, camera.OrthographicSize) = (View.StandaloneCamera.Node.Position, View.StandaloneCamera.OrthographicSize);
        camera.Target = new RenderTarget((int)window.Canvas.ScreenSize.X, (int)window.Canvas.ScreenSize.Y);
        foreach (var turtle in turtles)
            quads.Add(new Placement(turtle.Position, Placement.Heading(turtle.Heading), Vector3.One, turtle.Color).ToInstance(0));
        return () =>
        {
            // The quads stay as they were, but are marked as changed in each call, as the crowd
            // changes in each of its frames.
            quads.MarkChanged();
            camera.Draw(quad, material, Matrix4x4.CreateScale(View.CurrentScale), quads);
            camera.Render();
            Renderer.Current.Finish();
        };
    }

    // Input is read at the start of each frame, so the longest frame is the longest that a click waits.
    void Responsiveness()
    {
        Open(side: 101, 10 * Crowd);
        report.Figure("Longest frame with 100,000 moving turtles", LongestFrame(TurnAll), atMost: 500, "ms");
        Open(side: 256, 0);
        var patches = World.Patches!.OfType<Patch>().ToList();
        report.Figure("Longest frame with 256 x 256 changing patches", LongestFrame(() => patches.ForEach(Recolor)), atMost: 500, "ms");
    }

    /// <summary>Ten minutes at the usual ten ticks a second, run as fast as they go.</summary>
    void LongRun()
    {
        Open(side: 33, 200);
        report.Figure("Memory gained over 6,000 ticks of births, deaths and drawing", Growth(rounds: 6000, Tick), atMost: 20, "MB");

        void Tick()
        {
            // The list runs from oldest to newest: the first 20 go and 20 join at the end, so the
            // count stays at 200 and a newly hatched turtle lives ten ticks.
            turtles[..20].ForEach(turtle => turtle.Destroy());
            turtles = [.. turtles[20..], .. Enumerable.Range(0, 20).Select(_ => Hatch())];
            foreach (var from in turtles[..50].Select(turtle => turtle.Position.AsVector2()))
                World.EnqueueDrawing(new LineDrawing { Position1 = from, Position2 = from + Vector2.One, Size = 1, Color = Color32.White });
            window.Frames();
        }
    }

    void ManyOpenings()
    {
        var resources = new List<int>();
        report.Figure("Memory gained over 50 openings, in 2D and 3D by turns", Growth(rounds: 50, OpenNext), atMost: 60, "MB");
        // Ten warming rounds and fifty measured ones leave 60 counts. Of these, ^1 is index 59 and
        // ^49 is index 11, both odd, so both were taken with the same renderer, 48 openings apart.
        report.Figure("Graphics objects gained over those", resources[^1] - resources[^49], atMost: 0, "");

        void OpenNext()
        {
            Open(side: 51, 1000, (RendererType)(resources.Count % 2));
            resources.Add(Renderer.Current.ResourceCount);
        }
    }

    /// <summary>Megabytes that the process gains over the rounds, after a fifth as many to warm up.</summary>
    static double Growth(int rounds, Action round)
    {
        // For 6,000 rounds, 1,200 run before the first reading, so that what fills up once does
        // not count as growth.
        var before = After(rounds / 5);
        return (After(rounds) - before) / Megabyte;

        long After(int count)
        {
            for (var i = 0; i < count; i++)
                round();
            // Garbage is collected first, since the working set would otherwise include it. That
            // reading also covers memory outside the .NET heap.
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
            return Environment.WorkingSet;
        }
    }

    /// <summary>
    /// Only the frame is timed, not the change before it. The highest of 20 is kept, as a median
    /// would hide a single long wait.
    /// </summary>
    double LongestFrame(Action change) => Enumerable.Range(0, 20).Max(_ =>
    {
        change();
        return Report.Time(() => window.Frames()).TotalMilliseconds;
    });

    void Open(int side, int turtleCount, RendererType renderer = RendererType.Rectangular2D)
    {
        // Division rounds toward zero, so 101 gives -50 to 50 and 256 gives -128 to 127: the world
        // is exactly side patches wide.
        var (low, high) = (-side / 2, (side - 1) / 2);
        // The spaces become line breaks, which puts each value on a line of its own in the section
        // after the separator. The section before it, the code, is left blank.
        var view = $"GRAPHICS-WINDOW 0 0 0 0 0 0 13 0 0 0 0 0 0 1 1 0 {low} {high} {low} {high} 0 0 0 0 0".Replace(' ', '\n');
        var workspace = new Workspace { ModelCode = $"\n@#$#@#$#@\n{view}\n", CurrentRenderer = renderer, Paused = true };
        BaseBehaviour.Interactions.LoadWorkspace(workspace, withTutorial: true);
        window.WaitUntil(() => !BaseBehaviour.Interactions.Paused);
        turtles = [.. Enumerable.Range(0, turtleCount).Select(_ => Hatch())];
        // The new turtles are worked off here, so that the first measured frame does not pay for
        // the opening.
        window.WaitUntil(() => World.RenderingQueue.IsEmpty);
        window.Settle();
    }

    Turtle Hatch()
    {
        var turtle = World.SyncTurtle(nextId++);
        (turtle.Model, turtle.Heading, turtle.Color) = ("default", random.Next(360), ColorMapper.Mappings[random.Next(14) * 100 + 50]);
        turtle.Position = new Vector3(World.RandomPosition(), 0);
        return turtle;
    }

    /// <summary>
    /// Only headings change, so the quads of the bare draw stay in the right places. The static
    /// lambda captures nothing, and so adds no closure to the bytes counted in MovingCrowd.
    /// </summary>
    void TurnAll() => turtles.ForEach(static turtle => turtle.Heading += 3);

    void Recolor(Patch patch) => GraphicManager.MapPatch(patch, random.Next(ColorMapper.Count));
}
