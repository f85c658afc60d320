/*
 * Routes touch gestures, and the mouse wheel that imitates them, either to the model or to a
 * registered callback. CreateRecognizers fills the table of named recognizers and points them all
 * at RecognizerCallback. That method looks the name up in reservedGestures, which Bind fills: a
 * bound gesture is described as numbers and queued in GestureEvents, any other runs its callback
 * if there is one. Names are kept in lower case, and the table must be filled before callbacks are
 * registered or gestures bound.
 */
using Brivane.Platform.Desktop;
using Newtonsoft.Json.Linq;

namespace Brivane.VorAviz;

// A gesture goes to the model when the model has bound it, and to the camera otherwise.
public sealed partial class SensorManager
{
    const float CentimetresPerInch = 2.54f;
    const float WheelScale = 0.1f, WheelDegrees = 30, WheelDistance = 100;

    readonly Dictionary<string, GestureRecognizer> recognizers = [];
    readonly Dictionary<string, Action<GestureRecognizer>> gestureCallbacks = [];
    readonly HashSet<string> reservedGestures = [];
    readonly TapRecognizer tap = new(), doubleTap = new(taps: 2);
    readonly PinchRecognizer pinch = new();
    readonly RotateRecognizer rotate = new();

    public GestureSystem Gestures { get; } = new();

    public ModelInbox GestureEvents { get; } = new();

    /// <summary>From window pixels to the model's coordinates.</summary>
    public Func<Vector2, Vector2> PositionMapper { get; set; } = place => place;

    /// <summary>Sets what the gesture does while the model has not bound it.</summary>
    public void RegisterGesture(string name, Action<GestureRecognizer> callback)
    {
        name = name.ToLowerInvariant();
        // An unknown name throws before anything is stored. A second callback for the same name
        // replaces the first.
        gestureCallbacks[name] = recognizers.ContainsKey(name) ? callback : throw new ArgumentException($"There is no gesture {name}.");
    }

    public void ClearGestures() => gestureCallbacks.Clear();

    /// <summary>
    /// Expects the name in lower case, as Bind's caller stores it; "Pan" would not be found.
    /// </summary>
    public bool IsGestureReserved(string name) => reservedGestures.Contains(name);

    public GestureRecognizer? GetRecognizer(string name) => recognizers.GetValueOrDefault(name);

    /// <summary>
    /// Searches the table by value, and gives null for a recognizer that is not in it.
    /// </summary>
    public string? GetRecognizerName(GestureRecognizer recognizer) => recognizers.FirstOrDefault(each => each.Value == recognizer).Key;

    /// <summary>The wheel stands in for two fingers: it pinches, and with the left Ctrl key it rotates.</summary>
    public void TriggerScroll(float delta)
    {
        // A delta of 1 rotates by 30 degrees or pinches by 1 + 0.1 = 1.1. The floor keeps the
        // pinch factor positive: a delta of -12 would give -0.2, and 0.1 is used instead.
        if (Input.IsHeld(Key.LeftControl) || Input.WasPressed(Key.LeftControl))
            rotate.Simulate(delta * WheelDegrees, Input.MousePosition, new(WheelDistance));
        else
            pinch.Simulate(Math.Max(1 + delta * WheelScale, WheelScale), Input.MousePosition, new(WheelDistance));
    }

    void CreateRecognizers()
    {
        var (longPress, pan, swipe) = (new LongPressRecognizer(), new PanRecognizer(), new SwipeRecognizer());
        foreach (var companion in new GestureRecognizer[] { longPress, pinch, swipe })
            pan.RunTogetherWith(companion);
        (string, GestureRecognizer)[] named =
        [
            ("doubletap", doubleTap), ("tap", tap), ("longpress", longPress),
            ("rotate", rotate), ("pan", pan), ("pinch", pinch), ("swipe", swipe),
        ];
        // Each recognizer is in the table before its event is connected, since RecognizerCallback
        // relies on finding its name.
        foreach (var (name, recognizer) in named)
            (recognizers[name] = Gestures.Add(recognizer)).Changed += RecognizerCallback;
        Node.Attach(Gestures);
    }

    void Bind(string name)
    {
        // The model may send any name, and one without a recognizer is ignored here, where
        // RegisterGesture would throw.
        if (!recognizers.ContainsKey(name))
            return;
        reservedGestures.Add(name);
        UpdateTapWait();
        if (name is "pan" or "swipe")
            Graphics?.Listener.Reset(true);
    }

    /// <summary>
    /// A tap is held back for a possible double tap only while the model has bound the latter; a
    /// mere callback for it does not count. Run this after every change to reservedGestures, or tap
    /// keeps the old rule.
    /// </summary>
    void UpdateTapWait() => tap.WaitsFor = IsGestureReserved("doubletap") ? doubleTap : null;

    void RecognizerCallback(GestureRecognizer recognizer)
    {
        var name = GetRecognizerName(recognizer)!;
        if (IsGestureReserved(name))
            GestureEvents.Add(name, Describe(recognizer));
        else
            gestureCallbacks.GetValueOrDefault(name)?.Invoke(recognizer);
    }

    JArray Describe(GestureRecognizer gesture)
    {
        var focus = PositionMapper(gesture.Focus);
        // Maps both ends and subtracts, so that a fixed offset in the mapper cancels out. If it
        // doubles and adds 10, a focus of 5 with a delta of 1 gives 20 - 18 = 2.
        var moved = focus - PositionMapper(gesture.Focus - gesture.Delta);
        var (velocity, distance) = (Centimetres(gesture.Velocity), Centimetres(gesture.Distance));
        // Counted from Began, which is therefore 0.
        var phase = gesture.State - GestureState.Began;
        float[] details = gesture switch
        {
            LongPressRecognizer => [phase],
            PanRecognizer => [phase, moved.X, moved.Y],
            SwipeRecognizer => [velocity.X, velocity.Y],
            RotateRecognizer turn => [phase, turn.Degrees, distance.X, distance.Y],
            PinchRecognizer { AxisScale: var scale } => [phase, scale.X, scale.Y, distance.X, distance.Y],
            _ => [],
        };
        // JArray spreads the details into the same flat list, so a pan gives five numbers: the
        // focus, the phase and the movement. A tap or double tap gives the focus alone.
        return new JArray(focus.X, focus.Y, details);
    }

    /// <summary>
    /// Physical lengths do not pass through PositionMapper. At 96 dots per inch, 192 pixels are 2
    /// inches, or 5.08 cm.
    /// </summary>
    static Vector2 Centimetres(Vector2 pixels) => pixels / AppWindow.Current.Dpi * CentimetresPerInch;
}
