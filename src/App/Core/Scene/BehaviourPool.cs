using System.Globalization;

namespace Brivane.Core;

/// <summary>A pool of components of any type.</summary>
public abstract class BehaviourPool
{
    /// <summary>Takes back all that is handed out, and tells how many that were.</summary>
    public abstract int RecycleAll();
}

/// <summary>Reuses rows and other components. One that is taken back is switched off; one that is handed out comes last among its siblings.</summary>
public sealed class BehaviourPool<T>(Node container, Func<T> template) : BehaviourPool where T : BaseBehaviour
{
    public Node Container => container;

    /// <summary>What is handed out, in that order.</summary>
    public List<T> Currents { get; } = [];

    public Stack<T> Recycles { get; } = [];

    /// <param name="setParent">Off, a new component is left for the caller to put in the scene.</param>
    public T Create(bool setParent = true)
    {
        var isNew = !Recycles.TryPop(out var item);
        item ??= template();
        if (isNew && setParent)
            container.Add(item.Node);
        item.Recycled = false;
        item.Node.MoveToLast();
        if (isNew)
            item.OnPoolCreating();
        item.OnPoolActivating();
        item.Node.Active = true;
        item.Node.Name = "Created @ " + Stamp;
        Currents.Add(item);
        return item;
    }

    /// <summary>False when the component had been taken back already.</summary>
    public bool Recycle(T source, bool setParent = true)
    {
        if (source.Recycled)
            return false;
        TakeBack(source, setParent);
        Currents.Remove(source);
        return true;
    }

    public override int RecycleAll()
    {
        var count = Currents.Count;
        try
        {
            foreach (var each in Currents.Where(each => !each.Recycled))
                TakeBack(each, setParent: true);
        }
        finally
        {
            // A hook that throws ends the pass; what was taken back before it stays taken back.
            Currents.RemoveAll(each => each.Recycled);
        }
        return count;
    }

    void TakeBack(T item, bool setParent)
    {
        item.Node.Active = false;
        item.Node.Name = "Recycled @ " + Stamp;
        if (setParent)
            container.Add(item.Node);
        item.OnPoolRecycling();
        item.Recycled = true;
        Recycles.Push(item);
    }

    /// <summary>Whole seconds since the start, so that the scene tree shows when each row was last handed out or taken back.</summary>
    static string Stamp => Math.Round(Stage.Time, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture);
}

/// <summary>A pool for each of several types, all in one container.</summary>
public sealed class BehaviourPools(Node container)
{
    public Node Container => container;

    public Dictionary<Type, BehaviourPool> Pools { get; } = [];

    /// <summary>False when the type has a pool already.</summary>
    public bool Register<T>(Func<T> template) where T : BaseBehaviour => Pools.TryAdd(typeof(T), new BehaviourPool<T>(container, template));

    public BehaviourPool<T> GetPool<T>() where T : BaseBehaviour => (BehaviourPool<T>)Pools[typeof(T)];

    public T Create<T>() where T : BaseBehaviour => GetPool<T>().Create();

    public bool Recycle<T>(T instance) where T : BaseBehaviour => GetPool<T>().Recycle(instance);

    public int RecycleAll() => Pools.Values.Sum(pool => pool.RecycleAll());
}
