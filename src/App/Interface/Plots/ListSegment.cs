/*
 * Gives a window onto a parent list, whose reads and writes go straight to the parent's items.
 */
using System.Collections;
using System.Runtime.InteropServices;

namespace Brivane.UI.Plots;

/// <summary>A stretch of a list, seen without copying it.</summary>
public sealed class ListSegment<T>(List<T> parent, int skip, int take = int.MaxValue) : IReadOnlyList<T>
{
    public List<T> Parent => parent;
    public int Skip => skip;
    /// <summary>
    /// Fixed at construction: a parent of 10 with skip 7 and take 5 gives 3, and later additions do
    /// not widen it.
    /// </summary>
    public int Take { get; } = Math.Min(parent.Count - skip, take);
    public int Count => Take;

    /// <summary>Good until the parent changes.</summary>
    public Span<T> Span => CollectionsMarshal.AsSpan(parent).Slice(skip, Take);

    public T this[int index] { get => Span[index]; set => Span[index] = value; }

    /// <summary>
    /// The result counts from the segment's start: parent index 9 with skip 7 gives 2.
    /// </summary>
    public int IndexOf(T item) => parent.IndexOf(item, skip, Take) is >= 0 and var found ? found - skip : -1;

    public IEnumerator<T> GetEnumerator() => parent.Skip(skip).Take(Take).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
