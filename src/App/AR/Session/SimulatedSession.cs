/*
 * Drives an AR session without a sensor: it moves the viewer's camera by hand and raises the
 * events of a tracker. Enabling it places the eye, then schedules limited tracking and FindPlanes,
 * which reports good tracking and the planes one after another. Each update carries the camera and
 * then sends a frame, while Photograph renders the room through a second camera just before the
 * viewer renders. Planes go through Report, whose dictionary decides between added and updated.
 */
using Brivane.Platform.Rendering;

namespace Brivane.AR;

/// <summary>Stands in for a tracker: the keys and the right mouse button carry the camera through a made-up room.</summary>
public sealed class SimulatedSession(Camera viewer, RenderMaterial cameraImage) : Component, IARSession
{
    public const string Floor = "floor";
    public const string Table = "table";
    public const string Wall = "wall";

    const float WalkingSpeed = 1.2f;
    /// <summary>
    /// At a speed of 1.2 this cap takes over once an update lasts longer than about 0.042 seconds,
    /// so a stall cannot throw the camera across the room.
    /// </summary>
    const float LongestStep = 0.05f;
    const float DegreesToPixel = 0.2f;
    const float LowestEye = 0.1f;
    const float HighestEye = 1.7f;

    /// <summary>
    /// Disabled because Photograph renders it by hand. Its mask keeps everything outside the
    /// Reality layer out of the camera picture.
    /// </summary>
    readonly Camera lens = new()
    {
        CullingMask = Layers.Only(ARLayers.Reality),
        Background = SimulatedRoom.Ceiling,
        Near = 0.03f,
        Enabled = false,
    };

    /// <summary>
    /// The last reported state of each plane by identifier. Raise and Lose act only on planes that
    /// are in here.
    /// </summary>
    readonly Dictionary<string, PlaneAnchor> anchors = [];
    readonly Vector3[] features = SimulatedRoom.Features();
    (TrackingState State, TrackingReason Reason) tracking;

    public bool IsRunning { get => Node.Active; set => Node.Active = value; }

    public bool SupportsGeometry => true;

    /// <summary>While set, tracking gets no better than limited, and no plane is found.</summary>
    public bool StaysLimited { get; set; }

    /// <summary>
    /// Built anew on each read from the viewer's pose at that moment, which is why Update reads it
    /// after Carry.
    /// </summary>
    ARFrame Frame => new(viewer.Node.LocalToWorld, viewer.Projection, tracking.State, tracking.Reason, features);

    public event Action<ARFrame>? FrameUpdated;

    public event Action<ARFrame>? TrackingChanged;

    public event Action<string>? Failed;

    public event Action? Interrupted;

    public event Action? InterruptionEnded;

    public event Action<PlaneAnchor>? AnchorAdded;

    public event Action<PlaneAnchor>? AnchorUpdated;

    public event Action<PlaneAnchor>? AnchorRemoved;

    /// <summary>The camera has failed: it gives a dark picture and the tracker no frames, until tracking is good again.</summary>
    public bool HasFailed { get; private set; }

    /// <summary>
    /// A report of any state, even a limited one, ends a failure. The fields are set before the
    /// event, so handlers already see the new state.
    /// </summary>
    public void Track(TrackingState state, TrackingReason reason)
    {
        HasFailed = false;
        tracking = (state, reason);
        TrackingChanged?.Invoke(Frame);
    }

    public void Fail(string reason)
    {
        (HasFailed, tracking) = (true, (TrackingState.NotAvailable, TrackingReason.None));
        // Listeners learn that tracking is lost before they get the reason.
        TrackingChanged?.Invoke(Frame);
        Failed?.Invoke(reason);
    }

    public void Interrupt()
    {
        Interrupted?.Invoke();
        Schedule(() => InterruptionEnded?.Invoke(), 3);
    }

    /// <summary>
    /// The shift is multiplied on after the plane's own transform, so it runs along the world's
    /// vertical for a wall too. An unknown identifier does nothing.
    /// </summary>
    public void Raise(string identifier, float metres)
    {
        if (anchors.TryGetValue(identifier, out var anchor))
            Report(anchor with { Transform = anchor.Transform * Matrix4x4.CreateTranslation(0, metres, 0) });
    }

    public void Lose(string identifier)
    {
        if (anchors.Remove(identifier, out var anchor))
            AnchorRemoved?.Invoke(anchor);
    }

    protected override Node Build() => new Node("Simulated session") { lens, SimulatedRoom.Build() }.Hidden();

    protected override void OnEnable()
    {
        (viewer.Node.Position, viewer.Node.EulerAngles) = (new Vector3(0, 1.5f, 0), new Vector3(25, 0, 0));
        Schedule(() => Track(TrackingState.Limited, TrackingReason.Initializing), 0.8f);
        Schedule(FindPlanes, 2.5f);
        viewer.BeforeRender += Photograph;
    }

    protected override void OnDisable()
    {
        viewer.BeforeRender -= Photograph;
        // Drops the steps still waiting, which would otherwise report planes after the session has
        // stopped.
        Unschedule();
        anchors.Clear();
        lens.Target?.Dispose();
        // The next Photograph hands this to Reuse, so it must not keep a disposed target.
        lens.Target = null;
    }

    protected override void Update()
    {
        if (HasFailed)
            return;
        Carry(viewer.Node);
        FrameUpdated?.Invoke(Frame);
    }

    /// <summary>
    /// Copies the viewer's pose and field of view, so that the picture lines up with what the
    /// viewer draws over it. After a failure it still renders, but with an empty mask on black.
    /// </summary>
    void Photograph()
    {
        (lens.CullingMask, lens.Background) =
            HasFailed ? (0, Color.Black) : (Layers.Only(ARLayers.Reality), SimulatedRoom.Ceiling);
        (lens.Node.Position, lens.Node.Rotation, lens.FieldOfView) = (viewer.Node.Position, viewer.Node.Rotation, viewer.FieldOfView);
        lens.Target = RenderTarget.Reuse(lens.Target, (int)viewer.PixelRect.Width, (int)viewer.PixelRect.Height, hasDepth: true);
        lens.Render();
        cameraImage.Set(ARMaterials.ScreenTexture, lens.Target);
    }

    static void Carry(Node eye)
    {
        if (Input.IsHeld(PointerButton.Right))
        {
            // The angle is folded into -180 to 180 before the clamp: 350 becomes 530 % 360 - 180 =
            // -10, where a plain clamp would make it 85.
            var turned = eye.EulerAngles + new Vector3(-Input.MouseDelta.Y, Input.MouseDelta.X, 0) * DegreesToPixel;
            eye.EulerAngles = new Vector3(Math.Clamp((turned.X + 180) % 360 - 180, -85, 85), turned.Y, 0);
        }
        var rise = (Input.IsHeld(Key.Q) ? 1 : 0) - (Input.IsHeld(Key.E) ? 1 : 0);
        // Forward is levelled and normalized again, so looking down neither sinks nor slows the
        // walk. Q and E held together cancel out.
        var way = eye.Right * Input.Steering.X + eye.Forward.Level().Normalized() * Input.Steering.Y + Space3D.Up * rise;
        var next = eye.Position + way * Math.Min(LongestStep, WalkingSpeed * Stage.UnscaledDeltaTime);
        eye.Position = next with { Y = Math.Clamp(next.Y, LowestEye, HighestEye) };
    }

    void FindPlanes()
    {
        // Tries again at intervals while the flag is set, so the planes still come once it is
        // cleared.
        if (StaysLimited)
        {
            Schedule(FindPlanes, 1);
            return;
        }
        Track(TrackingState.Normal, TrackingReason.None);
        Report(SimulatedRoom.FloorAnchor(radius: 1.2f));
        Schedule(() => Report(SimulatedRoom.TableAnchor), 0.5f);
        Schedule(() => Report(SimulatedRoom.WallAnchor), 1);
        Schedule(() => Report(SimulatedRoom.FloorAnchor(radius: 2.3f)), 1.5f);
    }

    void Report(PlaneAnchor anchor)
    {
        // Must be asked before the write below, after which every identifier would be known.
        var known = anchors.ContainsKey(anchor.Identifier);
        anchors[anchor.Identifier] = anchor;
        (known ? AnchorUpdated : AnchorAdded)?.Invoke(anchor);
    }
}
