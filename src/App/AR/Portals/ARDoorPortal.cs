/*
 * Places a door at a comfortable distance, fades its room in and then lets the joystick walk the
 * viewer. InitializePortal moves a door that is too near before the precursor begins, and
 * ShowPortal reveals the content. From then on LateUpdate turns each step into an opposite shift
 * of the door.
 */
using Brivane.Platform.Rendering;

namespace Brivane.AR;

/// <summary>A door into a room. The joystick walks the viewer by moving door and room the other way.</summary>
public sealed class ARDoorPortal : ARPortal
{
    const float NearestDistance = 1.8f;
    const float DoorwayReach = 0.1f;
    const float FullScale = 0.9f;

    public override void InitializePortal(Vector3 source, Vector3 target, Vector3 difference, bool immediate)
    {
        if (difference.Length() >= NearestDistance)
        {
            BeginPrecursor();
            return;
        }
        var start = Node.Position;
        // Lies 1.8 from the source, against the difference, but at the door's present height.
        var goal = (source - difference.Normalized() * NearestDistance) with { Y = start.Y };
        GuidingEffect?.LocalPosition = Vector3.Zero;
        GuidingEffect?.Active = true;
        Schedule(() => Tween.Run(this, 2, t => GuidingEffect?.Position = Vector3.Lerp(start, goal, t), Ease.InOut, Arrive), 1);

        void Arrive()
        {
            Node.Position = goal;
            // Set again, as moving the door may have carried the effect along.
            GuidingEffect?.Position = goal;
            Schedule(BeginPrecursor, 1);
        }
    }

    public override void ShowPortal()
    {
        base.ShowPortal();
        if (MajorMaterials.Count == 0)
            return;
        ARKit!.Interfaces.SetLabel(LookAhead);
        var clip = MajorContainer.Find<ClipPlayer>();
        // Holds the animation still until the fade is over.
        clip?.Play(speed: 0);
        Tween.Run(this, 2.5f, FadeIn, Ease.InOut, () =>
        {
            clip?.Play(speed: 1);
            InviteToWalk();
        });
    }

    protected override void LateUpdate()
    {
        var step = GetMovement(ignoreY: true);
        var probe = Eye.Position + step;
        // The long step of a slow frame would otherwise overshoot the doorway, and be turned back.
        var atDoorway = Collider.Near(probe, Math.Max(DoorwayReach, step.Length())).Any(near => near.Find<Portal>() != null);
        // Walls hold the viewer only while the portal is open, and not at the doorway, where one
        // must be able to pass.
        if (PortalStatus && !atDoorway && RoomMetadata is { } room)
            probe = room.KeepInside(probe);
        // Uses the corrected probe, so a step cut short by a wall moves the door by that much
        // less.
        Node.Position -= (probe - Eye.Position).Level();
        foreach (var related in Anchor.AnchoredRelations)
            (related.Position, related.Rotation, related.LocalScale) = (RoomAnchor.Position, RoomAnchor.Rotation, RoomAnchor.LocalScale);
    }

    void FadeIn(float value)
    {
        MajorMaterials.ForEach(material => material.Color = Color.White.WithAlpha(value));
        MajorContainer.LocalScale = new Vector3(value * FullScale);
    }
}
