/*
 * Shows a star scene behind a window or all round the viewer, and imitates walking by moving the
 * portal and the stars instead of the camera. Anchoring leads to InitializePortal, which settles
 * the starting side and place, tells the third related object and begins the arrival that ends in
 * ShowPortal. From then on HandleMovement must be called once a frame; it places the portal from
 * PortalInitial and the stars from what SetFollowing has stored.
 */
namespace Brivane.AR;

/// <summary>Hears that a stellar portal has taken its place.</summary>
public interface IPortalContent
{
    void InitializePortal(ARStellarPortal portal);
}

/// <summary>A window onto the stars, sized by how high the camera is held. Without an opening effect the viewer starts inside.</summary>
public sealed class ARStellarPortal : ARPortal
{
    const float SmallestScale = 0.2f;
    const float LowCamera = 0.4f;

    public Node ScalingContainer { get; } = new("Scaling");

    public Node? OpeningEffect { get; init; }

    /// <summary>The walk so far while outside.</summary>
    public Vector3 AccumulatedMovement { get; set; }

    public Vector3 PortalInitial { get; set; }

    public Node? FollowTarget { get; set; }

    public Vector3 FollowOffset { get; set; }

    public Vector3 CenterPosition { get; set; }

    public Vector3 CameraCompensation { get; set; }

    Node Stars => Anchor.AnchoredRelations[1];

    /// <summary>
    /// Signed distance from the portal's plane, positive on the side Node.Forward points to, which
    /// is turned to the viewer at placing.
    /// </summary>
    float CameraDistance => Vector3.Dot(Eye.Position - Node.Position, Node.Forward);

    public override void InitializePortal(Vector3 source, Vector3 target, Vector3 difference, bool immediate)
    {
        Stars.Face(Node.Up);
        FollowTarget = null;
        AccumulatedMovement = FollowOffset = CenterPosition = CameraCompensation = Vector3.Zero;
        if (OpeningEffect == null)
        {
            (PortalInitial, PortalStatus) = (Anchor.Node.Position, true);
            ARKit!.Camera.Camera.CullingMask = ARKit.DefaultMask;
        }
        else
        {
            FitToCamera(source, target, difference, immediate);
        }
        // The place must be settled by now: StarGuide answers with HandleMovement, which reads
        // PortalInitial, and then SetFollowing, which reads the portal's resulting position.
        Anchor.AnchoredRelations[2].Send<IPortalContent>(content => content.InitializePortal(this));
        BeginPrecursor();
    }

    public override void ShowPortal()
    {
        base.ShowPortal();
        Tween.Run(this, 1, value => MajorContainer.LocalScale = new Vector3(value), Ease.InOut, () =>
        {
            OpeningEffect?.Active = true;
            InviteToWalk();
        });
        ARKit!.Interfaces.SetLabel(LookAhead);
    }

    public bool IsPortalSameSide() => CameraDistance > 0;

    public void SetFollowing(Node target, float distance)
    {
        FollowTarget = target;
        Follow(distance);
    }

    public void SetFollowing(Vector3 target, float distance)
    {
        (FollowTarget, CenterPosition) = (null, target);
        Follow(distance);
    }

    public void HandleMovement()
    {
        if (PortalStatus)
        {
            FollowOffset -= GetMovement(ignoreY: false);
            KeepBehindViewer();
        }
        else
        {
            AccumulatedMovement += GetMovement(ignoreY: true);
        }
        // Levelled in the anchor's own space, so the portal stays on the anchor's plane however
        // PortalInitial has shifted.
        Node.LocalPosition = Anchor.Node.InverseTransformPoint(PortalInitial - AccumulatedMovement).Level();
        if (FollowTarget != null)
            CenterPosition = FollowTarget.Position - Stars.Position;
        // CenterPosition is the followed point as measured from the stars' origin, so subtracting
        // it brings that point to CameraCompensation + FollowOffset * scale - AccumulatedMovement.
        Stars.Position = CameraCompensation - (CenterPosition - FollowOffset * Stars.LocalScale.X) - AccumulatedMovement;
    }

    // The bounds can cross, and then the lower one wins for a value below it.
    static float Clamp(float value, float lower, float upper) => value < lower ? lower : Math.Min(value, upper);

    void FitToCamera(Vector3 source, Vector3 target, Vector3 difference, bool immediate)
    {
        var (height, scale) = (Eye.Position.Y - Anchor.Node.Position.Y, SmallestScale);
        var lift = immediate ? 0 : height > LowCamera ? Math.Max(height, 1) : Math.Min(height, 0.2f);
        if (!immediate && height > LowCamera)
        {
            // With the viewer right above, difference is only a thousandth long, so it gives the
            // direction and this floor the distance: 1.25 for a lift of 1.5.
            var distance = Math.Max(difference.Length(), 0.5f + 0.5f * lift);
            target = source - difference.Normalized() * distance;
            // With lift 1.5 and distance 2, lift / 4 = 0.375 is below distance / 5 = 0.4, so the
            // scale is 0.4. At distance 1.25 the inner result is 0.156, which the outer range
            // raises to 0.25.
            scale = Clamp(Clamp(lift / 4, distance / 5, Math.Min(lift / 3, distance / 8)), 0.25f, 0.5f);
        }
        (MajorContainer.LocalPosition, PortalInitial, ScalingContainer.LocalScale) = (Space3D.Up * lift, target, new Vector3(scale));
    }

    void Follow(float distance)
    {
        var direction = PortalStatus ? Eye.Forward : ((Node.Forward * (IsPortalSameSide() ? -1 : 1)) with { Y = -0.2f }).Normalized() * 1.5f;
        FollowOffset = direction * distance * (OpeningEffect == null ? 0.66f : 1);
        CameraCompensation = PortalStatus ? Eye.Position + AccumulatedMovement : ScalingContainer.Position;
    }

    /// <summary>Moves a portal that the viewer has just passed out of their way.</summary>
    void KeepBehindViewer()
    {
        var distance = CameraDistance;
        // The portal is moved only for a viewer who looks away from it; at scale 0.25 that applies
        // within 0.2 of its plane.
        var facesAway = Vector3.Dot(Eye.Forward.Level(), Node.Forward) * (IsPortalSameSide() ? 1 : -1) > 0;
        if (Math.Abs(distance) <= ScalingContainer.LocalScale.X * 0.8f && facesAway)
            PortalInitial -= Node.Forward.Level().Normalized() * (distance < 0 ? -1 : 1) * (distance + 0.3f);
    }
}
