/*
 * Times JavaScript in V8 and reports medians. StartEngine loads the scripts, Open compiles a model
 * and runs its setup, and Ticks turns its go into a round of five ticks, which ThreadClock times
 * against another round. The order counts: Ticks compiles against the program that Open has left
 * in the engine, so each Open needs a Ticks of its own. Engines are disposed by the methods that
 * start them, while their runtimes stay in a shared list.
 */
using Microsoft.ClearScript.V8;

namespace Brivane.Benchmarks;

/// <summary>Compiled models against their hand-written twins, how their cost grows, and the compiler itself.</summary>
static class LanguageSuite
{
    const int TicksPerRound = 5, WarmingRounds = 12, Rounds = 31;
    /// <summary>
    /// One frame at 60 a second, 16.7 ms, so a bound of 6 frames is 100 ms.
    /// </summary>
    const double FrameMilliseconds = 1000.0 / 60;

    static readonly string[] Workloads = ["wealth", "segregation", "flock", "life"];

    static readonly string[] Scripts =
        ["voraviz-compiler.js", "voraviz-engine.js", "binary-encoder.js", "Box2D.js", "galvorin-core.js", "voraviz-adapter.js"];

    /// <summary>
    /// Refers to each runtime for the life of the process, so that none is finalised by the garbage
    /// collector either.
    /// </summary>
    static readonly List<V8Runtime> Runtimes = [];

    public static void Run(Report report)
    {
        AgainstTwins(report);
        Growth(report);
        Compiling(report);
    }

    static void AgainstTwins(Report report)
    {
        using var engine = StartEngine();
        engine.Execute(Workload("plain.js"));
        var ratios = new List<double>();
        foreach (var name in Workloads)
        {
            Open(engine, Workload($"{name}.voraviz"));
            ratios.Add(WarmRatio(Ticks(engine), Repeated(engine, $"plainWorkloads.{name}()")));
            report.Figure($"{name}: a tick over its hand-written twin's", ratios[^1], atMost: 5);
        }
        // The exponential of the mean logarithm, in which a halving and a doubling cancel out:
        // ratios of 2 and 8 give 4.
        report.Figure("geometric mean", Math.Exp(ratios.Average(Math.Log)), atMost: 3);
    }

    static void Growth(Report report)
    {
        // Each pair of sides differs tenfold in area.
        (string Name, int Agents, int Few, int Side, int LargeSide)[] cases =
            [("wealth", 10000, 1000, 32, 101), ("flock", 2000, 555, 79, 250), ("life", 0, 6250, 79, 250)];
        // For wealth, 1000 turtles stand on 32 x 32 = 1024 patches and 10000 on 101 x 101 = 10201.
        // For life, listed with 0 agents, the 6250 is close to its patches, 79 x 79 = 6241.
        foreach (var (name, agents, few, side, largeSide) in cases)
            Compare($"{name}: {few * 10} agents over {few}, at the same density", Sized(name, agents, largeSide, few * 10),
                Sized(name, agents, side, few), atMost: 15);
        BeyondTheCaches(report);

        // Each turn hatches one turtle and lets its parent die, so the population stays at count,
        // and a go has 2000 turns at either size.
        static string Churn(int count) => $$"""
            to setup clear-all create-turtles {{count}} [ setxy random-xcor random-ycor ] end
            to go repeat 2000 [ ask one-of turtles [ hatch 1 let kin one-of other turtles let next turtle (who + 1) die ] ] end
            """;
        Compare("one-of, turtle n, birth and death among ten times the turtles", Churn(10000), Churn(1000), atMost: 5);

        // Each side gets an engine on a runtime of its own, so the garbage of one is not collected
        // in the other's time.
        void Compare(string what, string large, string small, double atMost)
        {
            using V8ScriptEngine first = Open(StartEngine(), large), second = Open(StartEngine(), small);
            report.Figure(what, WarmRatio(Ticks(first), Ticks(second)), atMost);
        }
    }

    /// <summary>
    /// 62,500 turtles visited in random order touch more memory than the processor's caches hold, so that ten times the
    /// turtles cost more than fifteen times as much even in the hand-written twin, the more so the busier the machine. Here
    /// the twin's growth stands for proportional growth, and the engine may add half again to it, as fifteen does to ten.
    /// </summary>
    static void BeyondTheCaches(Report report)
    {
        using V8ScriptEngine large = Open(StartEngine(), Sized("wealth", 10000, 250, 62500)),
            small = Open(StartEngine(), Sized("wealth", 10000, 79, 6250)), largeTwin = StartEngine(), smallTwin = StartEngine();
        largeTwin.Execute(Workload("plain.js"));
        smallTwin.Execute(Workload("plain.js"));
        Action engineLarge = Ticks(large), engineSmall = Ticks(small);
        Action twinLarge = Repeated(largeTwin, "plainWorkloads.wealth(250, 62500)"), twinSmall = Repeated(smallTwin, "plainWorkloads.wealth(79, 6250)");
        List<double> engine = [], twin = [];
        // All four run in each round, so that both growths meet the same load.
        var over = WarmFigure(() =>
        {
            engine.Add(ThreadClock.Time(engineLarge) / ThreadClock.Time(engineSmall));
            twin.Add(ThreadClock.Time(twinLarge) / ThreadClock.Time(twinSmall));
            // The reported figure is the median of these quotients, so it can differ a little from
            // the quotient of the two growths printed beside it.
            return engine[^1] / twin[^1];
        });
        report.Figure(FormattableString.Invariant(
            $"wealth: 62500 over 6250 agents ({Warm(engine):0.0} x), over the twin's {Warm(twin):0.0} x"), over, atMost: 1.5);

        static double Warm(List<double> rounds) => Median(rounds.Skip(WarmingRounds).ToList());
    }

    /// <summary>
    /// Edits the model's text: width 32 becomes -16 to 15 and width 101 becomes -50 to 50, so even
    /// and odd widths both come out exact. The agents must be the number written in the file, since
    /// Replace leaves a text without a match as it is.
    /// </summary>
    static string Sized(string name, int agents, int width, int count) => Workload($"{name}.voraviz")
        .Replace("clear-all", $"resize-world {-width / 2} {(width - 1) / 2} {-width / 2} {(width - 1) / 2} clear-all")
        .Replace($"create-turtles {agents}", $"create-turtles {count}");

    static void Compiling(Report report)
    {
        var flock = Workload("flock.voraviz").Split("@#$#@#$#@")[0];
        // One copy more than the whole division gives, to pass 1,000 lines: a code of 60 lines
        // gets 16 + 1 = 17 copies, 1,020 lines. The numbers added below keep the copies from
        // defining setup and go twice.
        var copies = 1000 / flock.Count('\n') + 1;
        using var engine = StartEngine();
        engine.Script.code = string.Concat(
            Enumerable.Range(0, copies).Select(i => flock.Replace("to setup", $"to setup-{i}").Replace("to go", $"to go-{i}")));
        // All five compile the same text in one engine: the first meets a compiler that has not
        // run there yet, the last one that has run four times.
        var times = Enumerable.Range(0, 5).Select(_ => ThreadClock.Time(() => engine.Execute("installProgram(compileModel(code))"))).ToList();
        report.Figure("1,000 lines, the first compile, in frames", times[0].TotalMilliseconds / FrameMilliseconds, atMost: 6, unit: "");
        report.Figure("1,000 lines, a later compile, in frames", times[^1].TotalMilliseconds / FrameMilliseconds, atMost: 3, unit: "");
    }

    static string Workload(string file) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "workloads", file));

    static V8ScriptEngine StartEngine()
    {
        // The runtime is never disposed: V8's background tasks can outlive one and crash the process.
        Runtimes.Add(new());
        var engine = Runtimes[^1].CreateScriptEngine(V8ScriptEngineFlags.DisableGlobalMembers);
        foreach (var script in Scripts)
            engine.Execute(script, File.ReadAllText(Path.Combine(Installation.PackageFolder, "Dependency", script)));
        return engine;
    }

    static V8ScriptEngine Open(V8ScriptEngine engine, string model)
    {
        engine.Script.model = model;
        engine.Execute("""Compiler.Compile({ Content: model }); runCode(loadCode(compileCommands(world.program, "setup")));""");
        return engine;
    }

    /// <summary>
    /// The go command is compiled and bound once, here, so the rounds time its running alone.
    /// </summary>
    static Action Ticks(V8ScriptEngine engine) =>
        Repeated(engine, """runCode.bind(null, loadCode(compileCommands(world.program, "go")))""");

    /// <summary>
    /// The tick expression is evaluated once, as the argument of the outer arrow function, and must
    /// give a function. The loop runs inside V8, so five ticks share the cost of one call from
    /// .NET.
    /// </summary>
    static Action Repeated(V8ScriptEngine engine, string tick)
    {
        var round = (Microsoft.ClearScript.ScriptObject)engine.Evaluate(
            $"(tick => () => {{ for (let i = 0; i < {TicksPerRound}; i++) tick(); }})({tick})");
        return () => round.InvokeAsFunction();
    }

    static double WarmRatio(Action work, Action baseline) => WarmFigure(() => ThreadClock.Time(work) / ThreadClock.Time(baseline));

    /// <summary>The median of rounds after the warming ones.</summary>
    static double WarmFigure(Func<double> round) =>
        Median(Enumerable.Range(0, WarmingRounds + Rounds).Select(_ => round()).Skip(WarmingRounds).ToList());

    static double Median(List<double> figures) => figures.Order().ElementAt(figures.Count / 2);
}
