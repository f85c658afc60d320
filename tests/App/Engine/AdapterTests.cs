/*
 * Runs small models through the adapter and checks what it keeps: the compiled cache, the world
 * across a recompile, a saved run, and its readiness after an interrupted call. Each test drives a
 * fresh EngineRig, which loads the model text, passes commands in and copies the engine's changes
 * into CurrentWorld, the mirror that the assertions read. State is compared as the text
 * ExportState gives, so a test exports first, changes something, then imports or compares.
 * EnginePage puts the same engine behind IWebView, so one rig can run through AdapterWebView
 * instead.
 */
using System.Text;
using System.Text.RegularExpressions;
using Brivane.VorAviz.Adapters;
using Brivane.VorAviz.Binding;
using Brivane.Workspaces;
using Newtonsoft.Json.Linq;

namespace Brivane.Tests.Engine;

public sealed class AdapterTests : IDisposable
{
    /// <summary>
    /// The 3 is the starting value of amount, so "crt amount" makes three turtles until a test sets
    /// it otherwise.
    /// </summary>
    const string Slider = "SLIDER|Size|amount|0|9|3|1|1|NIL|HORIZONTAL";

    /// <summary>
    /// Mixes the kinds of value that a saved world must carry: breeds, links, a set of chosen ants,
    /// a stored anonymous procedure, nested lists, nobody, and text beyond ASCII. Each go hatches
    /// one ant and kills one, so the eight ants stay eight while their identities change, and the
    /// random calls make any lost generator state show up.
    /// </summary>
    const string Colony = """
        globals [ chosen notes step ] breed [ ants ant ] directed-link-breed [ trails trail ]
        ants-own [ friend ] patches-own [ scent ] trails-own [ age ]
        to setup
          clear-all resize-world -3 3 -2 2 random-seed 7 set-default-shape ants "bug"
          create-ants 8 [ setxy random-xcor random-ycor pd ]
          set chosen n-of 4 ants  set step [ d -> fd d ]  set notes (list "中" nobody patches ants figure:circle 0 0 1 true)
          reset-ticks
        end
        to go
          ask ants [ rt random 40 (run step 0.7) set scent scent + 1 set friend one-of other ants-here ]
          ask one-of ants [ hatch 1 [ create-trail-to myself ] ] ask one-of ants [ die ]
          ask one-of patches [ set pcolor (list random 255 0 0) ] ask trails [ set age random 9 ]
          ask chosen [ set label random 100 ] tick
        end
        """;

    /// <summary>
    /// Plots the number of links, which gets one point at reset-ticks and one more at each tick.
    /// </summary>
    const string Graph = "PLOT|Graph|x|y|0|10|0|10|true|true|\"\" \"\"|PENS|\"a\" 1 0 -65536 true \"\" \"plot count links\"";

    readonly EngineRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_cached_model_opens_without_compiling_unless_its_cache_is_cut()
    {
        rig.Open("to go print \"#error\" crt amount end", Slider);

        // Reload does not ask for a recompile here, so the model must come from the cache that
        // Open left, which Recompiled being false confirms.
        Assert.True(rig.Reload().Succeeded);
        rig.Tick();
        Assert.Equal((false, 3), (rig.Adapter.Recompiled, rig.CurrentWorld.TurtleCount));
        Assert.Equal("3", rig.Ask("count turtles"));

        // Keeping only the first 50 characters leaves a cache that cannot be used; loading must
        // then compile again rather than fail.
        var cache = Path.Combine(rig.Library, "model.model.3");
        File.WriteAllText(cache, File.ReadAllText(cache)[..50]);
        Assert.True(rig.Reload().Succeeded && rig.Adapter.Recompiled);
    }

    [Fact]
    public void A_failed_recompile_changes_nothing_and_a_good_one_keeps_the_world()
    {
        rig.Open("globals [ n ] to go set n 1 end to grow end", Slider).Run("crt 2 set n 5 set amount 8");

        // Both bad edits must name the unknown word and leave the running model alone. The good
        // one then adds amount to the n that was set before it: 5 + 8 = 13, with the two turtles
        // still there.
        Assert.Contains("oops", rig.Adapter.Recompile("to go oops end", codeOnly: true).Message);
        Assert.Contains("oops", rig.Adapter.RecompileIncremental("to grow\n oops end", rig.Text).Message);
        Assert.True(rig.Adapter.RecompileIncremental("to grow\n set n n + amount end", rig.Text).Succeeded);
        rig.Run("grow");

        Assert.Equal(("13", 2), (rig.Ask("n"), rig.CurrentWorld.TurtleCount));
        Assert.Single(rig.CurrentWorld.Widgets);
    }

    [Fact]
    public void A_model_that_failed_to_load_has_its_own_widgets_and_shapes_once_mended()
    {
        // A different model with a switch is opened first, so anything left over from it would
        // show up among the widgets below.
        rig.Open("", "SWITCH|Other|other?|0|1|-1000");

        // "to go" has no end, so this load fails, yet the slider in its interface part must be
        // remembered: the recompile below passes code only and still has to bring the slider back.
        Assert.False(rig.Load("to go" + EngineRig.Separator + EngineRig.Record(Slider)).Succeeded);
        Assert.Equal("", rig.Adapter.ExportModel());
        Assert.True(rig.Adapter.Recompile("to go end", codeOnly: true).Succeeded);
        rig.Refresh();

        Assert.IsType<SliderWidget>(Assert.Single(rig.CurrentWorld.Widgets));
        Assert.NotEmpty(rig.CurrentWorld.Shapes);
    }

    [Fact]
    public void A_saved_run_goes_on_exactly_as_it_would_have()
    {
        // Each of the 5000 rounds puts the same list into a new one twice. Written out without
        // sharing, that would double the size each time, so the export has to keep shared lists
        // shared and cope with the depth.
        rig.Open(Colony, Graph).Run("setup repeat 10 [ go ] repeat 5000 [ set notes list notes notes ]");
        var saved = rig.Adapter.ExportState();
        rig.Tick(30);
        // This is the run that was never interrupted, taken 30 ticks on; the restored run is
        // measured against it.
        var (ahead, marks) = (rig.Adapter.ExportState(), rig.CurrentWorld.DrawingQueue.Count);

        // Reload gives a new world and engine state, so what follows can come only from the saved
        // text.
        rig.Reload();
        Assert.True(rig.Adapter.ImportState(saved));
        Assert.Equal((10, 8), (rig.CurrentWorld.TickNumber, rig.CurrentWorld.TurtleCount));
        rig.Tick(30);

        Assert.Empty(rig.Take("Error"));
        // Equal texts after 30 more ticks mean that the random generator went on from the same
        // point too.
        Assert.Equal(ahead, rig.Adapter.ExportState());
        // The 41 points are one from reset-ticks and 40 from the ticks, 10 before saving and 30
        // after.
        Assert.Equal((marks, 41), (rig.CurrentWorld.DrawingQueue.Count, rig.CurrentWorld.Plots[0].Series[0].Points.Count));
    }

    [Fact]
    public void A_damaged_saved_world_is_refused_whole_or_runs_cleanly()
    {
        rig.Open(Colony, Graph).Run("setup repeat 3 [ go ] clear-drawing ask one-of ants [ stamp fd 1 ]");
        var saved = rig.Adapter.ExportState();
        var intact = Json.Parse(Encoding.UTF8.GetString(Convert.FromBase64String(saved)));
        JToken[] junk =
            [JValue.CreateNull(), -1, 0.5, 1e300, 7, "__proto__", "ants", true, new JArray(), new JArray("table", 0), new JObject()];
        // The fixed seed gives the same 2000 damaged worlds on each run, so a failure can be
        // repeated.
        var (random, refused) = (new Random(3), 0);

        for (var i = 0; i < 2000; i++)
        {
            var damaged = (JContainer)intact.DeepClone();
            // Properties are left out because only another property may replace one; their values
            // are in the list and can be swapped for junk.
            JToken[] parts = [.. damaged.Descendants().Where(part => part is not JProperty)];
            parts[random.Next(parts.Length)].Replace(junk[random.Next(junk.Length)]);
            var state = Convert.ToBase64String(Encoding.UTF8.GetBytes(damaged.ToString()));
            // An empty answer means the state was taken in. Base64 has no quotes or backslashes,
            // so the text can stand inside the script's string as it is.
            if (rig.Adapter.ExecuteScript($"States.Import('{state}');") != "")
            {
                refused++;
                // Each round starts from the saved world, so a refusal that had changed anything
                // would make this export differ.
                Assert.Equal(saved, rig.Adapter.ExportState());
                continue;
            }
            rig.Call(pipeline => pipeline.ExecuteTicks(false, 1, "go"));
            rig.Adapter.CollectUpdates();
            // A damaged but accepted world may raise errors of the model's own, but none from
            // within the engine.
            Assert.DoesNotContain(rig.Take("Error"), error =>
                $"{error}".Contains("inside the engine") || error["InternalStack"] != null);
            Assert.True(rig.Adapter.ImportState(saved));
        }

        // Both outcomes have to be well represented, or the loop would have tested only one of
        // them.
        Assert.InRange(refused, 500, 1900);
        Assert.False(rig.Adapter.ImportState("not a world"));
    }

    [Theory]
    [InlineData("to go ask turtles [ loop [ rt 1 ] ] end", "1")]
    [InlineData("to go crt 1 end to-report slow if count turtles = 2 [ loop [ ] ] report 0 end", "slow")]
    public void An_endless_call_can_be_interrupted_and_the_next_one_runs(string code, string monitor)
    {
        // In the second case this turtle and the one that go creates make two, which is the count
        // that sends the monitor's reporter into its loop.
        rig.Open(code, $"MONITOR|M|{monitor}|0|1|11").Run("crt 1");
        var stuck = new Thread(() => rig.Tick());

        stuck.Start();
        // Waiting until the call has been busy for half a second makes sure that the interrupt
        // meets a running call and not one yet to start.
        Assert.True(SpinWait.SpinUntil(() => rig.Adapter.BusyFor > TimeSpan.FromSeconds(0.5), TimeSpan.FromSeconds(30)));
        rig.Adapter.Interrupt();
        // Returns only once the interrupted call has ended, so what follows runs on an idle
        // adapter.
        stuck.Join();
        rig.Run("ask turtles [ set label 1 ]");

        Assert.Equal(rig.Ask("count turtles"), $"{rig.CurrentWorld.Turtles.Count(turtle => turtle.Label == "1")}");
    }

    [Fact]
    public void A_web_view_can_run_the_engine()
    {
        using var page = new EnginePage();
        // Declared after the page and so disposed before it, which lets the adapter close while
        // its engine still exists.
        using var web = new EngineRig(new AdapterWebView(page));

        web.Open("to go crt amount end", Slider).Tick(2);

        Assert.Equal(AdapterDulmere.Scripts, page.Scripts);
        // Two ticks with amount at 3 make six turtles.
        Assert.Equal(6, web.CurrentWorld.TurtleCount);
        Assert.True(web.Adapter.ImportState(web.Adapter.ExportState()));
        Assert.Null(web.Adapter.ExecuteScript("missing();"));
    }

    /// <summary>
    /// Plays the web view's part with a script engine on pool threads, so the adapter meets the
    /// same asynchronous calls and events without a browser.
    /// </summary>
    sealed class EnginePage : IWebView, IDisposable
    {
        readonly JsEngine engine = new(16, 128);

        public event Action<string>? MessageReceived;
        public event Action<string>? Failed;

        /// <summary>The scripts that the loaded page named, in its order.</summary>
        public List<string> Scripts { get; } = [];

        // Runs the scripts that the page names, from the page's own folder, and says so as the page would.
        public void Load(string address) => Task.Run(() =>
        {
            var page = new Uri(address).LocalPath;
            // The first context of an engine gets number 1, which is how Evaluate finds it;
            // nothing can be evaluated before Load has come this far.
            var context = engine.CreateContext();
            foreach (Match script in Regex.Matches(File.ReadAllText(page), "<script src=\"([^\"]+)\">"))
            {
                Scripts.Add(script.Groups[1].Value);
                context.Execute(File.ReadAllText(Path.Combine(Path.GetDirectoryName(page)!, script.Groups[1].Value)));
            }
        }).ContinueWith(loading => MessageReceived?.Invoke($"{loading.Status}"));

        public Task<object?> Evaluate(string script) => Task.Run(() =>
        {
            try
            {
                return engine.GetContext(1).Execute(script);
            }
            catch (JsException failure)
            {
                // A failure is told twice, through the event and as an "error: " text in the
                // result, so the awaiting caller gets an answer instead of an exception.
                Failed?.Invoke(failure.Message);
                return $"error: {failure.Message}";
            }
        });

        public void Dispose() => engine.Dispose();
    }
}
