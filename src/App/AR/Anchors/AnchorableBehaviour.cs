namespace Brivane.AR;

/// <summary>Something below an anchor that reacts when the anchor is placed or released.</summary>
public abstract class AnchorableBehaviour : BaseBehaviour
{
    public ARAnchor Anchor => field ??= FindInParents<ARAnchor>()!;

    protected static Node Eye => ARKitManager.Instance!.Camera.Node;

    /// <param name="immediate">The anchor was put in front of the camera, without scanning.</param>
    public virtual void OnAnchored(bool immediate) { }

    public virtual void OnDisanchored() { }
}
