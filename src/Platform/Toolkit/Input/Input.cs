namespace Brivane.Platform.Toolkit;

/// <summary>The state of mouse, fingers and keyboard, and the way in for their events.</summary>
public static class Input
{
    static readonly HashSet<Key> HeldKeys = [];
    static readonly HashSet<Key> PressedKeys = [];
    static readonly HashSet<PointerButton> HeldButtons = [];
    static readonly SortedDictionary<int, Vector2> Pointers = [];
    static PointerRouter router = null!;
    static ITextTarget? focus;
    static Button? focusedButton;

    /// <summary>Window pixels from the lower left corner.</summary>
    public static Vector2 MousePosition { get; private set; }

    public static bool IsMouseInWindow { get; internal set; }

    /// <summary>The mouse's movement during this frame.</summary>
    public static Vector2 MouseDelta { get; private set; }

    /// <summary>The wheel's steps during this frame.</summary>
    public static Vector2 Scroll { get; private set; }

    /// <summary>The places of the fingers that are down; the mouse with its left button held is one.</summary>
    public static IReadOnlyCollection<Vector2> Touches => Pointers.Values;

    public static Modifiers Modifiers { get; private set; }

    /// <summary>The direction that the arrow keys or W, A, S and D hold, each axis from -1 to 1; none while the user types.</summary>
    public static Vector2 Steering => Focus != null
        ? default
        : new(Held(Key.Right, Key.D) - Held(Key.Left, Key.A), Held(Key.Up, Key.W) - Held(Key.Down, Key.S));

    public static bool AnyThisFrame { get; private set; }

    /// <summary>The interface node under the mouse; none over the bare world.</summary>
    public static Node? Hovered => router.Hovered;

    /// <summary>What takes the keyboard; none when the user is not typing.</summary>
    public static ITextTarget? Focus
    {
        get => focus;
        set
        {
            var former = focus;
            if (former == value)
                return;
            if (value != null)
                FocusedButton = null;
            focus = value;
            former?.OnFocus(false);
            if (focus == value)
                value?.OnFocus(true);
        }
    }

    /// <summary>The button that Tab has reached, which Enter and Space press; none while a field has the keyboard.</summary>
    public static Button? FocusedButton
    {
        get => focusedButton;
        set
        {
            if (focusedButton == value)
                return;
            focusedButton?.IsKeyFocused = false;
            focusedButton = value;
            if (value == null)
                return;
            Focus = null;
            value.IsKeyFocused = true;
        }
    }

    internal static Cursor Cursor => router.Cursor;

    /// <summary>Raised for every event of every pointer, after the interface has had it.</summary>
    public static event Action<PointerEvent>? PointerChanged;

    public static bool IsHeld(PointerButton button) => HeldButtons.Contains(button);

    public static bool IsHeld(Key key) => HeldKeys.Contains(key);

    /// <summary>The key went down during this frame, and the focused field did not use it.</summary>
    public static bool WasPressed(Key key) => PressedKeys.Contains(key);

    /// <summary>Gives the rest of the running drag to another node, which is not told that it began.</summary>
    public static void HandDragTo(Node? node) => router.HandDragTo(node);

    internal static void Begin(Canvas canvas)
    {
        (router, focus, PointerChanged, IsMouseInWindow) = (new PointerRouter(canvas), null, null, false);
        Pointers.Clear();
        HeldButtons.Clear();
        ReleaseKeys();
        EndFrame();
    }

    internal static void Feed(PointerEvent pointer)
    {
        AnyThisFrame = true;
        Track(pointer);
        if (pointer.Pointer == PointerEvent.Primary)
        {
            // The previous event of this frame may have opened or moved something.
            Canvas.Current.LayOutNow();
            Stage.Guard(pointer, router.Route);
        }
        Stage.Guard(pointer, static each => PointerChanged?.Invoke(each));
    }

    internal static void FeedKeyDown(KeyEvent key)
    {
        (AnyThisFrame, Modifiers) = (true, key.Modifiers);
        HeldKeys.Add(key.Key);
        Stage.Guard(() =>
        {
            if (Focus?.OnKey(key) == true || (key.Key == Key.Tab && MoveFocus(key.Shift ? -1 : 1)) || PressFocusedButton(key))
                return;
            if (!key.IsRepeat)
                PressedKeys.Add(key.Key);
        });
    }

    internal static void FeedKeyUp(KeyEvent key)
    {
        Modifiers = key.Modifiers;
        HeldKeys.Remove(key.Key);
    }

    internal static void FeedText(string text) => Stage.Guard(() => Focus?.OnText(text));

    internal static void FeedComposition(string text) => Stage.Guard(() => Focus?.OnComposition(text));

    internal static void ReleaseKeys()
    {
        HeldKeys.Clear();
        Modifiers = Modifiers.None;
    }

    /// <summary>Follows what moved, appeared or vanished under a still pointer and the focus.</summary>
    internal static void Refresh()
    {
        if (Focus is SceneObject { IsLive: false })
            Focus = null;
        if (FocusedButton is { IsActiveInScene: false })
            FocusedButton = null;
        router.Hover(IsMouseInWindow ? MousePosition : null);
    }

    internal static void EndFrame()
    {
        (AnyThisFrame, MouseDelta, Scroll) = (false, default, default);
        PressedKeys.Clear();
    }

    static int Held(Key key, Key other) => IsHeld(key) || IsHeld(other) ? 1 : 0;

    static void Track(PointerEvent pointer)
    {
        var primary = pointer.Pointer == PointerEvent.Primary;
        pointer.Delta = pointer.Position - (primary ? MousePosition : Pointers.GetValueOrDefault(pointer.Pointer, pointer.Position));
        if (pointer is { Phase: PointerPhase.Up, Button: PointerButton.Left })
            Pointers.Remove(pointer.Pointer);
        else if (pointer is { Phase: PointerPhase.Down, Button: PointerButton.Left } || Pointers.ContainsKey(pointer.Pointer))
            Pointers[pointer.Pointer] = pointer.Position;
        if (!primary)
            return;
        (MousePosition, MouseDelta, Scroll, IsMouseInWindow) = (pointer.Position, MouseDelta + pointer.Delta, Scroll + pointer.Scroll, true);
        if (pointer.Phase == PointerPhase.Down)
            HeldButtons.Add(pointer.Button);
        else if (pointer.Phase == PointerPhase.Up)
            HeldButtons.Remove(pointer.Button);
    }

    /// <summary>
    /// Goes to the next field, or button that is a tab stop, that is not covered by something else, such as a dialog.
    /// </summary>
    static bool MoveFocus(int step)
    {
        var current = (object?)Focus ?? FocusedButton;
        var stops = Canvas.Current.FindAllInChildren<Node>().FindAll(node =>
            (node is ITextTarget || node is Button { TabStop: true }) && (node == current || IsReachable(node)));
        if (stops.Count == 0)
            return false;
        var index = current is Node shown ? stops.IndexOf(shown) : (step > 0 ? -1 : 0);
        var next = stops[(index + step + stops.Count) % stops.Count];
        if (next is Button button)
            FocusedButton = button;
        else
            Focus = (ITextTarget)next;
        return true;
    }

    static bool PressFocusedButton(KeyEvent key)
    {
        if (key.Key is not (Key.Enter or Key.Space) || key.IsRepeat || FocusedButton is not { IsActiveInScene: true } button
            || !IsReachable(button))
            return false;
        button.Clicked.Raise();
        return true;
    }

    static bool IsReachable(Node node) =>
        (node.Parent?.FindInParents<ScrollView>() ?? node) is var frame
        && Canvas.Current.HitTest(frame.ScreenRect.Center)?.IsWithin(frame) == true;
}
