/*
 * Docks items in array order, so an earlier item pushes later ones inward. For each active item,
 * Refresh calls Place, which gets a gap and growth per side from Keep, turns them into offsets
 * with Span, and adds what the item used to the shared taken edges. Nested containers are
 * refreshed right after they are placed, so one pass covers the tree below.
 */
namespace Brivane.UI;

/// <summary>Places its items edge by edge, each in the room that the earlier ones leave, and clear of the window's unsafe rim.</summary>
public class DockingContainer(params DockingItem[] elements) : DockingItem, IResolutionUpdate
{
    /// <summary>How much of each side the items placed so far have taken.</summary>
    Edges taken;

    public DockingItem[] DockedElements { get; set; } = elements;

    public bool Refreshing { get; private set; }

    /// <summary>The container's size delta follows what is docked at its top.</summary>
    public bool ResizeY { get; set; }

    static UIManager? UI => BaseBehaviour.UI;

    /// <summary>
    /// A nested container's room depends on its siblings, so the pass starts at its parent, which
    /// comes back to this one.
    /// </summary>
    public void ForceRefresh() => (Container ?? this).Refresh();

    public void ResolutionUpdate()
    {
        if (Container == null)
            Refresh();
    }

    public void Refresh()
    {
        // Placing an item can change its size, and its OnSizeChanged calls back here; the flag
        // stops that from restarting the pass.
        if (Refreshing || UI is not { } shell)
            return;
        (Refreshing, taken) = (true, default);
        foreach (var item in DockedElements)
        {
            (item.Container, item.Enabled) = (this, true);
            item.StartingTop = item.StartingLeft = item.StartingRight = item.StartingBottom = false;
            if (!item.IsActiveAndEnabled)
                continue;
            // Comes before the nested Refresh, which reads the Starting flags set here.
            Place(item, shell);
            (item as DockingContainer)?.Refresh();
        }
        if (ResizeY)
            Node.SizeDelta = Node.SizeDelta with { Y = -taken.Top };
        Refreshing = false;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ForceRefresh();
    }

    protected override void OnSizeChanged() => ForceRefresh();

    /// <summary>How far the item keeps from one side of the container, and how much it grows there.</summary>
    static Side Keep(DockingItem item, Func<Edges, float> side, Edges taken, bool atRim, float inset, float scale)
    {
        // Behind an earlier item the unsafe rim no longer counts, only the docked margin.
        if (side(taken) != 0)
            return new Side(side(taken) + side(item.DockedMargin), 0);
        var margin = side(item.DefaultMargin);
        var rim = Math.Max(0, inset + scale * side(item.SafeareaAdjustment));
        // With a rim of 30 and a margin of 10, overlap gives a shift of 20, so the item sits at
        // 30, or stays at 10 and grows by 20 if it expands. Without overlap the shift is 30.
        var shift = atRim ? Math.Max(0, rim - (item.SafeareaOverlap ? margin : 0)) : 0;
        return item.SafeareaExpand ? new Side(margin, shift) : new Side(margin + shift, 0);
    }

    /// <summary>The item's two offsets along one axis.</summary>
    static (float Min, float Max) Span(Node node, int axis, Side low, Side high, float design, float limit)
    {
        float Length(Side docked) => design != 0 ? Math.Min(limit, docked.Growth + design) : node.SizeDelta[axis];

        // Offsets count from the anchors, so those at the high edge are negative: gap 10, growth
        // 20 and design 100 give -130 and -10. A stretched axis uses only the gaps, and other
        // anchors keep their offsets.
        return (node.AnchorMin[axis], node.AnchorMax[axis]) switch
        {
            (0, 1) => (low.Gap, -high.Gap),
            (0, 0) => (low.Gap, low.Gap + Length(low)),
            (1, 1) => (-high.Gap - Length(high), -high.Gap),
            _ => (node.OffsetMin[axis], node.OffsetMax[axis]),
        };
    }

    void Place(DockingItem item, UIManager shell)
    {
        var (node, inset, scale) = (item.Node, shell.SafeOffset, shell.InterfaceScale);
        var right = Keep(item, edges => edges.Right, taken, shell.IndentedX && StartingRight, inset.X, scale);
        var left = Keep(item, edges => edges.Left, taken, shell.IndentedX && StartingLeft, inset.Y, scale);
        var top = Keep(item, edges => edges.Top, taken, shell.IndentedY && StartingTop, inset.Z, scale);
        var bottom = Keep(item, edges => edges.Bottom, taken, shell.IndentedY && StartingBottom, inset.W, scale);
        var x = Span(node, 0, left, right, item.DesignWidth, shell.InterfaceWidth);
        var y = Span(node, 1, bottom, top, item.DesignHeight, shell.InterfaceHeight);
        node.SetOffsets(new Vector2(x.Min, y.Min), new Vector2(x.Max, y.Max));

        var (min, max, fillsWidth) = (node.AnchorMin, node.AnchorMax, node.Width >= Node.Width);
        // An item moved in by the rim has a gap and loses the flag, so a nested container does not
        // apply the same inset again; one that grew keeps it.
        item.StartingTop = StartingTop && max.Y == 1 && top.Gap == 0;
        item.StartingBottom = StartingBottom && min.Y == 0 && bottom.Gap == 0;
        item.StartingLeft = StartingLeft && (min.X == 0 ? left.Gap == 0 : min.X == 1 && fillsWidth);
        item.StartingRight = StartingRight && (max.X == 1 ? right.Gap == 0 : max.X == 0 && fillsWidth);

        // An item in a corner takes neither of its edges.
        if (min.X != max.X)
            taken = taken with { Top = min.Y == 1 ? -y.Min : taken.Top, Bottom = max.Y == 0 ? y.Max : taken.Bottom };
        // Replaces the old value instead of adding to it, because the offset already includes
        // earlier items. An item stretched both ways takes nothing.
        if (min.Y != max.Y)
            taken = taken with { Right = min.X == 1 ? -x.Min : taken.Right, Left = max.X == 0 ? x.Max : taken.Left };
    }

    readonly record struct Side(float Gap, float Growth);
}
