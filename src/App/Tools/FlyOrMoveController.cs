/*
 * Moves a camera in one of two modes, chosen by SetFreeMove. On the path, Step advances the
 * slider's value and FollowPaths places the node and its look target from it, so dragging the
 * slider moves the camera too. In free flight, input moves the targets of two damped springs, and
 * Step lets the node follow them. Update gathers frame time into fixed steps, which both modes
 * share. PathLines draws the paths over the canvas and holds the slider.
 */
using Brivane.Platform.Rendering;
using SkiaSharp;

namespace Brivane.Tools;

/// <summary>Carries the camera on its node along a path, with a slider for its place there, or lets it fly.</summary>
public sealed class FlyOrMoveController : Component
{
    const float StepSeconds = 0.02f;
    const float PathSeconds = 800;

    /// <summary>
    /// Turned by 90 degrees to stand upright, so its width is its height on screen.
    /// </summary>
    readonly Slider slider = new() { LocalEulerAngles = new Vector3(0, 0, 90) };
    /// <summary>
    /// Neither spring may be readonly: Follow changes the struct in place, and would otherwise
    /// change a passing copy.
    /// </summary>
    Damped angles;
    Damped moves;
    /// <summary>
    /// Frame time not yet used by a step, carried over to the next frame.
    /// </summary>
    float unstepped;
    Node? overlay;

    public Node[] MovePath { get; set; } = [];

    public Node[] LookPath { get; set; } = [];

    public Node? LookTarget { get; set; }

    /// <summary>The place along both paths, from 0 to 1.</summary>
    public float Percentage { get => slider.Value; set => slider.Value = value; }

    public float Speed { get; set; } = 20;

    public bool FreeMove { get; private set; }

    public float RotationSpeed { get; set; } = 10;

    public float DampingTime { get; set; } = 0.2f;

    /// <summary>The distance of one step.</summary>
    public float MovingSensitivity { get; set; } = 1;

    /// <summary>The point of a smooth curve through waypoints.</summary>
    public static Vector3 PointOnPath(Node[] path, float fraction)
    {
        // Scales the fraction to a waypoint number: with 5 points, 0.6 gives 2.4, so leg 2 and t
        // 0.4. The path must not be empty, so callers check its length first.
        var place = fraction * (path.Length - 1);
        var (leg, t) = ((int)place, place % 1);
        var (a, b, c, d) = (At(leg - 1), At(leg), At(leg + 1), At(leg + 2));
        // A Catmull-Rom curve: it gives b at t 0 and c at t 1, with a and d shaping the bend, so
        // the camera passes through every waypoint.
        return b + t * (c - a + t * (2 * a - 5 * b + 4 * c - d + t * (3 * (b - c) + d - a))) / 2;

        // Past either end the end point is repeated, which gives the first and last legs their
        // missing neighbours.
        Vector3 At(int index) => path[Math.Clamp(index, 0, path.Length - 1)].Position;
    }

    /// <summary>
    /// Both springs restart at rest from the node's present pose, so entering free flight causes no
    /// jump. The slider shows in path mode alone.
    /// </summary>
    public void SetFreeMove(bool free) =>
        (angles, moves, FreeMove, slider.Active) = (new(Node.LocalEulerAngles), new(Node.Position), free, !free);

    /// <summary>
    /// Seeds the springs from the node's pose, which they don't know before this.
    /// </summary>
    protected override void Start() => SetFreeMove(FreeMove);

    protected override void OnEnable() =>
        Canvas.Current.Add(overlay = new PathLines(this) { slider.Pin(Anchor.Right).With(upright => upright.Pivot = new Vector2(0.5f, 0)) }.Fill());

    protected override void OnDisable()
    {
        // The slider outlives the overlay, as the next OnEnable puts it into a new one, so it is
        // taken out before the overlay is destroyed.
        slider.SetParent(null);
        overlay?.Destroy();
    }

    protected override void Update()
    {
        // Moves the target alone; the node turns in Step, smoothed.
        if (FreeMove && Input.IsHeld(PointerButton.Right))
            angles.Target += new Vector3(-Input.MouseDelta.Y, Input.MouseDelta.X, 0) * ExtendedFlycam.MouseAxis * RotationSpeed;
        // Fixed steps make the motion independent of the frame rate: a frame of 0.05 s runs two
        // steps and leaves 0.01 s.
        for (unstepped += Stage.DeltaTime; unstepped >= StepSeconds; unstepped -= StepSeconds)
            Step();
        // Set each frame, so the upright slider keeps fitting the canvas when its height changes.
        slider.Size = new Vector2(Canvas.Current.Height - 2 * Space.Large, 40);
        if (!FreeMove)
            FollowPaths();
    }

    // Of two opposite keys, back and right win.
    static Vector3 KeyDirection()
    {
        return new(Held(Key.D, Key.Right) ? 1 : Held(Key.A, Key.Left) ? -1 : 0, 0, Held(Key.S, Key.Down) ? -1 : Held(Key.W, Key.Up) ? 1 : 0);

        static bool Held(Key letter, Key arrow) => Input.IsHeld(letter) || Input.IsHeld(arrow);
    }

    void Step()
    {
        if (!FreeMove)
        {
            // At speed 20 a step adds 0.02 * 20 / 800 = 0.0005, so the whole path takes 2000
            // steps, or 40 s. On reaching 1 it starts again from 0.
            Percentage = Percentage + StepSeconds * Speed / PathSeconds is var next and < 1 ? next : 0;
            return;
        }
        // The roll is dropped so the horizon stays level. Turning comes before moving, so the keys
        // act along the new direction.
        Node.LocalEulerAngles = angles.Follow(DampingTime) with { Z = 0 };
        // Adds a full MovingSensitivity in each step, so at 1 a held key moves the target 50 units
        // a second.
        moves.Target += Node.LocalRotation.Rotate(KeyDirection() * MovingSensitivity);
        Node.Position = moves.Follow(DampingTime);
    }

    void FollowPaths()
    {
        if (MovePath.Length > 0)
            Node.Position = PointOnPath(MovePath, Percentage);
        // Runs after the node has been placed, since the direction to the target depends on where
        // the node stands. The assignment moves the target and hands its position on.
        if (LookTarget != null && LookPath.Length > 0)
            Node.LookAt(LookTarget.Position = PointOnPath(LookPath, Percentage));
    }

    /// <summary>A value that follows its target like a critically damped spring.</summary>
    struct Damped(Vector3 start)
    {
        public Vector3 Target = start;

        Vector3 current = start;
        Vector3 velocity;

        public Vector3 Follow(float smoothingTime)
        {
            // The floor keeps a smoothing time of 0 from dividing by zero; 0.2 s gives a rate of
            // 10.
            var rate = 2 / Math.Max(smoothingTime, 0.0001f);
            // The exact solution for one step, so it stays stable at high rates. From rest, 1
            // short of the target at rate 10, pull is -0.2 and decay 0.819, which leaves a gap of
            // 1.2 * 0.819 = 0.98.
            var (gap, decay) = (current - Target, MathF.Exp(-rate * StepSeconds));
            var pull = (velocity + rate * gap) * StepSeconds;
            // Uses the pull worked out from the old velocity, so pull must be computed before this
            // line.
            velocity = (velocity - rate * pull) * decay;
            return current = Target + (gap + pull) * decay;
        }
    }

    /// <summary>Shows the paths, and the line of sight, in development mode.</summary>
    sealed class PathLines(FlyOrMoveController owner) : Graphic
    {
        const int Pieces = 64;

        protected override void Draw(Painter painter)
        {
            if (!Installation.IsDevelopment || owner.Find<Camera>() is not { } camera)
                return;
            Trace(owner.MovePath, new Color(1, 0, 1));
            Trace(owner.LookPath, new Color(0, 1, 1));
            // With two nodes the repeated end points make the curve a straight line.
            Trace(owner.LookTarget is { } target ? [owner.Node, target] : [], Color.Black);

            void Trace(Node[] path, Color color)
            {
                // 64 pieces need 65 points. An empty path gives none, as PointOnPath can't take
                // one.
                var seen = Enumerable.Range(0, path.Length > 0 ? Pieces + 1 : 0).Select(i => camera.WorldToScreen(PointOnPath(path, (float)i / Pieces)));
                // Points behind the camera are dropped, as their screen positions mean nothing;
                // the line then joins the neighbours that remain.
                SKPoint[] points = [.. seen.Where(point => point.Z > 0).Select(point => painter.ToSkia(ToLocal(new Vector2(point.X, point.Y))))];
                painter.Skia.DrawPoints(SKPointMode.Polygon, points, painter.Stroke(color, 2));
            }
        }
    }
}
