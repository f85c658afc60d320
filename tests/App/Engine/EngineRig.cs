/*
 * Lets a test drive an adapter as the app would: it writes a model into a temporary library
 * folder, loads it, and sends each step through a CommandPipeline that hands over waiting input
 * and brings back messages and world changes. Load or Open must come first, since Text and the
 * loaded model serve the later calls. Raise and Answer queue input, and the refresh that follows
 * delivers it through IModelInputs. Whatever the engine reports piles up in Messages until Take
 * removes it, while CurrentWorld shows the state after the latest call.
 */
using System.Numerics;
using Brivane.VorAviz.Adapters;
using Brivane.VorAviz.Worlds;
using Brivane.Workspaces;
using Newtonsoft.Json.Linq;

namespace Brivane.Tests.Engine;

/// <summary>The real engine, scripts, pipeline and mirror, with the test standing in for the rest of the app.</summary>
sealed class EngineRig : IModelInputs, IDisposable
{
    public const string Separator = "\n@#$#@#$#@\n";

    /// <summary>
    /// Input waiting for the next pipeline call, which empties these lists through the Take methods
    /// below.
    /// </summary>
    readonly JArray events = [], answers = [], gestures = [];

    public EngineRig(AdapterBase? adapter = null)
    {
        Adapter = adapter ?? new AdapterDulmere();
        // A null or empty batch adds nothing; otherwise the messages are appended in the order
        // they came.
        Adapter.Initialize("android", Scripts, Library, batch =>
            Messages.AddRange(batch is { Length: > 0 } ? Json.Parse(batch) : []));
    }

    public static string Scripts => Path.Combine(Installation.PackageFolder, "Dependency");

    public AdapterBase Adapter { get; }
    public string Library { get; } = Directory.CreateTempSubdirectory("ostrelle-library-").FullName;
    public World CurrentWorld => Adapter.World;
    public List<JToken> Messages { get; } = [];
    public PointerInput Pointer { get; set; }
    public Vector2 JoystickInput { get; set; }
    /// <summary>
    /// The whole source last loaded, which snippets and incremental compiles need beside their own
    /// code.
    /// </summary>
    public string Text { get; private set; } = "";

    /// <summary>An interface record, written with "|" for its line ends and without its position.</summary>
    public static string Record(string lines) => lines.Insert(lines.IndexOf('|'), "|0|0|0|0").Replace('|', '\n') + "\n\n";

    /// <summary>
    /// Gives the bar form that Record expects; a bar inside the title or code would be split into
    /// separate lines there.
    /// </summary>
    public static string Button(string title, string code, bool forever = false, string agent = "OBSERVER") =>
        $"BUTTON|{title}|{code}|{(forever ? "T" : "NIL")}|1|T|{agent}|NIL|NIL|NIL|NIL|1";

    public CompilationState Load(string text)
    {
        var source = Path.Combine(Library, "model" + AdapterBase.SourceExtension);
        File.WriteAllText(source, Text = text);
        // Dates the source a minute back, so that anything written beside it from now on clearly
        // has a later time.
        File.SetLastWriteTimeUtc(source, DateTime.UtcNow.AddMinutes(-1));
        return Reload(recompile: true);
    }

    public CompilationState Reload(bool recompile = false)
    {
        Adapter.Unload();
        // A new mirror makes sure that what a test reads after loading comes from this load and
        // not from the one before.
        Adapter.World = new World();
        var state = Adapter.LoadModel("model", recompile);
        // Optional, because most of these models have no startup procedure and its absence must
        // not count as an error.
        Call(pipeline => pipeline.ExecuteProcedure("startup", optional: true));
        return state;
    }

    public EngineRig Open(string code, params string[] records)
    {
        var state = Load(code + Separator + string.Concat(records.Select(Record)));
        // Stops the test at once with the compiler's message, so later assertions never run on a
        // model that failed to load.
        Assert.True(state.Succeeded, state.Message);
        return this;
    }

    /// <summary>
    /// Input goes into the batch before the step, so the step already sees it; messages are read
    /// after it, and the commit also updates the mirror.
    /// </summary>
    public void Call(Func<CommandPipeline, CommandPipeline> step) =>
        step(new CommandPipeline(this).ExportWidgets(false).ExportEvents()).ImportMessages().Commit(Adapter, withUpdates: true);

    public void Tick(int times = 1, bool paused = false) => Call(pipeline => pipeline.ExecuteTicks(paused, times, "go"));

    /// <summary>
    /// A paused tick does not run go, but it delivers waiting input and updates the mirror.
    /// </summary>
    public void Refresh() => Tick(paused: true);

    public void Run(string commands)
    {
        // Compares the whole state with a plain success, so a failing snippet ends the test here.
        Assert.Equal(new ExecutionState(ExecutionStatus.Succeeded), Adapter.ExecuteSnippet(commands, Text));
        Refresh();
    }

    /// <summary>What a reporter gives, as the command center prints it.</summary>
    public string Ask(string reporter)
    {
        Run($"print {reporter}");
        return (string)Messages.Last(message => (string?)message["Type"] == "Print")["Message"]!;
    }

    public JToken[] Take(string type)
    {
        JToken[] taken = [.. Messages.Where(message => (string?)message["Type"] == type)];
        // Removes exactly the tokens being returned, so a later Take of the same type gives only
        // newer messages.
        Messages.RemoveAll(taken.Contains);
        return taken;
    }

    /// <summary>
    /// Demands the exact widget type; a missing name or a derived type fails the test.
    /// </summary>
    public T Widget<T>(string name) where T : Widget => Assert.IsType<T>(CurrentWorld.GetWidget(name));

    public void Raise(int category, string? source, string type, object? fields = null)
    {
        events.Add(JObject.FromObject(new { Category = category, Source = source, Type = type, Fields = fields ?? new { } }));
        Refresh();
    }

    /// <summary>
    /// Takes the command from the mirrored button, so the button must already be in CurrentWorld.
    /// </summary>
    public void Click(string button) => Raise(2, button, "Click", new { Command = Widget<ButtonWidget>(button).GetCommand() });

    /// <summary>
    /// Keys that end in "$" count as answers and the others as gestures, and the engine collects
    /// the two separately.
    /// </summary>
    public void Answer(string key, params object[] data)
    {
        (key.EndsWith('$') ? answers : gestures).Add(JObject.FromObject(new { Key = key, Data = data }));
        Refresh();
    }

    public void Dispose()
    {
        // The adapter goes first, while the folder it works in still exists.
        Adapter.Dispose();
        Directory.Delete(Library, recursive: true);
    }

    void IModelInputs.DumpSensors(JObject readings) { }

    void IModelInputs.DumpTunes(JObject series) { }

    JArray IModelInputs.TakeAnswers() => Drain(answers);

    JArray IModelInputs.TakeGestures() => Drain(gestures);

    JArray IModelInputs.TakeEvents() => Drain(events);

    static JArray Drain(JArray waiting)
    {
        // Hands over a copy, since clearing the list would otherwise empty the result too; each
        // item is thus delivered once.
        var taken = new JArray(waiting);
        waiting.Clear();
        return taken;
    }
}
