/*
 * Feeds mouse and finger input to a GestureSystem and checks which recognizers finish, and in what
 * order. Watch adds a recognizer under a name and writes that name to the shared list ended when
 * it reaches the Ended state. The tests then compare the whole list, so a gesture that should have
 * stayed silent fails them too. Several of them set Stage.TimeScale, to decide themselves when
 * waiting times run out.
 */
namespace Brivane.Tests;

public sealed class GestureTests : IDisposable
{
    static readonly Vector2 Middle = new(600, 400);

    readonly WindowDriver app = new();
    readonly GestureSystem gestures = new();
    readonly List<string> ended = [];
    readonly TapRecognizer tap, doubleTap;
    readonly PanRecognizer pan;
    readonly PinchRecognizer pinch;
    readonly RotateRecognizer rotate;

    public GestureTests()
    {
        app.Canvas.Add(gestures);
        doubleTap = Watch("double", new TapRecognizer(2));
        tap = Watch("tap", new TapRecognizer());
        rotate = Watch("rotate", new RotateRecognizer());
        pan = Watch("pan", new PanRecognizer());
        pinch = Watch("pinch", new PinchRecognizer());
        Watch("long", new LongPressRecognizer());
    }

    public void Dispose() => app.Dispose();

    [Fact]
    public void A_tap_that_waits_for_a_double_tap_comes_late_or_not_at_all()
    {
        tap.WaitsFor = doubleTap;
        // With time stopped, the wait for a second tap cannot run out, however slowly the test
        // runs.
        Stage.TimeScale = 0;
        app.Click(Middle);
        app.Click(Middle);
        app.Frames();
        // The first two clicks made a double tap, so no single tap came of them. This third one is
        // alone and stays undecided until time runs again.
        app.Click(Middle);
        Assert.Equal(["double"], ended);

        Stage.TimeScale = 1;
        app.WaitUntil(() => ended.Count == 2);
        Assert.Equal(["double", "tap"], ended);
    }

    [Fact]
    public void Drags_and_long_presses_are_no_taps_and_the_interface_keeps_its_own_presses()
    {
        var moved = Vector2.Zero;
        // The deltas are added up to show that the whole drag of (120, -40) is reported, with
        // nothing lost to the distance it takes to recognize it.
        pan.Changed += _ => moved += pan.Delta;
        app.Canvas.Add(new TextButton("Run", () => { }).FitContent().Pin(Anchor.Top));

        app.Click("Run");
        app.Drag(Middle, Middle + new Vector2(120, -40));
        app.MouseDown(Middle);
        // Time passes in four steps with the button held still, which makes the press long; its
        // release must not count as a tap.
        for (var i = 0; i < 4; i++)
            app.Skip(1);
        app.MouseUp();

        Assert.Equal(["pan", "long"], ended);
        Assert.Equal(new Vector2(120, -40), moved);
    }

    [Theory]
    [InlineData(200, 0, "pinch", 2, 0)]
    [InlineData(0, 100, "rotate", 1, 90)]
    public void Two_fingers_pinch_or_rotate(float x, float y, string gesture, float scale, float degrees)
    {
        // Scale is a factor since the last change and Degrees a difference, so one is multiplied
        // from 1 and the other added from 0.
        var (scaled, turned) = (1f, 0f);
        pinch.Changed += _ => scaled *= pinch.Scale;
        rotate.Changed += _ => turned += rotate.Degrees;

        app.MouseDown(Middle);
        // The fingers start 100 apart. Moving the second to (200, 0) doubles the distance without
        // a turn; moving it to (0, 100) keeps the distance and turns by 90 degrees.
        app.MouseDown(Middle + new Vector2(100, 0), pointer: 1);
        app.MoveTo(Middle + new Vector2(x, y), pointer: 1);
        app.MouseUp(Middle + new Vector2(x, y), pointer: 1);
        app.MouseUp(Middle);

        Assert.Equal([gesture], ended);
        Assert.Equal((scale, degrees), (scaled, MathF.Round(turned)));
    }

    [Theory]
    [InlineData(0, "pan swipe")]
    [InlineData(3, "pan")]
    public void A_drag_is_a_swipe_only_when_it_ends_in_motion(int restingFrames, string gestures)
    {
        // Without this the two would exclude each other, and "pan swipe" could not both end.
        pan.RunTogetherWith(Watch("swipe", new SwipeRecognizer()));
        Stage.TimeScale = 0;
        app.Drag(Middle, Middle + new Vector2(200, 0), release: false);
        // The sign is 0 for no resting frames, so time stays stopped and the release follows the
        // motion at once. For 3 it is 1, and the finger rests while time passes, which leaves only
        // the pan.
        Stage.TimeScale = Math.Sign(restingFrames);
        for (var i = 0; i < restingFrames; i++)
            app.Skip(1);
        app.MouseUp();

        Assert.Equal(gestures.Split(), ended);
    }

    T Watch<T>(string name, T recognizer) where T : GestureRecognizer
    {
        // Changed also fires for other states, so only Ended adds a name.
        recognizer.Changed += _ => ended.AddRange(recognizer.State == GestureState.Ended ? [name] : []);
        return gestures.Add(recognizer);
    }
}
