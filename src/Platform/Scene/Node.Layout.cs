namespace Brivane.Platform.Scene;

// Layout: sizes are measured upward and cached; places are handed downward, only through nodes that asked.
public partial class Node
{
    const int MostPasses = 8;

    Vector2 authoredSize;
    (float Width, Vector2 Size)? measuredFree;
    (float Width, Vector2 Size)? measuredWithin;
    bool needsArrange = true;
    bool arranging;

    /// <summary>What places the children; with none they follow their anchors.</summary>
    public Layout? Layout
    {
        get;
        set
        {
            value?.Owner = this;
            ChangeLayout(ref field, value);
        }
    }

    public Edges Padding { get; set => ChangeLayout(ref field, value); }

    /// <summary>The width to ask of a layout in place of the measured one.</summary>
    public float? PreferredWidth { get; set => ChangeLayout(ref field, value); }

    public float? PreferredHeight { get; set => ChangeLayout(ref field, value); }

    public Vector2 MinSize { get; set => ChangeLayout(ref field, value); }

    public Vector2 MaxSize { get; set => ChangeLayout(ref field, value); } = new(float.PositiveInfinity);

    /// <summary>The node's share of the room that is left in a row or column.</summary>
    public float Flex { get; set => ChangeLayout(ref field, value); }

    /// <summary>Where the node sits in the room that a layout gives it; none leaves that to the layout.</summary>
    public Anchor? Alignment { get; set => ChangeLayout(ref field, value); }

    /// <summary>The node stretches across its row or column even where the others are aligned.</summary>
    public bool FillsAcross { get; set => ChangeLayout(ref field, value); }

    /// <summary>The parent's layout leaves this node to its anchors.</summary>
    public bool IgnoresLayout { get; set => ChangeLayout(ref field, value); }

    /// <summary>Outside a layout, the node takes its measured width.</summary>
    public bool FitsWidth { get; set => ChangeLayout(ref field, value); }

    public bool FitsHeight { get; set => ChangeLayout(ref field, value); }

    /// <summary>The size last written by hand, which is what a node without content measures.</summary>
    protected Vector2 AuthoredSize => authoredSize;

    bool IsPlacedByParent => Parent?.Layout != null && !IgnoresLayout;

    /// <summary>The size that the node would like when it may be at most this wide.</summary>
    public Vector2 Measure(float maxWidth = float.PositiveInfinity)
    {
        ref var cache = ref float.IsInfinity(maxWidth) ? ref measuredFree : ref measuredWithin;
        if (cache?.Width == maxWidth)
            return cache.Value.Size;
        var room = Math.Min(PreferredWidth ?? maxWidth, MaxSize.X);
        var content = PreferredWidth != null && PreferredHeight != null
            ? Vector2.Zero
            : MeasureContent(Math.Max(0, room - Padding.Horizontal)) + Padding.Size;
        var wanted = new Vector2(PreferredWidth ?? content.X, PreferredHeight ?? content.Y);
        cache = (maxWidth, Vector2.Max(MinSize, Vector2.Min(wanted, MaxSize)));
        return cache.Value.Size;
    }

    /// <summary>Notes that the node's measured size may have changed.</summary>
    public void InvalidateLayout()
    {
        for (var node = this; node != null; node = node.Parent)
        {
            node.measuredFree = node.measuredWithin = null;
            node.needsArrange = true;
        }
        Redraw();
    }

    /// <summary>Lays out the node and all below it at once, for code that needs the sizes before the frame ends.</summary>
    public void LayOutNow()
    {
        // A hook that runs during a pass may change sizes again.
        for (var pass = 0; pass < MostPasses && needsArrange; pass++)
            ArrangeTree();
    }

    /// <summary>The size of what is inside the padding.</summary>
    protected virtual Vector2 MeasureContent(float maxWidth) => Layout?.Measure(maxWidth) ?? authoredSize;

    protected virtual void ArrangeChildren() => Layout?.Arrange();

    /// <summary>Runs when the node and all below it have their places.</summary>
    protected virtual void OnArranged() { }

    /// <summary>Stores a value that affects the layout; an equal value does nothing.</summary>
    protected bool ChangeLayout<T>(ref T store, T value)
    {
        if (!Change(ref store, value))
            return false;
        InvalidateLayout();
        return true;
    }

    void Author(float width, float height) => ChangeLayout(ref authoredSize, new Vector2(width, height));

    void RequestArrange()
    {
        for (var node = this; node is { arranging: false }; node = node.Parent)
            node.needsArrange = true;
    }

    void ArrangeTree()
    {
        arranging = true;
        needsArrange = false;
        try
        {
            FitToContent();
            ArrangeChildren();
            for (var i = 0; i < children.Count; i++)
            {
                if (children[i].Active)
                    children[i].LayOutNow();
            }
        }
        finally
        {
            arranging = false;
        }
        OnArranged();
        // A hook of a later child may have resized an earlier one.
        needsArrange |= children.Exists(static child => child is { Active: true, needsArrange: true });
    }

    void FitToContent()
    {
        if (IsPlacedByParent || !(FitsWidth || FitsHeight))
            return;
        var width = FitsWidth ? Measure().X : size.X;
        SetSizeDelta(new Vector2(FitsWidth ? width - AnchorSpan.X : sizeDelta.X, FitsHeight ? Measure(width).Y - AnchorSpan.Y : sizeDelta.Y));
    }
}
