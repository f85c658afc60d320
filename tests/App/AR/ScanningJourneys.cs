/*
 * Plays through the AR mode of the desktop app as a user would: switching it on and off, scanning
 * until points turn into planes, losing tracking, and placing a target. The first two journeys
 * start the app through AppDriver, and the others go through ARVisit, which holds the app, the
 * simulated session and the overlay. Each journey drives input or the simulation first and then
 * lets time pass, because hints, planes and camera moves arrive over several frames. ARVisit's
 * Scanned() is called where planes must exist already; the journeys without it start from a room
 * not yet scanned.
 */
using Brivane.AR;
using Brivane.Core;
using Brivane.VorAviz;
using static Brivane.Tests.AR.ARVisit;

namespace Brivane.Tests.AR;

public class ScanningJourneys
{
    /// <summary>
    /// The eye's place in these journeys, 1.5 above a floor at height 0. Expected positions are
    /// worked out from it, so a changed height moves them as well.
    /// </summary>
    static readonly Vector3 Standing = new(0, 1.5f, 0);

    [Fact]
    public void An_ordinary_start_has_no_way_into_AR()
    {
        using var app = AppDriver.Start().OpenText("to setup end to go end");

        Assert.Null(app.UI.Buttons["AR"]);
        Assert.Null(app.UI.ARKit);
    }

    [Theory]
    [InlineData(RendererType.Rectangular2D)]
    [InlineData(RendererType.Rectangular3D)]
    public void The_toggle_swaps_the_model_for_the_room_and_brings_it_back_as_it_was(RendererType view)
    {
        using var app = AppDriver.Start(development: true)
            .OpenText("to setup end to go end", paused: true, prepare: workspace => workspace.CurrentRenderer = view);
        app.Draws = false;
        app.Run("ask patches [ set pcolor red ] create-turtles 1 [ set shape \"circle\" set color blue set size 6 ]");
        app.UI.HideCards();
        app.Settle();
        var camera = BaseBehaviour.MainCamera!;
        app.Scroll(camera.PixelRect.Center, 2);
        ComeToRest();
        // Read after the scroll has come to rest, so the later comparison proves that the user's
        // own zoom returns and not merely the default view.
        var zoomed = (camera.Node.Position, camera.OrthographicSize);
        // The turtle of size 6 covers the centre, while 250 pixels to the right there must be bare
        // patch. Both points are fixed before AR is entered, so a view that came back shifted or
        // scaled could fail the colour test too.
        Vector2 turtle = camera.PixelRect.Center, patch = turtle + new Vector2(250, 0);
        Assert.True(ShowsModel());

        app.Click("AR");
        app.Sees("Scan and place");
        Assert.False(ShowsModel());

        app.Click("AR");
        app.WaitUntil(ShowsModel);
        ComeToRest();
        app.Screenshot($"ar/back-to-{view}");
        AssertNear(zoomed.Position, camera.Node.Position);
        Assert.Equal(zoomed.OrthographicSize, camera.OrthographicSize, 0.01f);
        Assert.False(app.Shows("Scan and place"));
        app.Draws = true;
        var framesDrawn = -1;
        // The left side is read before the assignment on the right, so this compares the previous
        // count with the present one. Counts of 7, 8 and 8 give false, false, true; starting at -1
        // keeps the first check from passing.
        app.WaitUntil(() => framesDrawn == (framesDrawn = app.Window.FramesDrawn), "the drawing to stop");

        void ComeToRest()
        {
            // Thirty steps of 0.2 seconds pass 6 seconds in small pieces, so that a gradual camera
            // move gets many updates rather than one large jump.
            for (var step = 0; step < 30; step++)
                app.Skip(0.2f);
        }

        // The var pattern matches whatever it is given and merely names the two colours. The
        // factors of two tell a blue turtle on red patches from the room without depending on
        // exact shades.
        bool ShowsModel() => (app.ColorAt(turtle), app.ColorAt(patch)) is var (blue, red) && blue.B > 2 * blue.R && red.R > 2 * red.G;
    }

    [Fact]
    public void Points_give_way_to_planes_that_grow_stay_selected_and_vanish()
    {
        using var ar = new ARVisit();
        var (app, planes, points) = (ar.App, ar.Manager.Planes, ar.Manager.PointCloud.Particles);
        Assert.Equal((0.3f, "start scanning"), (ar.Overlay.ProgressBar.Goal, ar.Overlay.ProgressBar.LabelContent));
        ar.Until(() => points.Count == 1000);
        app.Screenshot("ar/points");

        // Until here tracking stays limited and yields points alone; lifting the limit is what
        // lets planes appear.
        ar.Manager.Simulation.StaysLimited = false;
        ar.Until(() => planes.PlaneMap!.Count > 0);
        var floor = planes.GetPlane(SimulatedSession.Floor)!;
        // The last trail distance is kept as a measure of the first outline, so that growth can be
        // told from the plane merely being there.
        var firstOutline = floor.TrailDistances[^1];
        planes.SelectPlane(floor);
        ar.Until(() => floor.TrailDistances[^1] > firstOutline && ar.Overlay.ProgressBar.LabelProgress.Text == "100% good");
        Assert.Equal(0, points.Count);
        Assert.Equal(["floor", "table", "wall"], planes.PlaneMap!.Values.Select(plane => plane.Node.Name));
        // Selecting the floor came before its growth, so this shows that the mark on its corners
        // outlives the new outline, and that table and wall carry none.
        Assert.All(planes.PlaneMap.Values, plane =>
            Assert.All(plane.Decorations, corner => Assert.Equal(plane == floor, corner.ActiveRelated[0].Active)));

        // Nothing but the screenshot stands between the two readings, so the marker has to move in
        // the frames which that takes.
        var marker = floor.TrailParticles.Position;
        app.Screenshot("ar/planes");
        Assert.NotEqual(marker, floor.TrailParticles.Position);
        ar.Until(() => !app.Shows("100%"));

        var wall = planes.GetPlane(SimulatedSession.Wall)!;
        ar.Choose("Simulate", "Lose the wall");
        Assert.False(wall.Node.IsActiveInScene);

        // An outline with no points and a size of zero in two directions must render without
        // failing and leave no walls behind.
        floor.Render(new ARPlaneData(default, default, new(1, 0, 0), Quaternion.Identity));
        app.Frames();
        Assert.Empty(floor.Walls);
    }

    [Fact]
    public void Each_trouble_with_tracking_has_its_hint()
    {
        using var ar = new ARVisit().Scanned();
        (string Event, string Hint, string Bar)[] troubles =
        [
            ("Fast motion", "Move the device more slowly.", "50% limited"),
            ("Poor light", "Try turning on more lights.", "30% hard to recognise"),
            ("Failure", "Error: the camera is not available", "30%"),
        ];
        foreach (var (trouble, hint, bar) in troubles)
        {
            ar.Choose("Simulate", trouble);
            ar.App.Sees(hint);
            ar.Until(() => ar.App.Shows(bar));
        }
        // A failed camera gives a dark picture and the view stands still, until tracking is good again.
        var eye = ar.Eye.Position;
        ar.App.Draws = true;
        // The key stays down from the failure until after the recovery, so the same held key must
        // first move nothing and then move the eye.
        ar.App.KeyDown(Key.W);
        ar.Pass(0.5f);
        Assert.Equal(eye, ar.Eye.Position);
        // Nor can anything be placed, however long it waits.
        ar.Choose("Place at once", "Door");
        ar.Pass(6);
        // A target that was never created counts as not placed, hence the comparison with true.
        Assert.False(ar.Manager.Planes.Node.Active || ar.Manager.TargetObject?.Active == true);
        ar.App.Screenshot("ar/failed");
        Assert.True(ar.App.ColorAt(ar.Middle) is { R: < 0.1f, G: < 0.1f, B: < 0.1f }, $"{ar.App.ColorAt(ar.Middle)}");
        ar.Choose("Simulate", "Good tracking");
        ar.Pass(0.5f);
        ar.App.KeyUp(Key.W);
        Assert.NotEqual(eye, ar.Eye.Position);
        Assert.False(ar.App.ColorAt(ar.Middle) is { R: < 0.1f, G: < 0.1f, B: < 0.1f });
        ar.App.Draws = false;
        ar.Manager.Simulation.Interrupt();
        Assert.Equal("AR was interrupted.", ar.Overlay.LabelInformation.LabelContent.Text);
        ar.Until(() => ar.App.Shows("Finding the surroundings again."));
        // Waiting for a faint hint and then for a strong one shows that it pulses; a hint that
        // just faded out would fail the second wait.
        ar.Until(() => ar.Overlay.LabelInformation.Node.Alpha < 0.6f);
        ar.Until(() => ar.Overlay.LabelInformation.Node.Alpha > 0.9f);
        ar.App.Screenshot("ar/hint");
    }

    [Fact]
    public void The_reticle_places_a_target_that_follows_its_plane_until_a_rescan()
    {
        using var ar = new ARVisit().Scanned();
        var (app, reticle) = (ar.App, ar.Manager.Scanner);
        ar.Choose("Scan and place", "Ground");

        ar.Look(Standing, new(-1.95f, 0.72f, 2.9f));
        Assert.Equal("table", reticle.CurrentIdentifier);
        AssertNear(Space3D.Up, reticle.Node.Up);
        app.Screenshot("ar/reticle");

        // This gaze rises from height 1.5 to 3 and meets no plane, so the reticle has no
        // identifier and floats 0.75 ahead of the eye.
        ar.Look(Standing, new(0, 3, 1));
        Assert.Null(reticle.CurrentIdentifier);
        AssertNear(Standing + ar.Eye.Forward * 0.75f, reticle.Node.Position);
        // The button has to disappear first, or the next wait could be met by the one left over
        // from the table.
        ar.Until(() => !app.Shows("Place here"));
        ar.Until(() => app.Shows("Place here") && app.Shows("Another angle"));

        ar.Look(Standing, new(0.5f, 0, 2));
        ar.Confirm();
        AssertNear(new(0.5f, 0, 2), ar.Target.Position);
        Assert.False(ar.Manager.Planes.Node.Active);
        app.Screenshot("ar/placed");

        ar.Manager.Simulation.Raise(SimulatedSession.Floor, 0.02f);
        var raised = Stage.UnscaledTime;
        app.Skip(4);
        // The target follows its plane at 0.002 a second and stops at the plane's new height.
        // After 4 seconds it stands near 0.008, after 10 it has reached 0.02. The elapsed time is
        // measured because a skip need not last exactly as long as asked.
        Assert.Equal(Math.Min(0.02, 0.002 * (Stage.UnscaledTime - raised)), ar.Target.Position.Y, 0.0001);
        app.Skip(6);
        Assert.Equal(0.02, ar.Target.Position.Y, 0.0001);

        app.Click("Scan again");
        Assert.False(ar.Target.Active);
        Assert.True(ar.Manager.Planes.Node.Active);
    }

    [Fact]
    public void Placing_at_once_waits_until_the_camera_is_level_even_when_tracking_stays_poor()
    {
        using var ar = new ARVisit();
        ar.Choose("Place at once", "Ground");
        ar.App.Skip(6);
        ar.App.Sees("Raise your device");
        Assert.False(ar.Target.Active);

        // Dragging with the right button turns the view, here by 125 pixels, which is enough to
        // make it level.
        ar.App.MouseDown(ar.Middle, PointerButton.Right);
        ar.App.MoveTo(ar.Middle + new Vector2(0, 125));
        ar.App.MouseUp(button: PointerButton.Right);
        ar.Until(() => ar.App.Shows("Scan again"));
        // No plane is needed here: the target hangs half a unit ahead of the eye and at the eye's
        // height.
        AssertNear(Standing + Space3D.Forward / 2, ar.Target.Position);
        Assert.False(ar.App.Shows("Raise your device"));
    }
}
