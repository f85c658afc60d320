using Brivane.Platform.Rendering;

namespace Brivane.AR;

/// <summary>A portal that turns to the viewer when placed, arrives in a few steps, and then lets them walk.</summary>
public abstract class ARPortal : AnchorableBehaviour
{
    protected const string LookAhead = "举起你的设备向前平视。";

    // Metres. A stalled frame must not carry the viewer past a portal unnoticed.
    const float LongestStep = 0.25f;

    public Node? PrecursorEffect { get; init; }

    public Node? GuidingEffect { get; init; }

    /// <summary>All that is seen of the portal once it has arrived.</summary>
    public Node MajorContainer { get; } = new Node("Major").Hidden();

    public List<RenderMaterial> MajorMaterials { get; } = [];

    public Node RoomAnchor { get; } = new("Room Anchor");

    /// <summary>The viewer is inside.</summary>
    public bool PortalStatus { get; set; }

    public static CircuitRoom? RoomMetadata => CircuitRoom.Instance;

    public override void OnAnchored(bool immediate)
    {
        GuidingEffect?.Active = false;
        PrecursorEffect?.Active = false;
        MajorContainer.Active = false;
        Anchor.SetRelated(true);
        var (source, target) = (Eye.Position.Level(), Node.Position.Level());
        // Straight above the portal there is no direction to the viewer, so it goes ahead of them.
        var difference = (source - target).Normalized() != Vector3.Zero ? source - target : -(Eye.Forward + Eye.Up).Level().Normalized() / 1000;
        Node.Face(difference);
        InitializePortal(source, target, difference, immediate);
    }

    /// <summary>Takes the camera's and the portal's places on the ground, and the first less the second.</summary>
    public virtual void InitializePortal(Vector3 source, Vector3 target, Vector3 difference, bool immediate) => BeginPrecursor();

    public virtual void BeginPrecursor()
    {
        GuidingEffect?.FindInChildren<Particles>()?.IsEmitting = false;
        if (PrecursorEffect == null)
        {
            ShowPortal();
            return;
        }
        PrecursorEffect.Active = true;
        Schedule(ShowPortal, 2);
    }

    public virtual void ShowPortal()
    {
        MajorContainer.Active = true;
        Rooms?.ARHidden?.Active = false;
    }

    /// <summary>How far the joystick walks in this frame.</summary>
    public virtual Vector3 GetMovement(bool ignoreY)
    {
        var push = ARKit!.Interfaces.Joystick.CurrentDirection * Math.Min(Stage.UnscaledDeltaTime, LongestStep);
        var (right, forward) = ignoreY ? (Eye.Right.Level(), Eye.Forward.Level()) : (Eye.Right, Eye.Forward);
        return right.Normalized() * push.X + forward.Normalized() * push.Y;
    }

    protected override Node Build() => new(GetType().Name) { new[] { GuidingEffect, PrecursorEffect, MajorContainer, RoomAnchor }.OfType<Node>() };

    protected override void OnDisable()
    {
        Unschedule();
        Tween.CancelAll(this);
        (Node.LocalPosition, Node.LocalRotation, PortalStatus, MajorContainer.Active) = (Vector3.Zero, Quaternion.Identity, false, false);
        ARKit!.Interfaces.Joystick.SetStatus(false);
        Rooms?.ARHidden?.Active = true;
    }

    protected void InviteToWalk()
    {
        Schedule(ARKit!.Interfaces.ClearLabel, 2);
        ARKit.Interfaces.Joystick.SetStatus(true);
    }
}
