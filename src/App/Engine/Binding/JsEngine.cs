using System.Collections.Concurrent;
using Microsoft.ClearScript.V8;

namespace Brivane.VorAviz.Binding;

/// <summary>One JavaScript heap with its contexts. Only <see cref="TerminateExecution"/> may be called from another thread.</summary>
public sealed class JsEngine : IDisposable
{
    const long MiB = 1 << 20;

    // The young generation counts towards the watched heap size, so a huge one would look like a runaway script.
    const int LargestYoungSpace = 48;
    const int HardLimitFactor = 4;

    // V8's background tasks can outlive a disposed runtime and then crash the process, so runtimes are kept and used again.
    static readonly ConcurrentDictionary<(int Young, int Old), ConcurrentStack<V8Runtime>> Idle = new();

    // A runtime that has run out of memory refuses every later script, so it is only kept, emptied, and never used again.
    static readonly ConcurrentBag<V8Runtime> Exhausted = [];

    static int handles;

    readonly ConcurrentDictionary<int, JsContext> aliveContexts = new();
    readonly JsTypeDefinitionBuilder typeBuilder;
    readonly ConcurrentStack<V8Runtime> idle;
    readonly int handle = NextHandle();
    int currentContextId;

    public JsEngine(int maxYoungSpace, int maxOldSpace) : this(new DefaultJsTypeDefinitionBuilder(), maxYoungSpace, maxOldSpace) { }

    /// <summary>Both limits are in MiB.</summary>
    public JsEngine(JsTypeDefinitionBuilder defaultTypeBuilder, int maxYoungSpace, int maxOldSpace)
    {
        typeBuilder = defaultTypeBuilder;
        idle = Idle.GetOrAdd((maxYoungSpace, maxOldSpace), _ => new());
        // Reaching the hard limit aborts the process. The lower, watched one gives an error instead;
        // the room between the two is for what a script allocates between two looks.
        Runtime = idle.TryPop(out var used) ? used : new V8Runtime(new V8RuntimeConstraints
        {
            MaxNewSpaceSize = Math.Min(maxYoungSpace, LargestYoungSpace),
            MaxOldSpaceSize = maxOldSpace * HardLimitFactor,
            MaxArrayBufferAllocation = (ulong)(maxOldSpace * MiB),
        });
        Runtime.MaxHeapSize = (nuint)(maxOldSpace * MiB);
        if (used != null)
            Runtime.CollectGarbage(exhaustive: true);
    }

    public bool IsDisposed { get; private set; }

    /// <summary>A script of this engine failed beyond recovery, as one that eats all memory does.</summary>
    internal bool IsExhausted { get; set; }

    internal V8Runtime Runtime { get; }

    public JsContext CreateContext()
    {
        CheckDisposed();
        var id = ++currentContextId;
        return aliveContexts[id] = new JsContext(id, this, disposed => aliveContexts.TryRemove(disposed, out _), typeBuilder);
    }

    public JsContext GetContext(int id) => aliveContexts.GetValueOrDefault(id) ?? throw new ContextNotFoundException(id);

    /// <summary>Stops the running script, if there is one. Its context stays usable.</summary>
    public void TerminateExecution()
    {
        foreach (var context in aliveContexts.Values)
            context.Interrupt();
    }

    public void Dispose()
    {
        CheckDisposed();
        foreach (var context in aliveContexts.Values)
            context.Dispose();
        IsDisposed = true;
        if (!IsExhausted)
        {
            idle.Push(Runtime);
            return;
        }
        Runtime.CollectGarbage(exhaustive: true);
        Exhausted.Add(Runtime);
    }

    /// <summary>A number that tells engines, contexts and their objects apart in error messages.</summary>
    internal static int NextHandle() => Interlocked.Increment(ref handles);

    void CheckDisposed()
    {
        if (IsDisposed)
            throw new ObjectDisposedException($"JsEngine:{handle}");
    }
}
