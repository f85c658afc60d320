/*
 * Drives a window through WindowDriver with mouse, keys, clipboard and resizing, and checks what
 * the controls then hold or show. The constructor puts a new Gallery on the canvas, and Dispose
 * ends the driver. xUnit makes a new instance for each test case, so text, focus and scroll
 * offsets do not carry over from one to the next. Where the answer comes from the window system,
 * the tests wait for it with WaitUntil instead of reading it at once.
 */
using Brivane.Platform.Desktop;

namespace Brivane.Tests;

public sealed class ControlTests : IDisposable
{
    readonly WindowDriver app = new();
    readonly Gallery gallery = new();

    public ControlTests()
    {
        app.Window.Background = Theme.PageColor;
        app.Canvas.Add(gallery);
    }

    public void Dispose() => app.Dispose();

    [Theory]
    [InlineData(0.75f, 1440, 900)]
    [InlineData(2f, 2880, 1800)]
    public void The_gallery_draws_at_any_scale(float scale, int width, int height)
    {
        app.Canvas.ScaleFactor = scale;
        Gallery.AddBackdrop();
        app.Resize(width, height);
        app.Screenshot($"gallery-{width}");

        var run = app.Find("Run").Parent!;
        // The point lies Space.Small in from the button's left edge at local height 0, to read the
        // button's own fill and not its text.
        Assert.Equal(Theme.LinkColor, app.ColorAt(run.ToScreen(new Vector2(run.Rect.XMin + Space.Small, 0))));
    }

    /// <summary>Without a window manager, or with one that ignores the app's wish, the window can be made smaller than that.</summary>
    [Theory]
    [InlineData(200, 150, 480, 360)]
    [InlineData(1000, 200, 1000, 360)]
    [InlineData(300, 700, 480, 700)]
    public void The_window_grows_back_to_its_least_size(int width, int height, int keptWidth, int keptHeight)
    {
        // The two axes are held separately: 1000 by 200 keeps its width and grows only to 360 in
        // height, while 200 by 150 grows to 480 by 360.
        app.ResizeFromOutside(width, height);
        app.WaitUntil(() => app.Canvas.ScreenSize == new Vector2(keptWidth, keptHeight));
    }

    /// <summary>
    /// A dialog of the system that closes where no window manager hands the focus back leaves it with nobody, and a window
    /// without it gets no wheel.
    /// </summary>
    [Fact]
    public void The_window_takes_the_focus_back_once_a_dialog_of_the_system_has_answered()
    {
        const string title = "Choose a picture";
        // Null means that no answer has come yet. A dialog closed without a choice does answer,
        // with a Picked whose Path is null, so the two cases stay apart.
        Picked? picked = null;
        new FilePicker().Pick(PickKind.File, title, answer => picked = answer);
        app.WaitUntil(() => app.ShowsOtherWindow(title), "the dialog to open");
        // The focus is first moved away and seen to be gone, so that having it at the end proves
        // it was taken back.
        app.FocusElsewhere();
        Assert.False(app.HasFocus);

        app.CloseOtherWindow(title);
        app.WaitUntil(() => picked != null, "the dialog to answer");
        Assert.Null(picked!.Value.Path);
        Assert.True(app.HasFocus);
    }

    /// <summary>A row that shows only its first line leaves out a chip that cannot fit whole, and keeps those after it.</summary>
    [Fact]
    public void A_flow_that_keeps_its_children_whole_puts_one_that_is_too_wide_out_of_its_row()
    {
        // Without wrapping, the labels cannot shrink to fit the row of 100, so the wide one has to
        // be moved out.
        var (first, wide, next) = (new Label("One") { Wraps = false }, new Label("Far too wide to fit") { Wraps = false },
            new Label("Two") { Wraps = false });
        app.Canvas.Add(new Flow(Space.Small, keepsWhole: true) { first, wide, next }.Sized(width: 100).Pin(Anchor.Center, 0, 0));
        app.Settle();

        Assert.Equal(first.ScreenRect.YMin, next.ScreenRect.YMin);
        // The wide chip may land above or below the row; it only must not overlap it in height.
        Assert.True(wide.ScreenRect.YMax <= first.ScreenRect.YMin || wide.ScreenRect.YMin >= first.ScreenRect.YMax);
    }

    [Fact]
    public void Buttons_click_and_icons_explain_themselves()
    {
        app.Click("Run");
        Assert.Equal("Ran", gallery.Status.Text);

        // Resting the pointer is not enough at first: the hint must still be absent after a few
        // frames and appear once time has moved on by 1.
        app.MoveTo(app.Find("Help").ScreenRect.Center);
        app.Frames();
        Assert.False(app.Shows("Help"));
        app.Skip(1);
        app.Sees("Help");
    }

    [Fact]
    public void A_field_takes_typing_selection_paste_composition_and_undo()
    {
        var ended = new List<string>();
        gallery.Name.EditEnded += ended.Add;
        app.Fill("Your name", "Ada Lovelace");
        // Selects "Lovelace", which is cut and pasted back at the start, giving "LovelaceAda "
        // with the caret after the eighth character.
        app.Press(Key.Left, Modifiers.Control | Modifiers.Shift);
        app.Press(Key.X, Modifiers.Control);
        app.Press(Key.Home);
        app.Press(Key.V, Modifiers.Control);
        app.Compose("ni hao");
        // Enter comes while a composition is open, so it must not end the edit: ended holds a
        // single entry, from the Tab further down.
        app.Press(Key.Enter);
        app.Type("你好");
        Assert.Equal("Lovelace你好Ada ", gallery.Name.Text);

        // One undo takes back the two typed characters together.
        app.Press(Key.Z, Modifiers.Control);
        app.Press(Key.Tab);
        Assert.Equal(["LovelaceAda "], ended);

        Clipboard.Text = "1234567";
        // Focus is now in the number field. The letter and the second point are refused, leaving
        // "-1."; the limit of 6 then lets in only the first three pasted digits.
        Array.ForEach(["-", "x", "1", ".", "."], app.Type);
        app.Press(Key.V, Modifiers.Control);
        Assert.Equal("-1.123", gallery.Number.Text);
    }

    [Fact]
    public void A_long_list_scrolls_by_wheel_and_drag_and_a_drag_is_no_click()
    {
        app.Frames();
        var middle = gallery.List.ScreenRect.Center;
        app.Scroll(middle, 1);
        // Position 1 is the top, and the wheel cannot push the list past it. A drag can, because
        // the gallery's list is elastic, and after the release it springs back to offset 0.
        Assert.Equal(1, gallery.List.NormalizedPosition);

        app.Drag(middle, middle - new Vector2(0, 150), release: false);
        Assert.True(gallery.List.NormalizedPosition > 1);
        app.MouseUp();
        app.WaitUntil(() => gallery.List.Offset.Y == 0);
        app.Scroll(middle, -3);
        Assert.Equal(3 * ScrollView.WheelStep, gallery.List.Offset.Y);
        // The drag began and ended over the list's buttons, yet the status is unchanged, so it did
        // not count as a click.
        app.Sees("Nothing clicked yet");

        app.Click("Row 1000");
        app.Sees("Chose 1000");
    }

    [Fact]
    public void A_narrower_window_wraps_its_text_and_an_idle_one_draws_nothing()
    {
        var text = app.Find("forest fire");
        var wide = text.Height;
        app.Resize(800, 600);
        Assert.True(text.Height > wide);

        app.Screenshot("gallery-800");
        var drawn = app.Window.FramesDrawn;
        // Setting the text it already has must not ask for a new drawing, or the frame count would
        // rise in the five idle frames.
        gallery.Status.Text = gallery.Status.Text;
        app.Frames(5);
        Assert.Equal(drawn, app.Window.FramesDrawn);
    }
}
