/*
 * Checks the scene tree without a window: component hooks, delayed calls, rectangles and
 * rotations. Stage is static, so the constructor begins it and Dispose ends it around each test
 * case. Time moves only when a test calls Stage.Advance, which makes the order of events exact.
 * What happens is written to the list heard, and the tests compare it as a whole.
 */
namespace Brivane.Tests;

public sealed class SceneTests : IDisposable
{
    readonly List<string> heard = [];

    public SceneTests() => Stage.Begin();

    public void Dispose() => Stage.End();

    [Fact]
    public void Hooks_run_inside_the_change_that_causes_them()
    {
        var probe = new Probe(heard);
        var parent = new Node { probe }.Hidden();
        Stage.Root.Add(parent);
        // A component under a hidden parent is not even created until the parent becomes active.
        Assert.Empty(heard);

        parent.Active = true;
        // The size hook runs at once, before Start, which waits for the next Advance together with
        // Update.
        probe.Node.Width = 10;
        Stage.Advance(0);
        probe.Enabled = false;
        // While the probe is disabled, neither the new width nor the Advance after it is heard.
        // Enabling it again brings enable and update, but no second start.
        probe.Node.Width = 20;
        Stage.Advance(0);
        probe.Enabled = true;
        Stage.Advance(0);
        parent.Destroy();

        Assert.Equal("create enable size start update disable enable update disable destroy", string.Join(' ', heard));
    }

    [Fact]
    public void Delayed_calls_can_be_cancelled_and_one_that_throws_stops_no_other()
    {
        var owner = new Node();
        // A named function, because asking about the call and cancelling it both need an equal
        // delegate, which a second lambda would not give.
        void Late() => heard.Add("late");
        Stage.Failed += failure => heard.Add(failure.Message);
        owner.Schedule(() => throw new InvalidOperationException("broken"), 1);
        owner.Schedule(() => heard.Add("soon"), 2);
        owner.Schedule(Late, 5);

        // Reaches time 3: the call at 1 throws and is reported through Stage.Failed, the one at 2
        // still runs, and the one at 5 is left waiting.
        Stage.Advance(3);
        Assert.True(owner.IsScheduled(Late));
        owner.Unschedule(Late);
        // Time is now 6, past the moment at which the cancelled call was due.
        Stage.Advance(3);

        Assert.Equal(["broken", "soon"], heard);
    }

    [Fact]
    public void Anchors_offsets_and_sizes_are_views_of_one_rectangle()
    {
        var child = new Node().Fill(new Edges(Left: 10, Right: 20, Top: 30, Bottom: 40));
        var parent = new Node { child }.Sized(200, 100).Pin(Anchor.BottomLeft);
        // The width is 200 - 10 - 20 = 170 and the height 100 - 30 - 40 = 30, with the corner at
        // the left and bottom edges.
        Assert.Equal(new Rect(10, 40, 170, 30), child.ScreenRect);

        parent.Width = 400;
        // Moves the right and top edges onto the parent's, so the size becomes 400 - 10 by 100 -
        // 40. SizeDelta is OffsetMax less OffsetMin, hence (-10, -40).
        child.OffsetMax = Vector2.Zero;
        Assert.Equal(new Rect(10, 40, 390, 60), child.ScreenRect);
        Assert.Equal(new Vector2(-10, -40), child.SizeDelta);
    }

    /// <summary>
    /// The first row turns forward to the right, the second downwards. In the third the roll of 45
    /// does not change forward, which is (-cos 30, -sin 30, 0).
    /// </summary>
    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]
    [InlineData(90, 0, 0, 0, -1, 0)]
    [InlineData(30, 270, 45, -0.866f, -0.5f, 0)]
    public void Angles_turn_the_left_handed_way_and_read_back(float x, float y, float z, float right, float up, float forward)
    {
        var node = new Node { EulerAngles = new Vector3(x, y, z) };

        Assert.True(Vector3.Distance(new Vector3(right, up, forward), node.Forward) < 0.001f);
        // Rotations are compared and not the angles, since different angles can describe the same
        // rotation.
        Assert.True(Space3D.Angle(node.Rotation, Space3D.Euler(node.EulerAngles)) < 0.1f);
        Assert.True(Space3D.Angle(node.Rotation, Space3D.LookRotation(node.Forward, node.Up)) < 0.1f);
    }

    sealed class Probe(List<string> heard) : Component
    {
        protected override void OnCreate() => heard.Add("create");

        protected override void OnEnable() => heard.Add("enable");

        protected override void Start() => heard.Add("start");

        protected override void Update() => heard.Add("update");

        protected override void OnSizeChanged() => heard.Add("size");

        protected override void OnDisable() => heard.Add("disable");

        protected override void OnDestroy() => heard.Add("destroy");
    }
}
