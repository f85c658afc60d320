namespace Brivane.UI;

/// <summary>Lets a <see cref="DockingContainer"/> place its node, at the edge that the node's anchors name.</summary>
public class DockingItem : Component
{
    /// <summary>The container that placed it last.</summary>
    public DockingContainer? Container { get; internal set; }

    /// <summary>Toward an edge that is still free.</summary>
    public Edges DefaultMargin { get; set; }

    /// <summary>Toward an edge that an earlier item has taken.</summary>
    public Edges DockedMargin { get; set; }

    /// <summary>0 leaves the width as it is.</summary>
    public float DesignWidth { get; set; }

    public float DesignHeight { get; set; }

    /// <summary>Added to the insets of the safe area.</summary>
    public Edges SafeareaAdjustment { get; set; }

    /// <summary>The item grows by the inset instead of moving in by it.</summary>
    public bool SafeareaExpand { get; set; }

    /// <summary>The margin counts toward the inset.</summary>
    public bool SafeareaOverlap { get; set; } = true;

    /// <summary>Whether the item begins at that edge of the window.</summary>
    public bool StartingTop { get; set; }

    public bool StartingLeft { get; set; }

    public bool StartingRight { get; set; }

    public bool StartingBottom { get; set; }

    protected override void OnEnable() => Container?.Refresh();

    protected override void OnDisable() => Container?.Refresh();

    protected override void OnSizeChanged() => Container?.Refresh();
}
