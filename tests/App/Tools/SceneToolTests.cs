/*
 * Checks the scene components that serve as tools: mesh denting, two cameras, rotation, sound and
 * recorded values. All tests but the one for sound use a bare 800 by 600 window without the app,
 * and put their nodes on the shared Stage through AddCamera and AddBall. Input and time come from
 * the driver, so a key is held down while Skip lets time pass, and the result is read from the
 * nodes afterwards.
 */
using Brivane.AR;
using Brivane.Platform.Desktop;
using Brivane.Platform.Rendering;
using Brivane.Tools;

namespace Brivane.Tests.Tools;

public class SceneToolTests
{
    [Fact]
    public void Holding_the_mouse_on_a_mesh_dents_it_and_clearing_restores_it()
    {
        using var window = new WindowDriver(800, 600);
        AddCamera(new MeshDeformerInput());
        var ball = AddBall();
        var (mesh, deformer) = (ball.Find<MeshRenderer>()!.Mesh!, ball.Attach(new MeshDeformer()));
        // A list of copied positions, so the later dents do not change it.
        var rest = Places();

        window.MouseDown(new Vector2(430, 320));
        window.Screenshot("tools/dent");
        Assert.InRange(rest.Zip(Places(), Vector3.Distance).Max(), 0.2f, 0.4f);
        // The camera stands at z = -2 and looks towards the ball at the origin, so a z above 0 is
        // the far side, which must not move at all.
        Assert.All(rest.Zip(Places()).Where(pair => pair.First.Z > 0), behind => Assert.Equal(behind.First, behind.Second));

        window.MouseUp();
        deformer.ClearDeformingForce();
        Assert.Equal(rest, Places());

        List<Vector3> Places() => [.. mesh.Vertices.Select(vertex => vertex.Position)];
    }

    [Fact]
    public void The_fly_camera_ignores_the_first_three_seconds_and_then_flies()
    {
        using var window = new WindowDriver(800, 600);
        var eye = AddCamera(new ExtendedFlycam());
        var start = eye.Position;

        window.KeyDown(Key.W);
        // The stage's clock may already be past three seconds when this test begins. Movement is
        // therefore expected exactly when it is, and after the Skip below in either case.
        Assert.Equal(Stage.UnscaledTime > 3, eye.Position != start);
        window.Skip(3);
        Assert.True(eye.Position.Z > start.Z);

        window.KeyUp(Key.W);
        // Moves the pointer absurdly far. The view has to stop at straight up, where Forward.Y is
        // 1, and not turn over.
        window.MoveTo(new Vector2(0, 1e6f));
        Assert.Equal(1, eye.Forward.Y, 0.001f);
    }

    [Fact]
    public void The_path_camera_loops_follows_its_slider_and_can_fly_free()
    {
        using var window = new WindowDriver(800, 600);
        var ball = AddBall();
        // Starts just short of the end, so a quarter of a second carries it past 1 and it has to
        // wrap round to almost 0.
        var rail = new FlyOrMoveController
        {
            MovePath = [At(-3, 1, -3), At(0, 2, -4), At(3, 1, -3)],
            LookPath = [At(0, 0, 0)],
            LookTarget = ball,
            Percentage = 0.999f,
        };
        var eye = AddCamera(rail);
        window.Skip(0.25f);
        Assert.InRange(rail.Percentage, 0, 0.02f);

        // Stops the ride, so that from here on the slider alone sets the position. A click on its
        // centre means half way, which on a path of three points is the second, (0, 2, -4).
        rail.Speed = 0;
        var slider = window.Canvas.FindInChildren<Slider>()!;
        window.Click(slider);
        window.Screenshot("tools/path");
        Assert.Equal(0, Vector3.Distance(new(0, 2, -4), eye.Position), 0.05f);
        // The only point to look at is the origin, so the view has to be parallel to the position
        // reversed.
        Assert.Equal(1, Vector3.Dot(eye.Forward, -eye.Position.Normalized()), 0.001f);
        window.Click(slider.ScreenRect.Center + new Vector2(0, 200));
        Assert.InRange(rail.Percentage, 0.8f, 0.95f);

        rail.SetFreeMove(true);
        var (from, ahead) = (eye.Position, eye.Forward);
        window.KeyDown(Key.W);
        window.Skip(0.25f);
        // Normalizing leaves just the direction of the flight to be compared, not its length.
        Assert.Equal(1, Vector3.Dot(ahead, (eye.Position - from).Normalized()), 0.001f);
        Assert.False(slider.Active);

        static Node At(float x, float y, float z) => new() { LocalPosition = new(x, y, z) };
    }

    [Fact]
    public void An_object_spins_by_its_amount_a_second()
    {
        using var window = new WindowDriver(800, 600);
        var ball = AddBall().With(new RotateObject { RotateAmount = new(0, 2, 0) });

        window.Skip(10);

        Assert.Equal(2 * Stage.UnscaledDeltaTime, ball.LocalEulerAngles.Y, 0.01f);
    }

    [Fact]
    public void The_sound_test_writes_a_thousand_samples_and_plays_to_its_end()
    {
        using var app = AppDriver.Start();
        var sample = new CreateSample();
        Stage.Root.Add(sample);
        app.Frames();

        var written = SoundClip.Load(CreateSample.FilePath)!.Samples.ToArray();
        // A thousand per channel: with two channels the file holds 2000 values.
        Assert.Equal(1000 * SoundOutput.Channels, written.Length);
        Assert.All(written, value => Assert.Equal(1, value, 0.001f));

        sample.StartBuildWhenRunning();
        Assert.True(sample.IsPlaying);
        app.WaitUntil(() => !sample.IsPlaying);
    }

    [Fact]
    public void A_recorded_value_is_applied_again_and_one_that_leads_nowhere_changes_nothing()
    {
        using var window = new WindowDriver(800, 600);
        var (ball, rail) = (AddBall(), new FlyOrMoveController { Speed = 7 });
        AddCamera(rail);
        var speed = Record(nameof(rail.Speed));
        // Records the current 7. Setting Speed to 1 afterwards shows that SetValue writes the
        // recorded value back.
        speed.Resave();
        rail.Speed = 1;
        speed.SetValue(gameToEditor: true);
        Assert.Equal(7, rail.Speed);

        // The valid path comes first, so that LookTarget has a value which the unknown node could
        // spoil. Likewise Speed has to stay 7 and not become 3.
        Record(nameof(rail.LookTarget), "/Ball").SetValue(gameToEditor: true);
        Record(nameof(rail.LookTarget), "/Nothing").SetValue(gameToEditor: true);
        Record(nameof(rail.Speed), 3f, "unknown/").SetValue(gameToEditor: true);
        Assert.Equal((ball, 7), (rail.LookTarget, rail.Speed));

        ValueReference Record(string member, object? value = null, string path = "") => new(rail.GetType().GetProperty(member), rail, value, path);
    }

    /// <summary>
    /// Places the tool on the camera's own node, two units in front of the ball, and lights the
    /// scene from there.
    /// </summary>
    static Node AddCamera(Component tool)
    {
        var eye = new Node("Camera") { LocalPosition = new(0, 0, -2) }.With(new Camera(), new Light(), tool);
        Stage.Root.Add(eye);
        return eye;
    }

    /// <summary>
    /// The collider gets a mesh built separately, so denting the visible one does not alter it. The
    /// name is what the path "/Ball" refers to.
    /// </summary>
    static Node AddBall()
    {
        var mesh = new MeshBuilder().Sphere().Build();
        var ball = new Node("Ball").With(new MeshRenderer(mesh, new RenderMaterial(Shader.Lit)), new Collider { Mesh = new MeshBuilder().Sphere().Build() });
        Stage.Root.Add(ball);
        return ball;
    }
}
