namespace Brivane.Collections.Hybrid.Generic;

/// <summary>A map that keeps its values in the order in which they were added.</summary>
public sealed class LinkedListDictionary<TKey, TValue> where TKey : notnull
{
    readonly Dictionary<TKey, LinkedListNode<TValue>> dictionary = [];

    public LinkedList<TValue> Values { get; } = [];

    public int Count => Values.Count;

    public TValue? this[TKey key] { get => GetValue(key); set => Add(key, value!); }

    public bool ContainsKey(TKey key) => dictionary.ContainsKey(key);

    public TValue? GetValue(TKey key) => dictionary.TryGetValue(key, out var entry) ? entry.Value : default;

    /// <summary>A key that is there already moves to the end.</summary>
    public void Add(TKey key, TValue value)
    {
        Remove(key);
        dictionary[key] = Values.AddLast(value);
    }

    public bool Remove(TKey key)
    {
        if (!dictionary.Remove(key, out var entry))
            return false;
        Values.Remove(entry);
        return true;
    }

    public void Clear()
    {
        dictionary.Clear();
        Values.Clear();
    }
}
