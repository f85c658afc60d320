using System.Collections;
using System.Runtime.CompilerServices;

namespace Brivane.Platform.Scene;

/// <summary>One place in the scene tree, with a transform, a rectangle, children and components.</summary>
public partial class Node(string name = "") : SceneObject, IEnumerable<Node>
{
    readonly List<Node> children = [];
    readonly List<Component> components = [];

    public string Name { get; set; } = name;

    /// <summary>Which of 32 layers the node is on, for cameras and ray casts.</summary>
    public int Layer { get; set; }

    public Node? Parent { get; private set; }

    public IReadOnlyList<Node> Children => children;

    public IReadOnlyList<Component> Components => components;

    /// <summary>The node's own flag; see <see cref="IsActiveInScene"/>.</summary>
    public bool Active
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            Parent?.InvalidateLayout();
            RefreshActivity();
        }
    } = true;

    /// <summary>The node hangs under the stage's root, and it and all its ancestors are active.</summary>
    public bool IsActiveInScene { get; private set; }

    /// <summary>The place among the siblings; later ones are drawn on top.</summary>
    public int SiblingIndex
    {
        get => Parent?.children.IndexOf(this) ?? 0;
        set
        {
            if (Parent is not { } parent)
                return;
            var index = Math.Clamp(value, 0, parent.children.Count - 1);
            if (parent.children[index] == this)
                return;
            parent.children.Remove(this);
            parent.children.Insert(index, this);
            parent.InvalidateLayout();
        }
    }

    private protected override Node Home => this;

    private protected override bool ShouldBeLive => IsActiveInScene;

    public void MoveToFirst() => SiblingIndex = 0;

    public void MoveToLast() => SiblingIndex = int.MaxValue;

    public void Add(Node child) => child.SetParent(this);

    // Without this, a list in brackets would itself become a node, one without a size, around the children.
    [OverloadResolutionPriority(1)]
    public void Add(ReadOnlySpan<Node> many) => Add(many.ToArray().AsEnumerable());

    public void Add(IEnumerable<Node> many)
    {
        foreach (var child in many.ToList())
            Add(child);
    }

    /// <summary>Moves the node to the end of another's children, keeping its local values; none takes it out of the scene.</summary>
    public void SetParent(Node? parent)
    {
        if (parent == Parent)
            return;
        if (parent != null && parent.IsWithin(this))
            throw new InvalidOperationException("A node cannot be put inside itself.");
        var former = Parent;
        former?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        RefreshSize();
        InvalidateLayout();
        RefreshActivity();
        former?.InvalidateLayout();
    }

    /// <summary>This node is the given one or lies below it.</summary>
    public bool IsWithin(Node ancestor) => this == ancestor || (Parent?.IsWithin(ancestor) ?? false);

    /// <summary>The direct child of that name, active or not.</summary>
    public Node? Child(string childName) => children.Find(child => child.Name == childName);

    /// <summary>Puts a component on this node; the component's own <c>Build</c> is not used.</summary>
    public T Attach<T>(T component) where T : Component
    {
        component.Bind(this);
        components.Add(component);
        component.SyncHooks();
        return component;
    }

    public T FindOrAttach<T>() where T : Component, new() => Find<T>() ?? Attach(new T());

    /// <summary>Calls every receiver on this node, if it is active.</summary>
    public void Send<T>(Action<T> message) where T : class
    {
        if (IsActiveInScene)
            All<T>().ToList().ForEach(message);
    }

    /// <summary>Calls every receiver on this node and on the active nodes below it.</summary>
    public void Broadcast<T>(Action<T> message) where T : class
    {
        if (IsActiveInScene)
            FindAllInChildren<T>().ForEach(message);
    }

    /// <summary>The node itself and those of its components that are a <typeparamref name="T"/>.</summary>
    public IEnumerable<T> All<T>() where T : class => this is T self ? components.OfType<T>().Prepend(self) : components.OfType<T>();

    /// <summary>Takes the node out of the scene and ends it, its components and all below it.</summary>
    public void Destroy()
    {
        SetParent(null);
        FinishTree();
    }

    public void DestroyChildren()
    {
        while (children.Count > 0)
            children[^1].Destroy();
    }

    public override string ToString() => Name.Length > 0 ? Name : GetType().Name;

    IEnumerator<Node> IEnumerable<Node>.GetEnumerator() => children.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => children.GetEnumerator();

    internal static Node CreateRoot() => new("Root") { IsActiveInScene = true };

    internal T? First<T>() where T : class
    {
        if (this is T self)
            return self;
        foreach (var component in components)
        {
            if (component is T match)
                return match;
        }
        return null;
    }

    internal void Collect<T>(List<T> found, bool includeInactive) where T : class
    {
        if (this is T self)
            found.Add(self);
        foreach (var component in components)
        {
            if (component is T match)
                found.Add(match);
        }
        foreach (var child in children)
        {
            if (includeInactive || child.Active)
                child.Collect(found, includeInactive);
        }
    }

    void Notify(Action<SceneObject> hook)
    {
        if (IsLive)
            hook(this);
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i].IsLive)
                hook(components[i]);
        }
    }

    // All flags change before any hook runs, so that a hook sees the whole subtree in its new state.
    void RefreshActivity()
    {
        if (IsActiveInScene == (Active && Parent is { IsActiveInScene: true }))
            return;
        var changed = new List<Node>();
        SpreadActivity(changed);
        foreach (var node in changed)
        {
            node.SyncHooks();
            for (var i = 0; i < node.components.Count; i++)
                node.components[i].SyncHooks();
        }
        Stage.RequestFrame();
    }

    void SpreadActivity(List<Node> changed)
    {
        IsActiveInScene = Active && Parent is { IsActiveInScene: true };
        changed.Add(this);
        foreach (var child in children)
        {
            if (child.Active)
                child.SpreadActivity(changed);
        }
    }

    void FinishTree()
    {
        Finish();
        foreach (var component in components.ToArray())
            component.Finish();
        foreach (var child in children.ToArray())
            child.FinishTree();
    }
}
