/*
 * Keeps one JavaScript engine until Dispose, and a context that each LoadScripts replaces, so that
 * a reset starts with fresh script globals without building the engine again. The base class makes
 * its calls through Evaluate and EvaluateBytes, which throw until LoadScripts has created a
 * context.
 */
using Brivane.VorAviz.Binding;

namespace Brivane.VorAviz.Adapters;

/// <summary>Runs the engine's scripts in an embedded JavaScript engine, which is never given a host object.</summary>
public sealed class AdapterDulmere : AdapterBase
{
    /// <summary>The engine's scripts, in the order in which they run.</summary>
    public static readonly string[] Scripts =
        ["voraviz-compiler.js", "voraviz-engine.js", "binary-encoder.js", "Box2D.js", "galvorin-core.js", "voraviz-adapter.js"];

    const int HeapLimitMiB = 512;

    JsEngine? engine;
    JsContext? context;
    byte[] buffer = new byte[ushort.MaxValue];

    JsContext Context => context ?? throw new InvalidOperationException("The engine has not been started.");

    /// <summary>
    /// Does nothing before the first load, when there is no engine yet.
    /// </summary>
    public override void Interrupt() => engine?.TerminateExecution();

    public override void Dispose()
    {
        engine?.Dispose();
        (engine, context) = (null, null);
        // Clears Initialized, so that a later Initialize loads the scripts into a new engine.
        base.Dispose();
    }

    protected override void LoadScripts()
    {
        engine ??= new JsEngine(HeapLimitMiB, HeapLimitMiB);
        context?.Dispose();
        context = engine.CreateContext();
        // Both globals must exist before the first script, which may refer to them while it loads.
        context.Execute("window = globalThis;\nmodelConfig = {};");
        foreach (var script in Scripts)
            context.Execute(File.ReadAllText(Path.Combine(Resources, script)), script);
    }

    protected override string? Evaluate(string script) => Context.Execute(script) as string;

    protected override ReadOnlySpan<byte> EvaluateBytes(string script)
    {
        // The buffer goes by reference, so the call can put another array in its place; take the
        // span only afterwards.
        var length = Context.ExecuteInto(script, ref buffer);
        return buffer.AsSpan(0, length);
    }
}
