/*
 * Runs code in the engine and compares the host's World, which is built from the engine's updates,
 * with what the code must have produced. The tests cover agents, patches, drawing, plots and
 * shapes, including amounts too large for one update and updates that are damaged. Run, Tick and
 * Refresh on the rig bring the changes across, after which the mirror is read directly. Tests
 * about what was queued call Drain first, so that only later changes are seen.
 */
using System.Numerics;
using Brivane.VorAviz.Worlds;
using Brivane.Workspaces;

namespace Brivane.Tests.Engine;

/// <summary>The encoder against the decoder: the mirror must end up as the engine's world is.</summary>
public sealed class UpdateTests : IDisposable
{
    /// <summary>
    /// The pen's colour -65536 is FFFF0000 in hexadecimal, opaque red. Its update code plots twice
    /// the tick count.
    /// </summary>
    const string Graph = "PLOT|Graph|Ticks|y|0|10|0|10|true|true|\"\" \"\"|PENS|\"a\" 1 0 -65536 true \"\" \"plot ticks * 2\"";

    readonly EngineRig rig = new();

    /// <summary>
    /// Read anew at each use, because a test replaces the adapter's world.
    /// </summary>
    World World => rig.CurrentWorld;

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Turtles_patches_and_links_arrive_with_their_looks()
    {
        rig.Open("breed [ hares hare ]");
        // -1 means that the tick counter has not been started.
        Assert.Equal(-1, World.TickNumber);

        rig.Run("""
            create-hares 1 [ setxy 16 -2.25 set heading 350 set size 2.5 set shape "Star" set color red set label "兔🐇" ]
            crt 1 [ setxy -15 -2.25 set color [1 2 3 4] ht create-link-to hare 0 [ set thickness 0.3 ] ]
            ask patch -16 16 [ set pcolor blue set plabel 7 ] ask patch 0 0 [ set pcolor [9 8 7] ] reset-ticks
            """);

        var (hare, other, link) = (World.Turtles[0], World.Turtles[1], World.Links.Single());
        Assert.Equal((new Vector3(16, -2.25f, 0), 350f, 2.5f, "star"), (hare.Position, hare.Heading, hare.Scale, hare.Model));
        Assert.Equal((ColorMapper.Mappings[150], "兔🐇", "hares", false), (hare.Color, hare.Label, hare.Breed, hare.Hidden));
        Assert.Equal((new Color32(1, 2, 3, 4), true), (other.Color, other.Hidden));
        Assert.Equal((other, hare, true, 0.3f), (link.EndTurtle1, link.EndTurtle2, link.IsDirected, link.Thickness));
        // The link goes round the edge. From x -15 to 16 is 31 patches straight across but 2 by
        // wrapping in a world 33 wide, so it heads west with its middle at -16.
        Assert.Equal((2f, 270f, -16f), (link.Length, link.Heading, link.Midpoint.X));
        // Patches are indexed from the lower left corner, so patch -16 16 is at [0, 32]. A model
        // colour is the colour number times ten, and blue is 105.
        Assert.Equal((1050, "7", new Color32(9, 8, 7)),
            (World.Patches![0, 32]!.ModelColor, World.Patches[0, 32]!.Label, World.GetPatch(0, 0)!.Color));
        Assert.Equal((0, 20), (World.TickNumber, World.Shapes.Count));
    }

    [Fact]
    public void Only_what_changed_is_queued()
    {
        rig.Open("").Run("crt 5 [ create-links-with other turtles ]");
        Drain();

        rig.Run("ask turtle 3 [ set color color + 10 ] ask patch 1 1 [ set pcolor red ]");

        Assert.Equal([World.GetTurtle(3)!, World.GetPatch(1, 1)!], Drain());

        // One kind of change for each turtle, so a property that fails to queue its owner shows
        // up.
        rig.Run("ask turtle 0 [ set label 1 ] ask turtle 1 [ set size 2 ] ask turtle 2 [ set heading 1 ] ask turtle 4 [ ht ]");
        Turtle[] changed = [.. new[] { 0, 1, 2, 4 }.Select(id => World.GetTurtle(id)!)];
        Assert.Equal(changed, Drain());
        Assert.Equal(("1", 2f, 1f, true), (changed[0].Label, changed[1].Scale, changed[2].Heading, changed[3].Hidden));

        // Assigning a value that is already there must queue nothing.
        rig.Run("ask turtles [ setxy xcor ycor set label label ]");
        Assert.Empty(Drain());
    }

    [Fact]
    public void The_largest_world_arrives_whole()
    {
        rig.Open("").Run("resize-world -128 127 -128 127 set-patch-size 128 ask patches [ set pcolor (pxcor + 3 * pycor) mod 140 ]");

        Assert.Equal((65536, 128), (World.Patches!.Length, World.View.PatchSize));
        // C# keeps the sign of a remainder, unlike mod, so 700, which is five times 140, is added
        // first. At the corner -128 -128 the sum is -512 + 700 = 188, which gives 48 and the model
        // colour 480.
        Assert.DoesNotContain(World.Patches.Cast<Patch>(), patch =>
            patch.ModelColor != (patch.Position.X + 3 * patch.Position.Y + 700) % 140 * 10);
    }

    [Fact]
    public void After_a_hundred_thousand_births_a_turtle_can_still_be_followed_and_inspected()
    {
        // Each tick replaces 1000 turtles by their children, so the numbers rise by 1000. After 20
        // times 5 ticks the living ones are 100000 to 100999. The label carries the number across
        // for the checks.
        rig.Open("turtles-own [ mood ] to go ask turtles [ hatch 1 [ fd 1 set label who ] die ] end").Run("crt 1000");
        for (var i = 0; i < 20; i++)
            rig.Tick(5);
        rig.Run("ask turtle 100500 [ set mood 3 create-link-to turtle 100501 follow-me ]");

        Assert.Equal(Enumerable.Range(100_000, 1000), World.Turtles.Select(turtle => int.Parse(turtle.Label!)).Order());
        Assert.Equal((Perspective.Follow, "100500"), (World.Observer.Perspective, World.Observer.Target!.Label));
        Assert.Equal("100501", World.Links.Single().EndTurtle2!.Label);

        var turtle = World.Observer.Target;
        // Inspecting is what brings the turtle's own variables over.
        rig.Adapter.SetPerspective(Perspective.Inspect, turtle);
        Assert.Equal(3, turtle.Numbers!["mood"]);
        // A variable that changes its type moves from Numbers to Strings and leaves nothing
        // behind.
        rig.Run("ask subject [ set mood \"fine\" ]");
        Assert.Equal(("fine", 0), (turtle.Strings!["mood"], turtle.Numbers.Count));
        rig.Run("ask subject [ die ]");
        Assert.Equal((Perspective.Observe, null), (World.Observer.Perspective, World.Observer.Target));
    }

    [Fact]
    public void The_drawing_arrives_in_order_from_its_last_clearing()
    {
        var picture = new byte[600_000];
        // The line drawn before clear-drawing must not arrive, so the queue begins with the
        // clearing.
        rig.Open("").Run($"""
            crt 1 [ pd fd 1 ] clear-drawing
            ask turtles [ pu setxy 16 0 set heading 90 set pen-size 2 pd fd 1 set heading 270 stamp-erase ]
            drawing:set-background "{Convert.ToBase64String(picture)}"
            ask turtles [ repeat 70000 [ fd 0.0001 ] ]
            """);

        DrawingEvent[] marks = [.. World.DrawingQueue];
        Assert.IsType<ClearDrawing>(marks[0]);
        // One step across the edge is sent as two lines, one ending at 16.5 and one starting at
        // -16.5.
        Assert.Equal([(16f, 16.5f), (-16.5f, -16f)],
            marks[1..3].Cast<LineDrawing>().Select(line => (line.Position1.X, line.Position2.X)));
        Assert.True(marks[3] is ImageDrawing { IsErasing: true, Heading: -90, Model: "default" });
        Assert.Equal(picture, ((BackgroundDrawing)marks[4]).Texture);
        // Five marks come before the 70,000 steps. The steps add up to 7 patches and cross the
        // edge once, and that crossing may split one step in two.
        Assert.InRange(marks.Length, 70_005, 70_006);
    }

    [Fact]
    public void Points_and_figures_beyond_one_update_follow_in_the_next()
    {
        rig.Open("", Graph).Run("repeat 40000 [ plot 1 ] crt 300 [ set shape figure:rectangle 0 1 (who + 1) 4 true ]");
        rig.Refresh();

        Assert.Equal(40_000, World.Plots.Single().Series.Single().Points.Count);
        // A turtle's Model names its figure as a dollar sign and the shape's ID, so the keys are
        // built the same way.
        var figures = World.ShapeQueue.Where(change => change.Type == ShapeEventType.Add).ToDictionary(change => $"${change.ID}");
        Assert.Equal(300, figures.Count);
        // For turtle 0 the rectangle is 1 wide and 4 high around (0, 1). The data holds half the
        // width, half the height and then the centre.
        Assert.Equal([0.5f, 2, 0, 1], figures[World.GetTurtle(0)!.Model!].Shape!.Data);
    }

    [Fact]
    public void A_plot_follows_the_ticks_and_is_emptied_by_a_setup()
    {
        rig.Open("to go tick end", Graph).Run("reset-ticks");
        rig.Tick(20);
        var (plot, pen) = (World.Plots.Single(), World.Plots[0].Series.Single());
        Assert.Equal((new DataPoint(20, 40), 40d, true), (pen.Points[^1], plot.RecentBound.MaximumY, plot.TimeScaling));
        Assert.Equal([255, 0, 0, 255], pen.Color);

        // Ten bars over 0 to 1 are 0.1 wide. 0.3 and 0.35 share a bar, 0.9 has its own, and 1 lies
        // on the upper limit and is not counted.
        rig.Run("create-temporary-plot-pen \"b\" set-plot-pen-mode 1 set-plot-x-range 0 1 set-histogram-num-bars 10 histogram [0.3 0.35 0.9 1]");
        Assert.Equal([2d, 1], plot.Series[1].Points.Select(point => point.Y));

        pen.Changed = false;
        rig.Run("clear-all");
        // The temporary pen is gone, while the permanent one is the same object, emptied and
        // marked as changed.
        Assert.Equal((pen, 0, true), (plot.Series.Single(), pen.Points.Count, pen.Changed));
    }

    [Fact]
    public void A_cut_or_garbled_update_is_survived()
    {
        rig.Open("", Graph,
            "SLIDER|S|s|0|9|3|1|1|NIL|HORIZONTAL").Run("resize-world 0 1 0 1 crt 2 [ pd fd 1 create-links-with other turtles ]");
        // Importing the state and recompiling come before the collection, so that the update below
        // holds the whole small model.
        rig.Adapter.ImportState(rig.Adapter.ExportState());
        rig.Adapter.Recompile(rig.Text);
        var update = Convert.FromBase64String(rig.Adapter.ExportBase64("Adapter.CompressUpdates(Updater.collectUpdates());"));
        var random = new Random(1);

        // Each position is tried twice: the update cut off there, and the whole update with that
        // byte replaced. There is no assertion in the loop, since an exception alone fails the
        // test.
        for (var at = 0; at < update.Length; at++)
        {
            rig.Adapter.World = new World();
            rig.Adapter.QueueUpdates(update.AsSpan(0, at));
            rig.Adapter.QueueUpdates([.. update[..at], (byte)random.Next(256), .. update[(at + 1)..]]);
        }

        rig.Adapter.World = new World();
        rig.Adapter.QueueUpdates(update);
        Assert.Equal((2, 4), (World.TurtleCount, World.PatchCount));
    }

    /// <summary>
    /// Takes the waiting agents in their order. Their dirty marks are cleared too, because emptying
    /// the queue alone would leave them marked and a later change would not queue them again.
    /// </summary>
    List<Agent> Drain()
    {
        List<Agent> agents = [.. World.RenderingQueue];
        World.RenderingQueue.Clear();
        agents.ForEach(agent => agent.SetDirty(false));
        return agents;
    }
}
