/*
 * Drives an app that shows a world through wheel, drag, click and Escape, and compares where world
 * points land on the screen before and after. Each test opens its own ShownWorld and disposes it
 * at the end; all but the gizmo test run once as opened and once after Toggle, which their
 * screenshots name 3D. Screen turns world coordinates into a screen point for the camera as it
 * stands, so a point must be asked for again once the camera has moved. Settle comes between a
 * gesture and the measurement that depends on it.
 */
using Brivane.Core;
using Brivane.VorAviz;
using Brivane.VorAviz.Graphics;
using Brivane.VorAviz.Worlds;
using static Brivane.Tests.View.ShownWorld;

namespace Brivane.Tests.View;

public class WorldPointerTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_wheel_zooms_a_drag_carries_the_world_and_a_saved_copy_opens_on_the_same_view(bool solid)
    {
        using var world = new ShownWorld();
        if (solid)
            world.Toggle();
        var (app, camera) = (world.App, world.View.Listener);
        // Negative steps move the camera away and positive ones bring it near. Exact equality with
        // the limit shows that eight turns of 30 steps stop there instead of overshooting.
        foreach (var (steps, limit) in new[] { (-30, camera.DistanceMaximum), (30, camera.DistanceMinimum) })
        {
            for (var turn = 0; turn < 8; turn++)
                app.Scroll(world.Screen(0, 0), steps);
            Assert.Equal(limit, camera.Distance);
        }
        // The loop ends at the minimum distance, so these five steps back the camera away from
        // that limit before the drag.
        app.Scroll(world.Screen(0, 0), -5);
        world.Settle();

        // The target has to be worked out before the drag, because Screen(1, 1) gives another
        // point once the world has been carried along.
        var to = world.Screen(1, 1) + new Vector2(-150, 90);
        app.Drag(world.Screen(1, 1), to);
        world.Settle();
        Assert.InRange(Vector2.Distance(to, world.Screen(1, 1)), 0, 12);

        var (seen, saved) = (world.Screen(3, 2), (Workspace?)null);
        BaseBehaviour.Interactions.SaveExperiment(copy => saved = (Workspace)copy);
        app.WaitUntil(() => saved != null);
        // An empty workspace is opened first to move the view by more than 20. Without it, the
        // match within 1 below could come from a camera that was simply never touched.
        world.Open(new Workspace { ModelCode = "" });
        Assert.NotInRange(Vector2.Distance(seen, world.Screen(3, 2)), 0, 20);
        world.Open(saved!);
        Assert.InRange(Vector2.Distance(seen, world.Screen(3, 2)), 0, 1);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_click_inspects_and_follows_a_turtle_and_another_lets_it_go(bool solid)
    {
        using var world = new ShownWorld("turtles-own [energy]");
        world.Run("ask patches [ set pcolor 53 + random 3 ] crt 1 [ setxy 5 3 set size 2 set color red set energy 42 ]");
        if (solid)
            world.Toggle();
        // A followed agent is held at this point, which is why the turtle is looked for here after
        // its move and why the second click lands on it.
        var middle = world.View.StandaloneCamera.PixelRect.Center;

        world.App.Click(world.Screen(5, 3));
        world.App.Sees("42");
        world.Run("ask turtles [ setxy -4 8 ]");
        Assert.InRange(Vector2.Distance(middle, world.Screen(-4, 8)), 0, 2);
        world.App.Screenshot($"Inspecting in {(solid ? 3 : 2)}D");

        world.App.Click(middle);
        world.App.DoesNotSee("42");
        Assert.Equal(Perspective.Observe, world.World.Observer.Perspective);
        world.Run("inspect patch 7 -6");
        Assert.InRange(Vector2.Distance(middle, world.Screen(7, -6)), 0, 2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Escape_closes_the_card_then_lets_the_followed_turtle_go_and_only_then_leaves_the_model(bool solid)
    {
        using var world = new ShownWorld("turtles-own [energy]");
        world.Run("crt 1 [ setxy 5 3 set size 2 set energy 42 ]");
        if (solid)
            world.Toggle();
        var app = world.App;

        app.Click(world.Screen(5, 3));
        app.Sees("42");
        // Opens the card that the first Escape closes. Seeing 42 afterwards shows that this key
        // press did not reach the turtle as well.
        app.Click("Code");
        app.Press(Key.Escape);
        app.WaitUntil(() => !app.UI.IsCardActive);
        app.Sees("42");
        app.Press(Key.Escape);
        app.DoesNotSee("42");
        app.Screenshot($"Let go by Escape in {(solid ? 3 : 2)}D");
        Assert.Equal(Perspective.Observe, world.World.Observer.Perspective);

        // The model's own following is let go in the same way, and so is one that the busy model has not yet given up.
        world.Run("ride turtle 0");
        app.Screenshot($"Riding before Escape in {(solid ? 3 : 2)}D");
        Assert.True(world.View.Listener.OverrideCenter != null);
        // Keeps the model's queue busy for 1.5 seconds, so the centre can be clear two frames
        // after Escape only if the view drops it without waiting for the model.
        BaseBehaviour.Worlds.EnqueueAction(() => Thread.Sleep(1500));
        app.Press(Key.Escape);
        app.Frames(2);
        Assert.Equal((false, null), (app.UI.IsScreenActive, world.View.Listener.OverrideCenter));
        app.Press(Key.Escape);
        // Leaving may bring up the screen directly or ask about saving first, and either counts as
        // having left.
        app.WaitUntil(() => app.UI.IsScreenActive || app.Shows("Save them first?"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_painting_model_gets_the_patch_under_the_pointer_beside_an_open_card(bool solid)
    {
        const string paint = "to paint if mouse-down? [ ask patch mouse-xcor mouse-ycor [ set pcolor red ] ] end";
        using var world = new ShownWorld(paint);
        if (solid)
            world.Toggle();
        world.App.UI.CardOutput.ShowCard();
        world.Settle();
        // The open card must really narrow the view, or the test would not cover pointer positions
        // in a reduced viewport.
        Assert.True(world.View.StandaloneCamera.Viewport.Width < 0.9f);
        var origin = world.Screen(0, 0);

        // The button stays down so that mouse-down? is true when paint runs. The later click is
        // already released by then, which leaves patch 5 5 black.
        world.App.Drag(world.Screen(2, 1), world.Screen(11, -9), release: false);
        WaitForTheModel();
        world.Run("paint");
        world.App.MouseUp();
        world.App.Click(world.Screen(5, 5));
        WaitForTheModel();
        world.Run("paint");

        world.Shows((11, -9, Red), (10, -9, Black), (5, 5, Black));
        // An unmoved origin shows that the drag went to the model and did not carry the world.
        Assert.Equal(origin, world.Screen(0, 0));

        void WaitForTheModel() => BaseBehaviour.Worlds.EnqueueAction(() => BaseBehaviour.Worlds.TickHandler(paused: true, 1));
    }

    [Fact]
    public void The_gizmo_orbits_the_camera_and_a_click_on_it_looks_down_again()
    {
        using var world = new ShownWorld();
        world.Toggle();
        var (gizmo, camera) = (world.App.Canvas.FindInChildren<OrientationGizmo>()!, world.View.StandaloneCamera.Node);

        world.App.Drag(gizmo.ScreenRect.Center, gizmo.ScreenRect.Center + new Vector2(40, -40));
        world.Settle();
        // 337.5 is 22.5 degrees short of a full turn. Rounding keeps floating-point noise out of
        // the comparison.
        Assert.Equal((45, 337.5), (Math.Round(camera.EulerAngles.X), Math.Round(camera.EulerAngles.Y, 1)));

        world.App.Click(gizmo);
        world.App.Sees("Please drag the gyroscope to change the view.");
        world.Settle();
        // A forward vector with Y at -1 points straight down.
        Assert.Equal(-1, camera.Forward.Y, 0.001);
    }
}
