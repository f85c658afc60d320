/*
 * Places its node on a scanned spot or straight in front of the camera, then follows the height of
 * a detected plane. AnchorToScanner and AnchorImmediately set the pose, the identifier and,
 * through StandOn, the plane and its direction. After that, Update looks the plane up by its
 * identifier, adopts a near one if there is none, and glides to its height. The poses of the
 * related nodes are kept from the first enabling and restored by Reset.
 */
namespace Brivane.AR;

/// <summary>Puts its node into the real world and keeps it at the height of the plane under it.</summary>
public sealed class ARAnchor : BaseBehaviour
{
    /// <summary>
    /// The largest vertical part of the view direction, up or down: for a vector of length one,
    /// about 11.5 degrees.
    /// </summary>
    const float SteepestGaze = 0.2f;
    const float AdoptionRange = 0.05f;
    const float Tolerance = 0.001f;
    const float MetresASecond = 0.002f;

    (Vector3 Position, Quaternion Rotation, Vector3 Scale)[]? restingPoses;

    public ARPlane? AnchoredPlane { get; private set; }

    public string? AnchoredIdentifier { get; private set; }

    /// <summary>Objects elsewhere in the scene that are shown, hidden and reset with the anchored content.</summary>
    public Node[] AnchoredRelations { get; init; } = [];

    public ARPlaneDirection AnchoredDirection { get; private set; } = ARPlaneDirection.Unknown;

    public float ImmediateDistance { get; set; } = 0.5f;

    public bool IsSynchronizing { get; private set; }

    /// <summary>
    /// Does nothing before the first enabling, when there are no poses to pair with. Later it also
    /// shows relations that SetRelated has hidden.
    /// </summary>
    public void Reset()
    {
        foreach (var (related, pose) in AnchoredRelations.Zip(restingPoses ?? []))
            (related.Active, related.Position, related.Rotation, related.LocalScale) = (true, pose.Position, pose.Rotation, pose.Scale);
    }

    public void SetRelated(bool status) => Array.ForEach(AnchoredRelations, related => related.Active = status);

    public void AnchorToScanner()
    {
        var scanner = ARKit!.Scanner;
        (Node.Active, Node.Position, Node.Rotation) = (true, scanner.Node.Position, scanner.Node.Rotation);
        AnchoredIdentifier = scanner.CurrentIdentifier;
        scanner.OnAnchored?.Invoke();
        StandOn(ARKit.Planes.GetPlane(AnchoredIdentifier));
        Node.Broadcast<AnchorableBehaviour>(anchorable => anchorable.OnAnchored(immediate: false));
    }

    /// <summary>Waits until the camera looks roughly level, then stands in front of it.</summary>
    public void AnchorImmediately(Action<ARAnchor>? scanCallback)
    {
        // Checked again on each retry, so the waiting ends, without the callback, once AR is off,
        // the target has changed or the scan is finished.
        if (!AREnabled || ARKit!.TargetObject != Node || ARKit.TargetType != ARTargetType.None || ARKit.ScanFinished)
            return;
        var (eye, overlay) = (ARKit.Camera.Node, ARKit.Interfaces);
        if (Math.Abs(eye.Forward.Y) > SteepestGaze)
        {
            overlay.SetLabel(ARKit.StandardTips);
            Stage.AtEndOfFrame(() => AnchorImmediately(scanCallback));
            return;
        }
        Node.Position = eye.Position + eye.Forward * ImmediateDistance;
        Node.Face(eye.Forward.Level());
        (Node.Active, AnchoredIdentifier) = (true, null);
        // Clears the direction too: one left at Vertical would make Update return before it looks
        // for a plane.
        StandOn(null);
        Node.Broadcast<AnchorableBehaviour>(anchorable => anchorable.OnAnchored(immediate: true));
        overlay.ClearLabel();
        overlay.SetProgress(1, "体验良好", additive: true);
        ARKit.ScanFinished = true;
        scanCallback?.Invoke(this);
    }

    protected override void OnEnable() =>
        restingPoses ??= [.. AnchoredRelations.Select(related => (related.Position, related.Rotation, related.LocalScale))];

    protected override void OnDisable() => Reset();

    protected override void Update()
    {
        AnchoredPlane = ARKit!.Planes.GetPlane(AnchoredIdentifier);
        // Keeps the last known direction when the plane is lost, so an anchor on a wall stays
        // where it is and does not adopt a floor.
        AnchoredDirection = AnchoredPlane?.Direction ?? AnchoredDirection;
        if (AnchoredDirection == ARPlaneDirection.Vertical)
            return;
        if (AnchoredPlane == null)
            AdoptNearestPlane();
        if (AnchoredPlane != null)
            GlideTo(AnchoredPlane.Node.Position.Y);
    }

    void StandOn(ARPlane? plane) => (AnchoredPlane, AnchoredDirection) = (plane, plane?.Direction ?? ARPlaneDirection.Unknown);

    void AdoptNearestPlane()
    {
        // Only the difference in height counts, however far to the side a plane lies. Without a
        // map or a horizontal plane the result is null.
        var nearest = ARKit!.Planes.PlaneMap?.Values.Where(plane => plane.Direction == ARPlaneDirection.Horizontal).MinBy(Gap);
        if (nearest == null || Gap(nearest) > AdoptionRange)
            return;
        AnchoredIdentifier = nearest.Node.Name;
        StandOn(nearest);

        float Gap(ARPlane plane) => Math.Abs(plane.Node.Position.Y - Node.Position.Y);
    }

    void GlideTo(float height)
    {
        var (position, step) = (Node.Position, MetresASecond * Stage.UnscaledDeltaTime);
        var gap = Math.Abs(height - position.Y);
        // Must come before IsSynchronizing is set below: it reads the old value, and so writes
        // once for each glide.
        if (gap >= Tolerance && !IsSynchronizing)
            DebugLog.Write(Localized.Format("缓慢校正：{0} 到 {1}", position.Y, height));
        // A glide starts at a gap of 1 mm but runs on to 0: a gap of 0.5 mm is left alone at rest,
        // and closed when a glide is under way. The clamp below then lands on the height exactly;
        // 5 cm takes 25 seconds.
        IsSynchronizing = gap >= Tolerance || (IsSynchronizing && gap > 0);
        if (IsSynchronizing)
            Node.Position = position with { Y = Math.Clamp(height, position.Y - step, position.Y + step) };
    }
}
