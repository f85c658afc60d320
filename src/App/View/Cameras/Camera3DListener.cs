/*
 * Turns, zooms and places a perspective camera over a world whose ground is the XZ plane.
 * DragHandler changes only TargetRotation, and each Refresh then turns the camera a limited step
 * towards it, eases the distance, sets the lens and follows the observer's target. Frame takes on
 * the target rotation at once. MapPointerToHit casts a ray to find the model or patch under the
 * pointer.
 */
using Brivane.Platform.Rendering;
using Brivane.VorAviz.Worlds;

namespace Brivane.VorAviz.Graphics;

/// <summary>The solid view's camera, which orbits its centre as the gizmo is dragged.</summary>
public sealed class Camera3DListener : CameraListener
{
    const float RootOfThree = 1.7320508f;
    const float FieldOfView = 30;
    const float DegreesPerSecond = 180;

    // Nearer than this, the camera stays put and narrows its view.
    const float NearestDistance = 0.3f;

    // Drags count in pixels of a screen this wide.
    const float ReferenceWidth = 1080;

    // Narrower than this, a guide's message bar would run into the gizmo.
    const float RoomForGizmo = 1000;

    static readonly Vector3 TopDown = new(90, 0, 0);

    readonly Graphic3DManager view;

    public Camera3DListener(Graphic3DManager view, WorldOverlay overlay) : base(view, overlay)
    {
        this.view = view;
        overlay.Gizmo.Listener = this;
    }

    public Vector3 DefaultRotation { get; private set; } = TopDown;

    /// <summary>The pitch and yaw being turned to, in degrees. A pitch of 90 looks straight down.</summary>
    public Vector3 TargetRotation { get; private set; } = TopDown;

    public bool IsDragging { get; set; }

    protected override float ZoomStep => Math.Max(0.25f, DistanceMaximum / 25);

    protected override Vector2 GroundCenter
    {
        get => new(VisionCenter.X, VisionCenter.Z);
        // The centre floats three patches above the ground at any scale; the getter leaves the
        // height out.
        set => VisionCenter = new Vector3(value.X, view.CurrentScale * 3, value.Y);
    }

    public override void Reset(bool forced)
    {
        DefaultRotation = TargetRotation = TopDown;
        base.Reset(forced);
    }

    public override void Frame()
    {
        base.Frame();
        // Otherwise the camera would only get there step by step, through Turn.
        Camera.Node.LocalEulerAngles = TargetRotation;
    }

    public override float CalculateDistance()
    {
        DistanceMinimum = view.CurrentScale * NearestZoom * 1.5f * RootOfThree;
        // The maximum is one and a half times the distance returned: for a height of 20, about 52
        // against 34.6.
        DistanceMaximum = Math.Max(DistanceMinimum, view.CameraBoundary.Height * 1.5f * RootOfThree);
        return view.CameraBoundary.Height * RootOfThree;
    }

    public override void Refresh()
    {
        if (!IsEnabled)
            return;
        Overlay.Gizmo.Active = !(UI.Tutorial.IsMessageBarActive && UI.BottomContainer.Width < RoomForGizmo);
        // The single bar makes both calls run. With a double one, zooming would stand still for as
        // long as the camera turns.
        var changed = Turn() | EaseDistance();
        var distance = Math.Max(DistanceCurrent, NearestDistance);
        // The two cases meet without a jump: at 0.3 the formula gives 13.5 + 16.5 = 30, the usual
        // angle. At 0.1 it gives 21, which enlarges the picture though the camera stays at 0.3.
        Camera.FieldOfView = DistanceCurrent <= NearestDistance ? DistanceCurrent * 45 + 16.5f : FieldOfView;
        (Camera.Near, Camera.Far) = (distance / 20, 2 * (distance + view.CameraBoundary.Size.Length()));

        // This view has no way to watch without following.
        if (Observer.Perspective == Perspective.Watch)
            Observer.Perspective = Perspective.Inspect;
        // Must follow the change from Watch to Inspect, so that the focus is found for the
        // perspective now in force.
        var (perspective, target) = FindFocus();
        OverrideCenter = perspective == Perspective.Observe ? null : target.Translation + new Vector3(0, 0.5f, 0);
        PlaceCamera(distance, changed);

        var radius = 2 * target.X.Length() * view.CurrentScale * UI.InterfaceHeight / distance;
        if (perspective == Perspective.Inspect)
            radius = Math.Max(radius, InspectRadius);
        Overlay.ShowFocus(perspective, Observer.Target, Center, radius);
    }

    public override RaycastHit MapPointerToHit(Vector2 screen, bool findTurtles = false, Collider? limitation = null)
    {
        // The first hit that qualifies is returned. Other colliders than the limitation are passed
        // over if one is given, and models count only when turtles are sought, so a ray can
        // otherwise go through them to the ground.
        foreach (var hit in Collider.RaycastAll(Camera.ScreenToRay(screen), Camera.Far, Layers.Default))
        {
            if (limitation != null && hit.Collider != limitation)
                continue;
            // Gives the model's own position, not the point where the ray struck it.
            if (findTurtles && hit.Collider!.FindInParents<Object3DRenderer>() is { } model)
                return hit with { Point = model.Node.LocalPosition };
            if (hit.Collider == view.Ground)
                return hit with { Point = hit.Point / view.CurrentScale - new Vector3(0.5f, 0, 0.5f) };
        }
        return default;
    }

    /// <summary>The corner of a patch near where the line of sight meets the ground.</summary>
    public Vector3 GetVisionCenter()
    {
        var (from, forward) = (Camera.Node.Position, Camera.Node.Forward);
        // Follows the line of sight to a height of 1: from 11, falling 0.5 a unit, that takes 20
        // units. The cap of -0.05 keeps the result finite when the camera looks level.
        var ground = from - forward * (from.Y - 1) / Math.Min(-0.05f, forward.Y);
        return Vector3.Round(ground with { Y = 0 } / view.CurrentScale) * view.CurrentScale;
    }

    public void DragHandler(Vector2 pixels)
    {
        // The same share of the screen turns the camera equally far at any resolution: 100 pixels
        // on a width of 2160 count as 50, which is 75 degrees of pitch or 37.5 of yaw. Pitch stops
        // at level and straight down, while yaw is not limited.
        var drag = pixels * ReferenceWidth / Canvas.Current.ScreenSize.X;
        TargetRotation = new Vector3(Math.Clamp(TargetRotation.X + drag.Y * 1.5f, 0, 90), TargetRotation.Y - drag.X * 0.75f, 0);
    }

    public void ClickHandler()
    {
        // A click that arrives during a drag must not undo the turning.
        if (IsDragging)
            return;
        Reset(forced: true);
        UI.ShowToast("拖动陀螺仪可以改变视角。");
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // Refresh returns early once disabled, so it would leave the gizmo showing.
        Overlay.Gizmo.Active = false;
    }

    bool Turn()
    {
        var wanted = Space3D.Euler(TargetRotation);
        var turning = Camera.Node.LocalRotation != wanted;
        if (turning)
            Camera.Node.LocalRotation = Space3D.RotateTowards(Camera.Node.LocalRotation, wanted, Step * DegreesPerSecond);
        // The inverse rotation shows the world's axes as the camera sees them. It is set even when
        // nothing turned, since the rotation may have been changed by Frame.
        Overlay.Gizmo.Orientation = Quaternion.Inverse(Camera.Node.LocalRotation);
        return turning;
    }
}
