using System.Reflection;

namespace Brivane.Platform.Scene;

/// <summary>What nodes and components share: the life-cycle hooks, look-ups and delayed calls.</summary>
public abstract class SceneObject
{
    static readonly Dictionary<Type, bool> TypesWithUpdates = [];

    bool created;
    bool started;

    /// <summary>The node that this object is, or sits on.</summary>
    private protected abstract Node Home { get; }

    private protected abstract bool ShouldBeLive { get; }

    /// <summary>True between <see cref="OnEnable"/> and <see cref="OnDisable"/>.</summary>
    public bool IsLive { get; private set; }

    public bool IsDestroyed { get; private set; }

    internal bool IsListed { get; set; }

    /// <summary>Runs once, when the node first becomes active in the scene.</summary>
    protected virtual void OnCreate() { }

    /// <summary>Runs inside each activation.</summary>
    protected virtual void OnEnable() { }

    /// <summary>Runs once, before the first update.</summary>
    protected virtual void Start() { }

    protected virtual void Update() { }

    protected virtual void LateUpdate() { }

    /// <summary>Runs inside each deactivation.</summary>
    protected virtual void OnDisable() { }

    protected virtual void OnDestroy() { }

    /// <summary>Runs inside each change of the node's size, while live.</summary>
    protected internal virtual void OnSizeChanged() { }

    /// <summary>The node itself or its first component that is a <typeparamref name="T"/>.</summary>
    public T? Find<T>() where T : class => Home.First<T>();

    /// <summary>The first match on this node or below it, depth first.</summary>
    public T? FindInChildren<T>(bool includeInactive = false) where T : class =>
        FindAllInChildren<T>(includeInactive).FirstOrDefault();

    public List<T> FindAllInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        Home.Collect(found, includeInactive);
        return found;
    }

    /// <summary>The nearest match on this node or above it.</summary>
    public T? FindInParents<T>() where T : class
    {
        for (var node = Home; node != null; node = node.Parent)
        {
            if (node.First<T>() is { } found)
                return found;
        }
        return null;
    }

    /// <summary>Calls the action after a while, live or not, unless this object is destroyed first.</summary>
    public void Schedule(Action action, float seconds) => Stage.Timers.Add(this, action, seconds, interval: null);

    public void ScheduleRepeating(Action action, float seconds, float interval) => Stage.Timers.Add(this, action, seconds, interval);

    /// <summary>Cancels this object's delayed calls of one method, or all of them.</summary>
    public void Unschedule(Action? action = null) => Stage.Timers.Remove(this, action);

    public bool IsScheduled(Action action) => Stage.Timers.Contains(this, action);

    internal void SyncHooks()
    {
        if (!created && !IsDestroyed && Home.IsActiveInScene)
        {
            created = true;
            Stage.Guard(OnCreate);
        }
        var live = ShouldBeLive && !IsDestroyed;
        if (live == IsLive)
            return;
        IsLive = live;
        if (live && HasUpdates(GetType()))
            Stage.Enlist(this);
        Stage.Guard(live ? OnEnable : OnDisable);
    }

    internal void RunStart()
    {
        if (started)
            return;
        started = true;
        Start();
    }

    internal void RunUpdate() => Update();

    internal void RunLateUpdate() => LateUpdate();

    internal void Finish()
    {
        if (IsDestroyed)
            return;
        IsDestroyed = true;
        SyncHooks();
        Unschedule();
        if (created)
            Stage.Guard(OnDestroy);
    }

    // Most objects are plain boxes and texts; leaving them out keeps an idle frame nearly free.
    static bool HasUpdates(Type type)
    {
        if (!TypesWithUpdates.TryGetValue(type, out var has))
            TypesWithUpdates[type] = has = Overrides(nameof(Start)) || Overrides(nameof(Update)) || Overrides(nameof(LateUpdate));
        return has;

        bool Overrides(string hook) =>
            type.GetMethod(hook, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(SceneObject);
    }
}
