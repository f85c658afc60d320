/*
 * Keeps the tracker's planes by identifier and holds the one that is selected. Session events
 * arrive at AnchorAdded, AnchorUpdated and AnchorRemoved, which create, render or recycle planes.
 * OnEnable creates the map and subscribes, Recycle drops the map and unsubscribes, and the
 * handlers rely on that pairing. The pools for planes, dots and dashes also live here, so that
 * pieces pass from one plane to another.
 */
using Brivane.Collections.Hybrid.Generic;

namespace Brivane.AR;

public enum ARPlaneDirection { Horizontal, Vertical, HorizontalAndVertical, Unknown }

/// <summary>The planes that the tracker has found, in the order in which it found them.</summary>
public sealed class ARPlanes : BaseBehaviour
{
    /// <summary>Loads what all planes share, such as their meshes.</summary>
    public LazyLoader PlaneTemplate { get; } = new(() => new PlaneArt());

    public BehaviourPool<ARPlane> PlanePool => field ??= new(Node, () => new ARPlane(this, Art));

    public BehaviourPool<ARPlaneDecoration> DecorationPool => field ??= new(Node, () => new ARPlaneDecoration(Art));

    public BehaviourPool<WallPiece> WallPool => field ??= new(Node, () => new WallPiece(Art));

    /// <summary>None while the mode is off.</summary>
    public LinkedListDictionary<string, ARPlane>? PlaneMap { get; private set; }

    public ARPlaneDirection DirectionVisible { get; set; } = ARPlaneDirection.HorizontalAndVertical;

    public ARPlane? CurrentPlane { get; private set; }

    PlaneArt Art => PlaneTemplate.Get<PlaneArt>()!;

    public event Action<ARPlanes, ARPlane?>? PlaneSelected;

    /// <summary>
    /// Null comes back for a null or unknown identifier, and also while there is no map.
    /// </summary>
    public ARPlane? GetPlane(string? identifier) => identifier == null ? null : PlaneMap?[identifier];

    public void SelectPlane(ARPlane? target)
    {
        // Choosing the selected plane again raises no event. Null is a valid target and clears the
        // selection.
        if (target == CurrentPlane)
            return;
        CurrentPlane?.Deactivate();
        (CurrentPlane = target)?.Activate();
        PlaneSelected?.Invoke(this, target);
    }

    public void AnchorAdded(PlaneAnchor anchor) => AnchorUpdated(anchor);

    public void AnchorUpdated(PlaneAnchor anchor)
    {
        // An update for an unknown plane adds it, which is why AnchorAdded can simply forward
        // here. A plane of an unwanted direction is dropped, and does not count as progress.
        if ((GetPlane(anchor.Identifier) ?? Add(anchor)) is not { } plane)
            return;
        plane.Render(anchor);
        // One visible plane is enough to fill the progress.
        ARKit!.Interfaces.SetProgress(1, "", additive: true);
    }

    public void AnchorRemoved(PlaneAnchor anchor) => Remove(anchor.Identifier);

    public bool Remove(string identifier)
    {
        if (GetPlane(identifier) is not { } plane)
            return false;
        // Cleared directly, so PlaneSelected is not raised for a removal.
        if (CurrentPlane == plane)
            CurrentPlane = null;
        PlanePool.Recycle(plane, true);
        return PlaneMap!.Remove(identifier);
    }

    public void Recycle()
    {
        // Disabling alone does not come here, so planes and subscriptions outlast it until this is
        // called.
        PlanePool.RecycleAll();
        (PlaneMap, CurrentPlane) = (null, null);
        ARKit!.Session.AnchorAdded -= AnchorAdded;
        ARKit.Session.AnchorUpdated -= AnchorUpdated;
        ARKit.Session.AnchorRemoved -= AnchorRemoved;
    }

    protected override Node Build() => new("Planes") { PlaneTemplate };

    protected override void OnEnable()
    {
        // A map that is still there means the handlers are still subscribed; adding them again
        // would run each twice.
        if (PlaneMap != null)
            return;
        PlaneMap = new();
        ARKit!.Session.AnchorAdded += AnchorAdded;
        ARKit.Session.AnchorUpdated += AnchorUpdated;
        ARKit.Session.AnchorRemoved += AnchorRemoved;
    }

    ARPlane? Add(PlaneAnchor anchor)
    {
        var direction = anchor.IsVertical ? ARPlaneDirection.Vertical : ARPlaneDirection.Horizontal;
        // The filter applies only when a single direction is asked for; the other two values let
        // both kinds through.
        if (DirectionVisible is ARPlaneDirection.Horizontal or ARPlaneDirection.Vertical && DirectionVisible != direction)
            return null;
        var plane = PlanePool.Create(true);
        (plane.Node.Name, plane.Direction) = (anchor.Identifier, direction);
        PlaneMap!.Add(anchor.Identifier, plane);
        return plane;
    }
}
