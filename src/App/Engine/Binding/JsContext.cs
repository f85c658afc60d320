using Microsoft.ClearScript;
using Microsoft.ClearScript.JavaScript;
using Microsoft.ClearScript.V8;

namespace Brivane.VorAviz.Binding;

/// <summary>One global scope of a <see cref="JsEngine"/>. A script's failure is raised as a <see cref="JsException"/>.</summary>
public sealed partial class JsContext : IDisposable
{
    const string UnnamedScript = "<Unnamed Script>";

    readonly V8ScriptEngine scope;
    readonly Action<int> notifyDispose;
    readonly int handle = JsEngine.NextHandle();
    readonly Lock interruption = new();
    int runningDepth;
    bool disposed;

    internal JsContext(int id, JsEngine engine, Action<int> notifyDispose, JsTypeDefinitionBuilder typeBuilder)
    {
        (ID, Engine, this.notifyDispose, this.typeBuilder) = (id, engine, notifyDispose, typeBuilder);
        scope = engine.Runtime.CreateScriptEngine(
            V8ScriptEngineFlags.EnableDateTimeConversion | V8ScriptEngineFlags.DisableGlobalMembers);
        Converter = new JsConvert(this);
    }

    public int ID { get; }
    public JsEngine Engine { get; }
    public JsConvert Converter { get; }

    /// <summary>Runs a script and gives the value of its last expression.</summary>
    public object? Execute(string code, string? name = null, TimeSpan? executionTimeout = null)
    {
        ArgumentNullException.ThrowIfNull(code);
        using var timer = executionTimeout is { } limit ? new Timer(_ => Interrupt(), null, limit, Timeout.InfiniteTimeSpan) : null;
        try
        {
            return ToHost(Evaluate(code, name));
        }
        catch (JsInterruptedException) when (timer != null)
        {
            throw new JsExecutionTimedOutException();
        }
    }

    public object? Execute(JsScript script) => ToHost(Run(null, () => scope.Evaluate(script.Handle)));

    /// <summary>Runs a script that gives bytes, and copies them into a buffer that grows when it must.</summary>
    public int ExecuteInto(string code, ref byte[] buffer)
    {
        var result = Evaluate(code, null);
        using var lease = result as IDisposable;
        if (result is not ITypedArray<byte> bytes)
            throw new JsInteropException($"The script gave no bytes: {code}");
        var length = (int)bytes.Length;
        if (length > buffer.Length)
            buffer = new byte[Math.Max(length, buffer.Length * 2)];
        return length == 0 ? 0 : (int)bytes.ReadBytes(0, (ulong)length, buffer, 0);
    }

    public void SetVariable(string name, object? value)
    {
        ArgumentNullException.ThrowIfNull(name);
        Run(null, () => Set(scope.Global, name, value));
    }

    public void SetPropertyValue(JsObject obj, string name, object? value)
    {
        ArgumentNullException.ThrowIfNull(obj);
        ArgumentNullException.ThrowIfNull(name);
        Run(null, () => Set(obj.Handle, name, value));
    }

    public object? Invoke(JsFunction function, params object?[] args) =>
        ToHost(Run(null, () => function.Handle.InvokeAsFunction([.. args.Select(ToScript)])));

    public void Dispose()
    {
        CheckDisposed();
        lock (interruption)
            disposed = true;
        scope.Dispose();
        keepAlives.Clear();
        notifyDispose(ID);
    }

    internal void Interrupt()
    {
        lock (interruption)
            if (runningDepth > 0 && !disposed)
                scope.Interrupt();
    }

    internal object NewArray(IEnumerable<object?> items) => ((ScriptObject)scope.Global["Array"]).InvokeMethod("of", [.. items]);

    object? Evaluate(string code, string? name) =>
        Run(name, () => scope.Evaluate(new DocumentInfo(name ?? UnnamedScript) { Flags = DocumentFlags.IsTransient }, code));

    object? ToHost(object? value) => Converter.FromJsValue(Converter.FromScript(value));

    object? ToScript(object? value) => Converter.ToScript(Converter.AnyToJsValue(value));

    object? Set(ScriptObject target, string name, object? value) => target[name] = ToScript(value);

    object? Run(string? name, Func<object?> step)
    {
        CheckDisposed();
        lock (interruption)
            // An interruption that came just as the last script ended must not hit this one.
            if (runningDepth++ == 0)
                scope.CancelInterrupt();
        try
        {
            return step();
        }
        catch (ScriptInterruptedException interrupted)
        {
            // A stop may come before the engine has told the script that it went beyond its heap, and the next script
            // would then fail for this one. The script that ran out is told so itself.
            if (runningDepth == 1 && OutOfMemory() is { } lost)
                throw JsException.Fatal(lost.Message, interrupted);
            throw new JsInterruptedException(interrupted);
        }
        catch (ScriptEngineException failure)
        {
            throw JsException.Create(this, failure, name ?? UnnamedScript);
        }
        finally
        {
            lock (interruption)
                runningDepth--;
        }
    }

    /// <summary>Why the engine cannot go on for lack of memory, or none while it can.</summary>
    Exception? OutOfMemory()
    {
        scope.CancelInterrupt();
        try
        {
            scope.Evaluate(new DocumentInfo(UnnamedScript) { Flags = DocumentFlags.IsTransient }, "0");
        }
        catch (ScriptEngineException failure) when (failure.IsFatal)
        {
            return failure;
        }
        catch (ScriptInterruptedException)
        {
            // Stopped again meanwhile; the heap alone tells.
        }
        return Engine.IsBeyondHeapLimit() ? new InsufficientMemoryException("The script's heap is beyond its limit.") : null;
    }

    void CheckDisposed()
    {
        if (Engine.IsDisposed || disposed)
            throw new ObjectDisposedException(Engine.IsDisposed ? "JsContext: engine has been disposed" : $"JsContext:{handle}");
    }
}
