/*
 * Divides a node among docking containers, in one row when the node is at least as wide as it is
 * high and in one stack otherwise. Recalculate runs on enabling, resizing and a resolution change:
 * it picks the direction, tells each child which window edges it touches, then sizes and places
 * it. Array order is display order, so the first and last children get the outer edges.
 */
namespace Brivane.UI;

/// <summary>Puts docking containers side by side in a wide node, by their design widths, and stacks them in a tall one.</summary>
public sealed class AdaptiveColumns(params DockingContainer[] children) : Component, IResolutionUpdate
{
    /// <summary>Which edges of the window the columns as a whole begin at.</summary>
    public bool StartingTop { get; set; } = true;

    public bool StartingLeft { get; set; } = true;

    public bool StartingRight { get; set; } = true;

    public bool StartingBottom { get; set; } = true;

    /// <summary>Side by side.</summary>
    public bool Direction { get; private set; }

    public DockingContainer[] Children => children;

    public void ResolutionUpdate() => Recalculate();

    public void Recalculate()
    {
        if (BaseBehaviour.UI == null)
            return;
        Direction = Node.Width >= Node.Height;
        Find<ScrollView>()?.Scrolls = !Direction;
        var along = 0f;
        foreach (var child in children)
        {
            var (first, last) = (child == children[0], child == children[^1]);
            (child.StartingLeft, child.StartingRight) = (StartingLeft && (first || !Direction), StartingRight && (last || !Direction));
            (child.StartingTop, child.StartingBottom) = (StartingTop && (first || Direction), StartingBottom && (last || Direction));
            // In a row, design widths 300 and 600 share a width of 1200 as 400 and 800.
            // StackedHeight reads the child's StartingTop, so the flags are set before this.
            var length = Direction ? child.DesignWidth / children.Sum(each => each.DesignWidth) * Node.Width
                : last ? Node.Height - along
                : StackedHeight(child);
            if (Direction)
                child.Node.Place(along, 0, length, Node.Height);
            else
                child.Node.Place(0, along, Node.Width, length);
            along += length;
        }
    }

    protected override Node Build() => new Node(nameof(AdaptiveColumns)) { children.Select(child => child.Node) };

    protected override void OnEnable() => Recalculate();

    protected override void OnSizeChanged() => Recalculate();

    /// <summary>
    /// Keeps the design's proportions, with a cap only at the window's top: a 400 by 300 design in
    /// a node 800 by 1000 wants 600, is cut to 540, and gets the top inset on top of that.
    /// </summary>
    float StackedHeight(DockingContainer child)
    {
        var height = child.DesignHeight / child.DesignWidth * Node.Width;
        var most = Math.Max(1.8f * child.DesignHeight, 0.4f * Node.Height);
        return child.StartingTop ? Math.Min(height, most) + BaseBehaviour.UI.SafeOffset.Z : height;
    }
}
