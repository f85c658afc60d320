using Brivane.VorAviz.Adapters;

namespace Brivane.VorAviz;

public enum ClickBehavior { Transparent, Ride, Follow, Watch, Inspect }

/// <summary>What clicks and drags do in a view of the world.</summary>
public sealed class Interaction
{
    public ClickBehavior TurtleClicked { get; set; } = ClickBehavior.Inspect;

    public ClickBehavior PatchClicked { get; set; }

    /// <summary>None or empty means every breed.</summary>
    public string[]? BreedsClickable { get; set; }

    /// <summary>How the world's shape follows the window's.</summary>
    public PerspectiveBehavior Perspective { get; set; }

    /// <summary>Dragging does not move the camera.</summary>
    public bool PerspectiveFixed { get; set; }
}
