namespace Brivane.VorAviz.Binding;

/// <summary>Host objects that scripts hold, by slot. Slots count from 1 and are never reused.</summary>
public sealed class KeepAliveDictionaryStore
{
    readonly Dictionary<int, object> store = [];
    int lastSlot;

    public int Register(object value)
    {
        store[++lastSlot] = value;
        return lastSlot;
    }

    public object? Get(int slot) => store.GetValueOrDefault(slot);

    public void Remove(int slot)
    {
        if (store.Remove(slot, out var value))
            (value as IDisposable)?.Dispose();
    }

    public void Clear() => store.Clear();
}
