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

    static readonly ConcurrentBag<V8Runtime> Full = [];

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
        Runtime = idle.TryPop(out var used) && Emptied(used, maxOldSpace) ? used : new V8Runtime(new V8RuntimeConstraints
        {
            MaxNewSpaceSize = Math.Min(maxYoungSpace, LargestYoungSpace),
            MaxOldSpaceSize = maxOldSpace * HardLimitFactor,
            MaxArrayBufferAllocation = (ulong)(maxOldSpace * MiB),
        });
        // Setting the limit also clears a used runtime's state of being out of memory.
        Runtime.MaxHeapSize = (nuint)(maxOldSpace * MiB);
    }

    public bool IsDisposed { get; private set; }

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

    /// <summary>Whether what the scripts hold, once their garbage is collected, is more than the heap may hold.</summary>
    internal bool IsBeyondHeapLimit()
    {
        if (Runtime.GetHeapInfo().UsedHeapSize <= Runtime.MaxHeapSize)
            return false;
        Runtime.CollectGarbage(exhaustive: true);
        return Runtime.GetHeapInfo().UsedHeapSize > Runtime.MaxHeapSize;
    }

    public void Dispose()
    {
        CheckDisposed();
        foreach (var context in aliveContexts.Values)
            context.Dispose();
        IsDisposed = true;
        idle.Push(Runtime);
    }

    /// <summary>Frees what earlier engines left in a used runtime; one that stays full is set aside for good.</summary>
    /// <remarks>
    /// A script that ran out of memory leaves its heap behind, which the runtime would count against the next engine at
    /// once. What keeps it alive are the handles that our side still holds, until their finalizers have run.
    /// </remarks>
    static bool Emptied(V8Runtime runtime, int maxOldSpace)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        runtime.CollectGarbage(exhaustive: true);
        if (runtime.GetHeapInfo().UsedHeapSize <= (ulong)(maxOldSpace * MiB) / 2)
            return true;
        Full.Add(runtime);
        return false;
    }

    /// <summary>A number that tells engines, contexts and their objects apart in error messages.</summary>
    internal static int NextHandle() => Interlocked.Increment(ref handles);

    void CheckDisposed()
    {
        if (IsDisposed)
            throw new ObjectDisposedException($"JsEngine:{handle}");
    }
}
