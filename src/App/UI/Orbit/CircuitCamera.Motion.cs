/*
 * Moves the camera node step by step toward the rotation, distance and centre that modes, drags
 * and zooming have set. Refresh turns the node and calls Render, which eases the distance, lets
 * Follow update VisionCenter, and then places the node behind CurrentCenter. That order matters:
 * the position depends on the rotation and centre written just before. SetMode calls Render too,
 * without the turning step.
 */
namespace Brivane.UI;

// How the camera eases toward where it should be.
public sealed partial class CircuitCamera
{
    const float DegreesPerSecond = 180;
    const float LeastHeightForGizmo = 700;
    const float SettleSeconds = 0.075f;

    /// <summary>Nearer than this, the camera narrows its view instead of moving on.</summary>
    const float Nearest = 0.3f;

    /// <summary>A gizmo that shows which way the camera faces.</summary>
    public Node? Rotator { get; set; }

    public Node? Frame { get; set; }

    /// <summary>The gizmo is shown only while this area is high enough for it.</summary>
    public Node? Center { get; set; }

    public Vector3 CurrentCenter { get; private set; }

    public float DistanceCurrent { get; private set; } = 1;

    public float DistanceSpeed { get; set; } = 5;

    public Node? Following { get; private set; }

    /// <summary>
    /// The offset from the followed node that is aimed for. Move changes it, and FollowCurrent
    /// catches up.
    /// </summary>
    public Vector3 FollowOffset { get; private set; }

    public Vector3 FollowCurrent { get; private set; }

    /// <summary>The offset is shrinking to nothing.</summary>
    public bool FollowDamping { get; private set; }

    public void SetFollowing(Node? following, bool keepPosition)
    {
        if (following == Following)
            return;
        (Following, FollowDamping) = (following, following != null && !keepPosition);
        // The subtraction binds tighter than ??, so following nothing gives a zero offset.
        // Starting both values at the present offset keeps the view from jumping.
        FollowOffset = FollowCurrent = VisionCenter - following?.Position ?? default;
    }

    public void Refresh()
    {
        var wanted = Space3D.Euler(TargetRotation with { Z = 0 });
        camera.Node.Rotation = Space3D.RotateTowards(camera.Node.Rotation, wanted, DegreesPerSecond * Stage.UnscaledDeltaTime);
        Render();
    }

    public void Render()
    {
        // Without a Center the comparison is false, which hides the gizmo.
        var showsGizmo = IsEnabled && Mode != CircuitCameraMode.TopDown && Center?.Height >= LeastHeightForGizmo;
        UIUtilities.SetActive(Rotator, showsGizmo);
        UIUtilities.SetActive(Frame, showsGizmo);
        if (!IsEnabled)
            return;
        Rotator?.Rotation = Quaternion.Inverse(camera.Node.Rotation);
        DistanceCurrent = float.Lerp(DistanceCurrent, Distance, Math.Min(1, Stage.UnscaledDeltaTime * DistanceSpeed));
        // The two branches meet at 0.3, where 16.5 + 45 * 0.3 = 30, so the view does not jump. At
        // Celestial's minimum of -0.2 it narrows to 7.5 degrees.
        var fieldOfView = DistanceCurrent > Nearest ? 30 : 16.5f + 45 * DistanceCurrent;
        if (fieldOfView != camera.FieldOfView)
            Stage.RequestFrame();
        camera.FieldOfView = fieldOfView;
        Follow();
        // While following, Follow has already eased the centre, so it is taken as it is.
        CurrentCenter = Following != null ? VisionCenter : Approach(CurrentCenter, VisionCenter);
        var lift = Mode == CircuitCameraMode.Forward ? 0.2f * Distance : 0;
        camera.Node.LocalPosition = CurrentCenter - camera.Node.Forward * Math.Max(DistanceCurrent, Nearest) + Space3D.Up * lift;
    }

    public void Follow()
    {
        if (Following == null)
            return;
        if (FollowDamping)
        {
            // One step of a critically damped spring that starts from rest.
            var x = 2 * Stage.DeltaTime / SettleSeconds;
            // With a DeltaTime of 0.015, x is 0.4 and the offset shrinks to about 0.94 of itself.
            // Both values are set alike, so the Approach below has nothing left to do.
            FollowCurrent = FollowOffset *= (1 + x) / (1 + x + 0.48f * x * x + 0.235f * x * x * x);
            FollowDamping = FollowOffset.Length() > 0.001f;
        }
        FollowCurrent = Approach(FollowCurrent, FollowOffset);
        VisionCenter = Following.Position + FollowCurrent;
    }

    /// <summary>
    /// The rate grows with the square of the gap but has a floor, so that short gaps still close:
    /// at the default speed, a gap of 1 gives 20 per second and a gap of 0.5 gives 15. The cap of 1
    /// prevents overshooting on a long frame.
    /// </summary>
    Vector3 Approach(Vector3 from, Vector3 to) =>
        Vector3.Lerp(from, to, Math.Min(1,
            Stage.UnscaledDeltaTime * Math.Max(20 * Vector3.DistanceSquared(from, to), 3 * DistanceSpeed)));
}
