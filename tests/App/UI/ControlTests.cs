/*
 * Tries single controls inside a running app. xUnit makes a new instance of the class for each
 * test, so each has its own AppDriver, which Dispose ends. Most tests lay their control over the
 * app with Show, act through the pointer and then read the control's state or the pixels on the
 * screen.
 */
using Brivane.Core;
using Brivane.Platform.Rendering;
using Brivane.UI;

namespace Brivane.Tests;

public sealed class ControlTests : IDisposable
{
    readonly AppDriver app = AppDriver.Start();

    public void Dispose() => app.Dispose();

    [Fact]
    public void A_list_grows_by_the_wheel_and_starts_afresh_when_pulled()
    {
        var list = Show(new Numbers());
        var middle = list.Node.ScreenRect.Center;
        // Answers at once, from 25 numbers; past the end it delivers an empty page.
        list.SetDataSource((take, skip, deliver) => deliver([.. Enumerable.Range(0, 25).Skip((int)skip).Take((int)take)]));

        // Each turn of the wheel reaches the end and asks for ten more. The third page holds only
        // five, and the second 25 shows that a further turn adds nothing.
        foreach (var count in (int[])[10, 20, 25, 25])
        {
            app.Frames(2);
            Assert.Equal(count, list.Rows.Children.Count);
            app.Scroll(middle, -100);
        }
        // Back to the top first, since the list is to be pulled from its start.
        app.Scroll(middle, 100);
        // The button stays down so that the hint can be read; the refresh comes with the release.
        app.Drag(middle, middle - new Vector2(0, 150), release: false);
        app.Sees("Release to refresh");
        app.MouseUp();

        Assert.Equal(10, list.Rows.Children.Count);
    }

    [Fact]
    public void A_late_page_of_a_replaced_source_is_dropped()
    {
        var list = Show(new Numbers());
        Action<int[]?>? slow = null;
        // Keeps the callback and does not answer, as a slow service would.
        list.SetDataSource((_, _, deliver) => slow = deliver);
        list.SetDataSource((_, _, deliver) => deliver([7]));

        // The first source answers only now, after the second has filled the list.
        slow!([1, 2, 3]);

        Assert.Equal([7], list.LastResults!);
        Assert.Single(list.Rows.Children);
    }

    [Fact]
    public void A_link_takes_its_own_clicks_and_leaves_the_rest_to_the_button_around_it()
    {
        var clicks = new List<string>();
        // The parameter is what follows the equals sign in the tag, here "fd 1".
        var text = new LinkedLabel { ClickHandler = link => { clicks.Add(link.Parameter); return true; } };
        text.Render("先看 <run=fd 1>这里</run> 再说");
        Show(new Button(() => clicks.Add("button")) { text });

        app.Click(text.Label.PlaceOf(text.Label.Text.IndexOf('这')));
        // Character 0 lies before the link, so this click belongs to the button.
        app.Click(text.Label.PlaceOf(0));

        // Exactly two entries: the click on the link did not reach the button as well.
        Assert.Equal(["fd 1", "button"], clicks);
    }

    [Fact]
    public void A_guide_s_links_run_commands_open_help_and_lead_to_works()
    {
        app.OpenText("to setup end to go end", paused: true);
        var text = new LinkedLabel();
        text.RenderForGuide("先 <run=create-turtles 3>造海龟</run>，<help=turtles>forward</help>，<models=Tags/Earth>看作品</models>", "Start");
        app.UI.Node.Add(text.Node.Pin(Anchor.Left).FitContent());

        app.Click("造海龟");
        // The model runs on a thread of its own, so the turtles may come some time after the
        // click.
        app.WaitUntil(() => app.World.Turtles.Count() == 3);
        app.Click("forward");
        // The command carries the link's text, forward, not its parameter, turtles.
        app.Sees("help forward");
        app.Click("看作品");
        app.Sees("Forest fire");
    }

    [Fact]
    public void Radio_buttons_keep_one_choice_in_their_setting()
    {
        // Set before the buttons are made, so that Medium starts as the chosen one.
        BaseBehaviour.Settings.SetInteger("Size", 1);
        ButtonRadio[] group = [new("Small", "Size", 0), new("Medium", "Size", 1), new("Large", "Size", 2)];
        Show(new Column { group.Select(radio => radio.Node) });
        Assert.Equal([false, true, false], group.Select(radio => radio.Status));

        app.Click("Large");

        Assert.Equal([false, false, true], group.Select(radio => radio.Status));
        Assert.Equal(2, BaseBehaviour.Settings.GetInteger("Size", 0));
    }

    [Fact]
    public void The_dark_switch_turns_panels_but_not_pictures()
    {
        // A single white pixel stretched to 80 by 80: any darkening would show at its centre.
        using var white = Picture.FromPixels(1, 1, [255, 255, 255, 255]);
        var flip = new ButtonSwitch("Interface.Dark");
        var (panel, picture) = (new Box().Card().Sized(80, 80), new RawImage { Picture = white }.Sized(80, 80));
        Show(new Row { flip, panel, picture });

        app.Click(flip);

        Assert.InRange(app.ColorAt(panel.ScreenRect.Center).G, 0, 0.2f);
        Assert.Equal(Color.White, app.ColorAt(picture.ScreenRect.Center));
    }

    [Fact]
    public void Only_the_last_picture_asked_for_is_shown_and_it_is_freed_when_hidden()
    {
        var (image, widths) = (Show(new DynamicImage()), new List<int>());
        foreach (var width in (int[])[8, 16])
        {
            // The widths differ so that the callback tells which of the two files was loaded.
            using var picture = Picture.Draw(width, 8, _ => { });
            File.WriteAllBytes(Path.Combine(app.DataFolder, $"{width}.png"), picture.ToPng());
            image.LoadTexture(Path.Combine(app.DataFolder, $"{width}.png"), loaded => widths.Add(loaded.Width));
        }
        app.WaitUntil(() => widths.Count > 0);
        // Held before hiding, because the last check needs this very picture.
        var shown = image.Target.Picture!;

        image.Node.Active = false;

        // The request for 16 replaced the one for 8, whose callback did not run.
        Assert.Equal([16], widths);
        Assert.True(shown.IsDisposed);
    }

    [Fact]
    public void The_strip_widens_when_its_buttons_no_longer_fit()
    {
        var strip = new RegionButtons([.. Enumerable.Range(1, 7).Select(n => ButtonToggle.Named($"{n}", Icon.Star, ""))]);
        strip.Docking = new();
        Show(new Row { strip.Node.Sized(height: 400) });
        Assert.Equal((144, true), (strip.Node.Width, strip.Background.Active));

        // With no button left the strip gives up its width and its background, once a frame has
        // passed.
        Array.ForEach(strip.Buttons, button => button.Node.Active = false);
        app.Frames();

        Assert.Equal((0, false), (strip.Docking.DesignWidth, strip.Background.Active));
    }

    [Fact]
    public void Docked_panels_take_their_edges_in_turn_and_keep_clear_of_a_wide_window_s_rim()
    {
        var bar = new Node().Dock(Anchor.Top, 0).Attach(new DockingItem { DesignHeight = 100 });
        var body = new Node().Fill().Attach(new DockingItem { DockedMargin = 10 });
        Show(new Node { bar, body }
            .With(new DockingContainer(bar, body) { StartingTop = true, StartingLeft = true, StartingRight = true }));
        // The bar's 100 and the margin of 10 make 110 below the top. The 0 shows that the margin
        // does not apply at the right edge of the window.
        Assert.Equal(new Vector2(0, -110), body.Node.OffsetMax);
        // The bar touches the top edge and thereby takes it from the body.
        Assert.Equal((true, false), (bar.StartingTop, body.StartingTop));

        app.Resize(1400, 700);

        // At this width the body leaves 30 free on the left and 70 on the right.
        Assert.Equal((30, 1330), (MathF.Round(body.Node.ScreenRect.XMin), MathF.Round(body.Node.ScreenRect.XMax)));
    }

    [Fact]
    public void Two_fingers_twist_a_node_once_they_leave_the_dead_zone()
    {
        var (node, middle) = (new Node(), Show(new Box()).ScreenRect.Center);
        app.MouseDown(middle);
        app.MouseDown(middle + new Vector2(100, 0), pointer: 1);
        // Made once both fingers are down; the angles below are measured from this position.
        var twist = new RotationHandler(node);

        // Four degrees stay within the dead zone and turn nothing. After 30 have left it, even 2
        // degrees count, and in full from the start. A negative angle of the finger gives a
        // positive turn.
        foreach (var (degrees, turned) in new[] { (-4f, 0), (-30, 30), (-2, 2) })
        {
            var (sine, cosine) = float.SinCos(float.DegreesToRadians(degrees));
            // The finger keeps its distance of 100, so that only the angle changes.
            app.MoveTo(middle + 100 * new Vector2(cosine, sine), pointer: 1);
            twist.HandleFrame(node);
            Assert.Equal(turned, node.EulerAngles.Y, 1);
        }
    }

    [Fact]
    public void The_orbit_camera_is_dragged_zoomed_reset_and_restored()
    {
        app.OpenText("to setup end to go end", paused: true);
        var orbit = new CircuitCamera(new Camera { CullingMask = 0, Background = null });
        var middle = Show(new Box().With(orbit)).ScreenRect.Center;
        orbit.SetMode(CircuitCameraMode.Oblique45, reset: false);

        app.Drag(middle, middle + new Vector2(-120, 400));
        app.Scroll(middle, 10);
        // Saved before the click below resets the camera, so that loading has something to bring
        // back.
        var saved = orbit.SaveStatus();
        Assert.Equal((90, 0.7f), (orbit.TargetRotation.X, orbit.Distance));
        app.Click(middle);
        // A click without a drag returns to the angle and distance of the Oblique45 mode.
        Assert.Equal((new Vector3(45, 0, 0), 1.4f), (orbit.TargetRotation, orbit.Distance));

        Assert.True(orbit.LoadStatus(saved, CircuitCameraMode.TopDown));
        // Gives the camera time to reach its target before its position is read.
        app.Skip(1);
        orbit.Refresh();
        // The saved pitch of 90 and distance of 0.7 put the camera 0.7 straight above the centre
        // of vision.
        Assert.InRange(Vector3.Distance(orbit.VisionCenter + new Vector3(0, 0.7f, 0), orbit.Camera.Node.LocalPosition), 0, 0.001f);
    }

    /// <summary>Lays something over the whole app.</summary>
    T Show<T>(T thing) where T : SceneObject
    {
        // The thing must be a Node or a Component, whose node is then used. The box in the page
        // colour hides the app behind it.
        app.UI.Node.Add(new Box { (thing as Node ?? (thing as Component)!.Node).Fill() }.Colored(Theme.PageColor).Fill());
        // The layout needs these frames before a test may read a ScreenRect.
        app.Frames(2);
        return thing;
    }

    sealed class Numbers : RefreshableList<int>
    {
        public override void Render(int[] targets, bool append)
        {
            // Without append the page is the first of a fresh list, and the old rows must go;
            // otherwise they stay above the new ones.
            if (!append)
                Rows.DestroyChildren();
            // Ten rows come to a height of 2000, which leaves the wheel something to scroll.
            Rows.Add(targets.Select(number => new Label($"{number}").Sized(height: 200)));
        }
    }
}
