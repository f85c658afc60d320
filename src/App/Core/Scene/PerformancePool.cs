namespace Brivane.Core;

/// <summary>Something that a pool keeps alive between uses.</summary>
public interface PerformanceBehaviour
{
    bool Recycled { get; set; }

    void OnPoolCreating();

    void OnPoolActivating();

    void OnPoolRecycling();
}

/// <summary>Reuses plain objects, which hide themselves when they are taken back. Both ways take constant time.</summary>
public class PerformancePool<T>(Func<T> template) where T : class, PerformanceBehaviour
{
    public HashSet<T> Currents { get; } = [];

    public Stack<T> Recycles { get; } = [];

    public virtual T Create()
    {
        if (!Recycles.TryPop(out var item))
            (item = template()).OnPoolCreating();
        item.OnPoolActivating();
        item.Recycled = false;
        Currents.Add(item);
        return item;
    }

    /// <summary>False when the object had been taken back already.</summary>
    public virtual bool Recycle(T source)
    {
        if (source.Recycled)
            return false;
        TakeBack(source);
        Currents.Remove(source);
        return true;
    }

    public int RecycleAll()
    {
        var count = Currents.Count;
        try
        {
            foreach (var each in Currents.Where(each => !each.Recycled))
                TakeBack(each);
        }
        finally
        {
            // A hook that throws ends the pass; what was taken back before it stays taken back.
            Currents.RemoveWhere(each => each.Recycled);
        }
        return count;
    }

    void TakeBack(T item)
    {
        item.OnPoolRecycling();
        item.Recycled = true;
        Recycles.Push(item);
    }
}

/// <summary>A <see cref="PerformancePool{T}"/> of components, whose nodes are made under a container.</summary>
public sealed class ComponentPool<T>(Node container, Func<T> template)
    : PerformancePool<T>(() => Adopt(container, template())) where T : BaseBehaviour
{
    public Node Container => container;

    static T Adopt(Node parent, T made)
    {
        parent.Add(made.Node);
        return made;
    }
}
