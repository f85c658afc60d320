using System.Diagnostics;
using Brivane.VorAviz.Binding;
using Brivane.VorAviz.Worlds;
using Brivane.Workspaces;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Brivane.VorAviz.Adapters;

/// <summary>
/// The app's one way to talk to the engine's scripts. Everything but <see cref="Interrupt"/>, <see cref="StopWidgetCode"/>,
/// <see cref="BusyFor"/>, <see cref="CallStarted"/>, <see cref="WorksOutWidgets"/> and <see cref="WidgetStops"/> belongs to the world thread.
/// </summary>
public abstract partial class AdapterBase : IDisposable
{
    internal const string ExportMessages = "Interfaces.ExportMessages();";

    const int ReadinessPolls = 500;
    const int LongestLoggedStatement = 2000;

    long callStarted;
    volatile bool worksOutWidgets, widgetStopAsked;
    int widgetStops;

    public bool Initialized { get; private set; }
    public string Platform { get; private set; } = "";

    /// <summary>The folder of the engine's scripts.</summary>
    public string Resources { get; private set; } = "";

    /// <summary>The folder of the compile cache.</summary>
    public string Libraries { get; private set; } = "";

    /// <summary>The mirror that updates and shapes go to.</summary>
    public World World { get; set; } = new();

    /// <summary>Values that callers keep with the adapter; the engine never sees them.</summary>
    public Dictionary<string, object?> VariableCache { get; } = [];

    /// <summary>How long the engine has been in its present call; zero between calls.</summary>
    public TimeSpan BusyFor => CallStarted is var start and not 0 ? Stopwatch.GetElapsedTime(start) : default;

    /// <summary>When the present call began, as a timestamp, which tells one call from the next; zero between calls.</summary>
    public long CallStarted => Volatile.Read(ref callStarted);

    /// <summary>The present call works out the widgets' code, which is all of the model's code that it runs.</summary>
    public bool WorksOutWidgets => worksOutWidgets && CallStarted != 0;

    /// <summary>How many times a widget's code has been stopped alone, since the engine started.</summary>
    public int WidgetStops => Volatile.Read(ref widgetStops);

    /// <summary>Takes each batch of model messages, as JSON text.</summary>
    protected Action<string?> Agency { get; private set; } = _ => { };

    /// <summary>Text as a JavaScript literal.</summary>
    public static string Quote(string? text) => text == null ? "null" : JsonConvert.ToString(text);

    public void Initialize(string platform, string resources, string libraries, Action<string?> agency)
    {
        if (Initialized)
            return;
        (Platform, Resources, Libraries, Agency, Initialized) = (platform, resources, libraries, agency, true);
        Reset();
    }

    /// <summary>Starts the engine's scripts afresh.</summary>
    public void Reset()
    {
        Unload();
        LoadScripts();
        var check = $"States.CheckBox2D({Quote(Platform)});";
        for (var poll = 0; ExecuteScript(check) != "Done"; poll++, check = "States.CheckBox2D();")
        {
            if (poll == ReadinessPolls)
                throw new TimeoutException("The engine's scripts did not become ready.");
            Thread.Sleep(10);
        }
    }

    public void SetVariable(string field, object? value) => VariableCache[field] = value;

    /// <summary>Ends the running call as a failure; the next one runs normally.</summary>
    public virtual void Interrupt() { }

    /// <summary>
    /// Stops the widget's code that a call is stuck in, while that call lasts. The engine marks the code, and the call goes on
    /// with the other widgets' code. Any thread.
    /// </summary>
    /// <param name="call">The call, by its <see cref="CallStarted"/>.</param>
    public void StopWidgetCode(long call)
    {
        if (!WorksOutWidgets || CallStarted != call)
            return;
        widgetStopAsked = true;
        Interrupt();
    }

    public virtual void Dispose() => Initialized = false;

    /// <summary>Runs a script and gives its text. A failure is logged and gives none, unless it has ruined the engine.</summary>
    /// <param name="widgetCode">The script works out the widgets' code, and no other code of the model.</param>
    public string? ExecuteScript(string script, bool withUpdates = false, bool widgetCode = false)
    {
        try
        {
            var reply = widgetCode ? WorkOutWidgets(() => Call(script)) : Call(script);
            if (script.AsSpan().TrimEnd().EndsWith(ExportMessages))
                Agency(reply);
            if (withUpdates)
                CollectUpdates(true);
            return reply;
        }
        catch (Exception failure) when (failure is not JsException { IsFatal: true })
        {
            DebugLog.Write($"Error when executing: {script[..Math.Min(script.Length, LongestLoggedStatement)]}\n{failure}");
            return null;
        }
    }

    public void CollectUpdates(bool withGraphics = true)
    {
        var script = $"Adapter.CompressUpdates({(withGraphics ? "Updater.collectUpdates()" : "null")});";
        if (QueueUpdates(WorkOutWidgets(() => CallForBytes(script))))
            CollectWidgetDetails();
    }

    /// <summary>
    /// Makes a call that works out the widgets' code. When the code of a widget is stopped as it runs, the engine marks it
    /// and the call runs again, without it, for the rest.
    /// </summary>
    T WorkOutWidgets<T>(Func<T> call)
        where T : allows ref struct
    {
        (worksOutWidgets, widgetStopAsked) = (true, false);
        try
        {
            while (true)
            {
                try
                {
                    return call();
                }
                catch (JsInterruptedException) when (widgetStopAsked)
                {
                    widgetStopAsked = false;
                    // An interruption that found no widget's code running, as in a world slow to write out, stops the call.
                    if (Call("Adapter.StoppedReading();") != "true")
                        throw;
                    Interlocked.Increment(ref widgetStops);
                }
            }
        }
        finally
        {
            worksOutWidgets = false;
        }
    }

    /// <summary>
    /// Applies one update to the mirror, and says whether it defined the widgets anew. A damaged one is logged;
    /// what came before the damage stays.
    /// </summary>
    public bool QueueUpdates(ReadOnlySpan<byte> update)
    {
        try
        {
            return UpdateDecoder.Decode(update, World);
        }
        catch (InvalidDataException failure)
        {
            DebugLog.Write($"Dropped the rest of a world update: {failure.Message}");
            return false;
        }
        finally
        {
            Stage.Wake();
        }
    }

    public void CollectShapes()
    {
        if (World.Shapes.IsEmpty && Call("Adapter.DumpShapes();") is { } shapes)
            FeedShapes(shapes);
    }

    public void FeedShapes(string source)
    {
        foreach (var (name, definition) in Json.Parse(source).First as JObject ?? [])
            if (definition is JObject shape)
                World.Shapes.TryAdd(name, shape);
    }

    public string ExportBase64(string code) => Convert.ToBase64String(CallForBytes(code));

    public string ExportState() => ExportBase64("States.Export();");

    public bool ImportState(string source)
    {
        if (ExecuteScript($"States.Import({Quote(source)});") is var reply && !IsImported(reply))
        {
            DebugLog.Write($"The saved world was refused: {reply}");
            return false;
        }
        CollectShapes();
        CollectUpdates(true);
        return true;
    }

    public string ExportTutorial() => ExportBase64("States.ExportTutorial();");

    public bool ImportTutorial(string? source, string? state, bool withTutorial, string code)
    {
        if (!EnsureCompiled(code))
            return false;
        var reply = ExecuteScript($"States.ImportTutorial({Quote(source)}, {Quote(state)}, {JsonConvert.ToString(withTutorial)});");
        if (reply != "")
            DebugLog.Write($"The guide was refused: {reply}");
        return reply == "";
    }

    public string[] ExportLocalizations() =>
        ExecuteScript("States.ExportLocalizations();") is { Length: > 0 } reply ? Json.Parse(reply).ToObject<string[]>()! : [];

    /// <summary>The model file's sections after the code, with the widgets as they are now.</summary>
    public string? ExportModel() => ExecuteScript("Compiler.ExportVorAviz();", widgetCode: true);

    public void ResetPerspective() => ExecuteScript("States.ResetPerspective(true);", withUpdates: true);

    public void SetPerspective(Perspective perspective, Agent target) => ExecuteScript(
        FormattableString.Invariant($"States.SetPerspective({(int)perspective}, {(int)target.Type + 1}, {target.ID}, true);"),
        withUpdates: true);

    protected abstract void LoadScripts();

    /// <summary>Runs a script; a result that is not text counts as none.</summary>
    protected abstract string? Evaluate(string script);

    /// <summary>Runs a script that gives bytes, which stay valid until the next call.</summary>
    protected abstract ReadOnlySpan<byte> EvaluateBytes(string script);

    protected virtual bool IsImported(string? reply) => reply == "";

    void CollectWidgetDetails()
    {
        var details = (JArray)Json.Parse(Call("Adapter.DumpWidgetDetails();") ?? "[]");
        lock (World.Gate)
            foreach (var widget in World.Widgets)
                switch (widget, details.ElementAtOrDefault(widget.Index))
                {
                    case (MonitorWidget monitor, { } detail): monitor.Source = (string?)detail["source"] ?? ""; break;
                    case (InputWidget input, { } detail): input.Multiline = (bool?)detail["multiline"] ?? false; break;
                }
    }

    string? Call(string script)
    {
        using var call = new TimedCall(this);
        return Evaluate(script);
    }

    ReadOnlySpan<byte> CallForBytes(string script)
    {
        using var call = new TimedCall(this);
        return EvaluateBytes(script);
    }

    readonly struct TimedCall : IDisposable
    {
        readonly AdapterBase adapter;

        public TimedCall(AdapterBase adapter) => Volatile.Write(ref (this.adapter = adapter).callStarted, Stopwatch.GetTimestamp());

        public void Dispose() => Volatile.Write(ref adapter.callStarted, 0);
    }
}
