namespace Brivane.UI;

/// <summary>Adds the safe area's side insets to the padding of a bar or page: its colour reaches the rim, its content does not.</summary>
public sealed class SafeMargins(bool left = true, bool right = true) : Component, IResolutionUpdate
{
    Edges? authored;

    /// <summary>Gives a node these margins, and returns it.</summary>
    public static T Keep<T>(T node, bool left = true, bool right = true) where T : Node
    {
        node.Attach(new SafeMargins(left, right));
        return node;
    }

    public void ResolutionUpdate()
    {
        var (own, inset) = (authored ??= Node.Padding, BaseBehaviour.UI?.SafeOffset ?? default);
        Node.Padding = Node.Padding with { Left = own.Left + (left ? inset.Y : 0), Right = own.Right + (right ? inset.X : 0) };
    }

    protected override void OnEnable() => ResolutionUpdate();
}
