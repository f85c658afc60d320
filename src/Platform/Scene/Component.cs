namespace Brivane.Platform.Scene;

/// <summary>Behaviour that sits on a node: either on one that it builds itself, or on one that it was attached to.</summary>
public abstract class Component : SceneObject
{
    Node? node;
    bool building;

    /// <summary>The component's node, built on first use unless the component was attached to one.</summary>
    public Node Node => node ?? BuildNode();

    public bool Enabled
    {
        get;
        set
        {
            field = value;
            if (node != null)
                SyncHooks();
        }
    } = true;

    public bool IsActiveAndEnabled => Enabled && node is { IsActiveInScene: true } && !IsDestroyed;

    private protected override Node Home => Node;

    private protected override bool ShouldBeLive => IsActiveAndEnabled;

    public static implicit operator Node(Component component) => component.Node;

    /// <summary>Makes the component's own node tree. <see cref="Node"/> is not available inside.</summary>
    protected virtual Node Build() => new(GetType().Name);

    internal void Bind(Node owner) =>
        node = node == null ? owner : throw new InvalidOperationException($"{GetType().Name} already sits on a node.");

    Node BuildNode()
    {
        if (building)
            throw new InvalidOperationException($"{GetType().Name} used its node while building it.");
        building = true;
        var built = Build();
        built.Attach(this);
        return built;
    }
}
