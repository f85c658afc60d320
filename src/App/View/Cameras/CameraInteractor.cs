using Brivane.Platform.Rendering;

namespace Brivane.VorAviz.Graphics;

/// <summary>Turns what the pointer does over the world into camera moves, picks and the model's mouse state.</summary>
public sealed class CameraInteractor : ModelBehaviour, IHoverHandler, IPressHandler, IWheelHandler
{
    const float ClickSlack = 32;
    const float ExitDelay = 0.1f;

    // A wheel step becomes a zoom by 1 + step / 10, which must stay above zero.
    const float LargestWheelStep = 5;

    public static CameraInteractor? Instance { get; private set; }

    /// <summary>The pointer is over the view, and not over the interface.</summary>
    public bool MousePresent { get; private set; }

    /// <summary>The pointer is over the world itself.</summary>
    public bool MouseInside { get; private set; }

    /// <summary>The button has been held since a press inside the world.</summary>
    public bool MouseDown { get; private set; }

    /// <summary>The pointer's last place inside the world, in model coordinates.</summary>
    public Vector2 MousePosition { get; private set; }

    public bool MouseDowned { get; set; }

    public float ZoomInitialDistance { get; set; }

    public float ZoomInitialScale { get; set; }

    /// <summary>Where the running pan began, in window pixels.</summary>
    public Vector2? DragInitial { get; private set; }

    public Vector2 DragCurrent { get; private set; }

    public bool EligibleForClick => DragInitial is not { } start || Vector2.Distance(start, DragCurrent) < ClickSlack;

    public void OnHover(bool inside)
    {
        Unschedule(MouseDidExit);
        if (inside)
            MousePresent = true;
        else
            Schedule(MouseDidExit, ExitDelay);
    }

    public void OnPress(PointerEvent pointer)
    {
        if (pointer.Button != PointerButton.Left)
            return;
        OnHover(inside: true);
        RefreshMouse();
        MouseDown = MouseInside;
        // A running model hears the mouse, and may change its world by it; a paused one does not, and a pan only moves the view.
        if (MouseDown && UI.Workspace is { } open && Worlds.IsPlaying(open))
            open.Logs.Note(WorkspaceChange.Explored);
    }

    public void OnRelease(PointerEvent pointer) => MouseDown = false;

    public void OnWheel(PointerEvent pointer)
    {
        if (pointer.Scroll.Y != 0)
            Sensors.TriggerScroll(Math.Clamp(pointer.Scroll.Y, -LargestWheelStep, LargestWheelStep));
    }

    protected override Node Build() => new EmptyGraphic().Fill();

    protected override void OnEnable()
    {
        Instance = this;
        Sensors.PositionMapper = screen => InModel(Hit(screen));
        Sensors.RegisterGesture("tap", OnTap);
        Sensors.RegisterGesture("pan", pan => OnPan(pan.State, pan.Focus, pan.Delta));
        Sensors.RegisterGesture("pinch", pinch => OnPinch(((PinchRecognizer)pinch).Scale));
        Sensors.Gestures.PassThrough.Add(typeof(CameraInteractor));
    }

    protected override void OnDestroy() => Instance = null;

    protected override void Update() => RefreshMouse();

    static RaycastHit Hit(Vector2 screen, bool findTurtles = false) =>
        CameraListener.Active?.MapPointerToHit(screen, findTurtles) ?? default;

    static Vector2 InModel(RaycastHit hit) => new(hit.Point.X, hit.Point.Z);

    static void OnPinch(float scale)
    {
        if (CameraListener.Active is { } camera && Graphics?.Interaction.PerspectiveFixed == false && scale > 0)
            camera.Zoom(camera.Distance / scale, set: true);
    }

    void OnTap(GestureRecognizer tap)
    {
        UI.HideKeyboard();
        if (tap.State == GestureState.Ended && EligibleForClick && MousePresent)
            Graphics?.HandleClick();
    }

    void OnPan(GestureState state, Vector2 position, Vector2 delta)
    {
        if (state == GestureState.Began)
            DragInitial = position - delta;
        DragCurrent = position;
        if (Graphics is { Interaction.PerspectiveFixed: false } view && !Sensors.IsGestureReserved("swipe"))
        {
            if (Hit(position) is { IsHit: true } to && Hit(position - delta) is { IsHit: true } from)
                CameraListener.Active!.Move((InModel(from) - InModel(to)) * view.CurrentScale);
            MouseDown &= EligibleForClick;
        }
        if (state == GestureState.Ended)
            DragInitial = null;
    }

    void RefreshMouse()
    {
        if (!MousePresent)
            return;
        var (hit, world) = (Hit(Input.MousePosition, findTurtles: true), Worlds.CurrentWorld.View);
        var place = InModel(hit);
        var (lowest, highest) = (new Vector2(world.MinimumX, world.MinimumY), new Vector2(world.MaximumX, world.MaximumY));
        MouseInside = hit.IsHit && place == Vector2.Clamp(place, lowest - new Vector2(0.5f), highest + new Vector2(0.5f));
        if (MouseInside)
            MousePosition = place;
    }

    void MouseDidExit() => MouseDown = MousePresent = MouseInside = false;
}
