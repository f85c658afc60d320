/*
 * Drives a simulated camera through doors, stellar portals and rooms, and checks both the state of
 * the portals and the colours on the screen. ARVisit runs the app and its clock; PlaceDoor returns
 * a door only when the joystick can be used. PortalStatus is true while the viewer is inside, and
 * IsRoomFloor tells the virtual floor from the real one by colour.
 */
using Brivane.AR;
using Brivane.Platform.Rendering;
using static Brivane.Tests.AR.ARVisit;

namespace Brivane.Tests.AR;

public class PortalJourneys
{
    /// <summary>
    /// Eye height, 1.5 above the floor, at the origin. Doors are placed from here, so their Z is
    /// the distance from the viewer.
    /// </summary>
    static readonly Vector3 Standing = new(0, 1.5f, 0);

    [Fact]
    public void A_door_backs_away_shows_its_room_through_the_opening_and_is_entered_only_through_it()
    {
        using var ar = new ARVisit().Scanned();
        var door = PlaceDoor(ar, distance: 1);
        // The reticle was aimed at 1, yet the door stands at 1.8: one placed too near moves back.
        AssertNear(new(0, 0, 1.8f), door.Node.Position);
        // Held once and read again below, so the portal must reshape this same mesh as the camera
        // comes near.
        var surface = door.FindInChildren<Portal>()!.Find<MeshRenderer>()!.Mesh!;

        ar.Look(new(0, 1.5f, -1), new(0, 1, 1.8f));
        ar.App.Screenshot("ar/door");
        // Both points lie 1 behind the door. The first is seen through the opening, the second
        // past its side, where the real floor must remain.
        Assert.True(IsRoomFloor(ar, new(0, 0, 2.8f)));
        Assert.False(IsRoomFloor(ar, new(-2, 0, 2.8f)));

        // Goes round the door at X 1.5, stands behind it and returns the same way. Crossing the
        // door's plane beside the opening must not count as entering, and the surface must still
        // be flat.
        ar.Walk(new(1.5f, 1.5f, 1), new(1.5f, 1.5f, 2.4f), new(0, 1.5f, 2.4f), new(1.5f, 1.5f, 2.4f), new(1.5f, 1.5f, 1));
        Assert.False(door.PortalStatus);
        Assert.Equal(0, surface.Bounds.Size.Z);

        // At 0.6 from the door the surface must have gained depth.
        ar.Walk(new Vector3(0, 1.5f, 1.2f));
        Assert.True(surface.Bounds.Size.Z > 0.1f);
        ar.App.Screenshot("ar/door-near");
        // One hundredth before the door's plane, to picture the last view from outside.
        ar.Walk(new Vector3(0, 1.5f, 1.79f));
        ar.App.Screenshot("ar/door-threshold");
        ar.Walk(new Vector3(0, 1.5f, 2.5f));
        Assert.True(door.PortalStatus);
        ar.App.Screenshot("ar/room");

        // The size changes while the viewer is inside, so the colours below are also checked on a
        // resized screen.
        ar.App.Resize(800, 600);
        ar.Look(new(0.3f, 1.5f, 5), new(0, 1, 1.8f));
        ar.App.Screenshot("ar/room-looking-back");
        // From inside, the floor beside the door belongs to the room, while the point at Z 1 is
        // seen out through the opening and shows the real boards, more red than blue.
        Assert.True(IsRoomFloor(ar, new(1.5f, 0, 2.2f)));
        Assert.True(ColorOf(ar, new(0, 0, 1)) is var boards && boards.R > boards.B);
    }

    [Fact]
    public void The_joystick_walks_in_stops_at_the_wall_and_leaves_by_the_door()
    {
        using var ar = new ARVisit().Scanned();
        var door = PlaceDoor(ar, distance: 2);
        ar.Look(Standing, Standing + Space3D.Forward);

        // The joystick moves the door and leaves the camera where it is: pushing forward brings
        // the door towards the viewer, and a negative Z means that it has passed.
        ar.Push(Vector2.UnitY, until: () => door.Node.Position.Z < -4.5f);
        Assert.True(door.PortalStatus);
        var pushed = Stage.Time;
        // One more second of pushing must end at -4.6, where the wall stops the walk.
        ar.Push(Vector2.UnitY, until: () => Stage.Time > pushed + 1);
        AssertNear(new(0, 0, -4.6f), door.Node.Position);

        // Pulling back brings the door in front of the viewer again, who is then outside.
        ar.Push(-Vector2.UnitY, until: () => door.Node.Position.Z > 0.5f);
        Assert.False(door.PortalStatus);
    }

    [Fact]
    public void A_rescan_from_inside_or_during_the_arrival_leaves_nothing_behind()
    {
        using var ar = new ARVisit().Scanned();
        var door = PlaceDoor(ar, distance: 2);
        ar.Walk(new Vector3(0, 1.5f, 2.5f));
        Assert.True(door.PortalStatus);

        ar.App.Click(ar.Overlay.ButtonRescan.Node);
        AssertScanning();
        ar.App.Screenshot("ar/rescanned");

        // The target need not be chosen again after a rescan: confirming starts the next arrival
        // of the same door.
        ar.Look(Standing, new(0, 0, 1));
        ar.Confirm();
        // Waits for the middle of the arrival, with the guiding effect under way and the button
        // taking clicks, so that the rescan interrupts it.
        ar.Until(() => door.GuidingEffect!.Position.Z > 1.1f && !ar.Overlay.ButtonRescan.Node.IgnoresPointer);
        ar.App.Click(ar.Overlay.ButtonRescan.Node);
        // Long enough for a leftover step of the interrupted arrival to show itself.
        ar.Pass(9);
        AssertScanning();

        void AssertScanning()
        {
            // The joystick does not vanish at once, so the state is read only after it has gone.
            ar.Until(() => !ar.Overlay.Joystick.Node.Active);
            Assert.False(door.PortalStatus || door.MajorContainer.Active || ar.Eye.Find<Skybox>()!.IsShown);
            Assert.Equal((ARLayers.Outside, ar.Manager.ScanningMask), (ar.Eye.Layer, ar.Manager.Camera.Camera.CullingMask));
            Assert.True(RoomManager.Instance!.ARHidden!.Active);
        }
    }

    [Fact]
    public void Leaving_from_inside_a_room_starts_the_next_visit_outside_and_going_home_ends_the_mode()
    {
        using var ar = new ARVisit().Scanned();
        PlaceDoor(ar, distance: 2);
        ar.Walk(new Vector3(0, 1.5f, 2.5f));

        // The first click leaves the mode from inside the room, the second enters it anew.
        ar.App.Click("AR");
        ar.App.Click("AR");
        ar.Scanned();
        // Any one of these would be left over from the earlier visit: a room floor in view, the
        // offer to scan again, or a live joystick.
        Assert.False(IsRoomFloor(ar, new(3, 0, 4)) || ar.App.Shows("Scan again") || ar.Overlay.Joystick.IsLive);
        Assert.False(PlaceDoor(ar, distance: 2).PortalStatus);
        Assert.True(IsRoomFloor(ar, new(0, 0, 3)));

        ar.App.UI.ScreenLibrary.ShowScreen();
        Assert.False(ar.Manager.IsLive);
    }

    [Fact]
    public void A_stellar_portal_is_sized_by_the_height_of_the_camera_and_moves_with_the_joystick()
    {
        using var ar = new ARVisit().Scanned();
        ar.Place("Window to the stars", Standing, new(0, 0, 1));
        var portal = ar.Target.FindInChildren<ARStellarPortal>()!;
        ar.Until(() => ar.Overlay.Joystick.IsActiveAndEnabled);
        ar.Look(Standing, Standing + Space3D.Forward);
        ar.App.Screenshot("ar/stellar");
        // These numbers belong to a camera at height 1.5: the portal hangs level with the eye, at
        // a quarter of full scale.
        AssertNear(new(0.25f), portal.ScalingContainer.WorldScale);
        AssertNear(new(0, 1.5f, 1.25f), portal.ScalingContainer.Position);

        ar.Push(Vector2.UnitY, until: () => portal.PortalStatus);
        // The viewer stays at Z 0, so a negative Z shows that the portal was moved over them.
        Assert.True(portal.Node.Position.Z < 0);
        ar.App.Screenshot("ar/stellar-inside");

        ar.Place("Among the stars", Standing, new(0, 0, 2));
        // This target puts the viewer inside from the start, with no walking.
        Assert.True(ar.Target.FindInChildren<ARStellarPortal>()!.PortalStatus);
        ar.App.Screenshot("ar/among-stars");

        // A door placed after the stars must show the default sky and not keep theirs.
        var beyondTheDoor = PlaceDoor(ar, distance: 2).FindInChildren<Portal>()!.ToDimension();
        Assert.Equal(RoomManager.Instance!.FindRoomObject("Default Skybox")!.Find<Skybox>()!.Material, beyondTheDoor.CustomSkybox);
    }

    [Fact]
    public void A_tabletop_shrinks_as_the_camera_is_held_lower_and_darkens_the_room()
    {
        using var ar = new ARVisit().Scanned();
        var top = new Vector3(-1.5f, 0.72f, 2.6f);
        ar.Choose("Scan and place", "Tabletop");
        // Heights are above the table top. The scale is not in proportion to them: 0.4 gives 0.5,
        // but 0.1 still gives 0.3.
        foreach (var (height, scale) in new[] { (0.7f, 1), (0.4f, 0.5f), (0.1f, 0.3f) })
        {
            ar.Look(top + new Vector3(0, height, -1), top);
            ar.Confirm();
            ar.App.Sees("The equipment can now");
            var content = ar.Target.Find<ARAnchor>()!.AnchoredRelations[2];
            Assert.Equal((true, scale), (content.IsActiveInScene, content.LocalScale.X));
            // The room's one light is off while the equipment stands on the table, and must come
            // back with the rescan.
            Assert.False(Assert.Single(RoomManager.Instance!.CurrentLights).IsLive);
            ar.App.Screenshot($"ar/tabletop-{scale}");
            ar.App.Click("Scan again");
            Assert.True(RoomManager.Instance.CurrentLights[0].IsLive);
            Assert.False(content.IsActiveInScene);
        }
    }

    [Fact]
    public void Rooms_are_swapped_and_dimmed_and_one_without_a_container_is_refused()
    {
        using var ar = new ARVisit().Scanned();
        // The room lies behind the door: with none placed, the change is said.
        ar.Choose("Simulate", "Another room");
        ar.Until(() => ar.App.Shows("Another room now lies behind the door: place a door to look into it."));
        ar.Choose("Simulate", "Another room");
        PlaceDoor(ar, distance: 2);
        ar.Walk(new Vector3(0, 1.5f, 2.5f));
        ar.Look(ar.Eye.Position, new(0, 1.5f, 5));
        var (rooms, ground) = (RoomManager.Instance!, new Vector3(1.5f, 0, 6));

        ar.Choose("Simulate", "Another room");
        ar.Until(() => ar.App.Shows("Another room now lies behind the door."));
        // Taken before dimming, as the measure for the next check: green must then fall below 80%
        // of this.
        var lawn = ColorOf(ar, ground);
        Assert.True(lawn.G > lawn.B);
        ar.App.Screenshot("ar/garden");
        ar.Choose("Simulate", "Dim the lights");
        Assert.True(ColorOf(ar, ground).G < 0.8f * lawn.G);

        // Starts as null, so a callback that is never called fails the check as surely as a true
        // one.
        bool? loaded = null;
        // Every scene is now a bare node without a container. The load must report false and leave
        // the Garden in place.
        rooms.Scenes = name => new Node(name);
        rooms.LoadRoom("Empty", outcome => loaded = outcome);
        Assert.Equal((false, "Garden"), (loaded, rooms.CurrentRoom));
    }

    [Fact]
    public void A_room_without_a_mesh_grows_with_the_camera_but_not_with_far_points()
    {
        using var ar = new ARVisit();
        var room = new CircuitRoom();
        ar.Manager.Node.Add(room);

        // The camera stands at X 7 and looks along X. The boundary must pass it by at least 0.2
        // but not run beyond 8, and must stay at 5.5 along Z.
        ar.Look(new(7, 1, -2), new(8, 1, -2));

        Assert.InRange(room.RoomBoundary.Max.X, 7.2f, 8);
        Assert.Equal(5.5f, room.RoomBoundary.Max.Z);
        // The collider has to move with the boundary, or the wall would stand where the room used
        // to end.
        Assert.Equal(room.RoomBoundary.Max.X, room.Colliders[2].Node.Position.X, 0.001f);
    }

    static ARDoorPortal PlaceDoor(ARVisit ar, float distance)
    {
        ar.Place("Door", Standing, new(0, 0, distance));
        // A usable joystick marks the end of the placing; two more seconds pass before callers
        // read where the door stands.
        ar.Until(() => ar.Overlay.Joystick.IsActiveAndEnabled);
        ar.Pass(2);
        return ar.Target.FindInChildren<ARDoorPortal>()!;
    }

    /// <summary>
    /// Reads whatever is drawn at that point of the screen, so the place must be in view with
    /// nothing in front of it.
    /// </summary>
    static Color ColorOf(ARVisit ar, Vector3 place) => ar.App.ColorAt(ar.Manager.Camera.Camera.WorldToScreen(place).AsVector2());

    // The first room's floor is blue, and the real one is of wood.
    static bool IsRoomFloor(ARVisit ar, Vector3 place) => ColorOf(ar, place) is var color && color.B > color.R;
}
