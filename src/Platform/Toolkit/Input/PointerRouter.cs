/*
 * Keeps the state of one press from button down to button up and, apart from it, the chain of
 * nodes under the pointer. Route dispatches by phase to Press, Drag and Release, or sends a wheel
 * step straight up the tree. Bubble finds a node willing to take a gesture; Tell then reports the
 * rest of it to that node alone. Hovering changes only through Hover, which Route does not call.
 */
namespace Brivane.Platform.Toolkit;

/// <summary>Turns the primary pointer's events into presses, clicks, drags and hovering on the nodes of a canvas.</summary>
sealed class PointerRouter(Canvas canvas)
{
    List<IHoverHandler> hovered = [];
    Node? pressTarget;
    Node? pressed;
    Node? dragged;
    Vector2 pressPosition;
    bool held;
    bool moved;

    public Node? Hovered { get; private set; }

    public Cursor Cursor => Ancestry(dragged ?? Hovered).Select(node => (node as Graphic)?.Cursor).FirstOrDefault(c => c != null) ?? default;

    public static IEnumerable<Node> Ancestry(Node? node)
    {
        for (; node != null; node = node.Parent)
            yield return node;
    }

    public void Route(PointerEvent pointer)
    {
        // During a press the target stays the node first hit, so a gesture keeps its target after
        // the pointer has left it.
        pointer.Target = held ? pressTarget : canvas.HitTest(pointer.Position);
        pointer.PressPosition = pressPosition;
        switch (pointer)
        {
            case { Phase: PointerPhase.Wheel }:
                Bubble<IWheelHandler>(pointer.Target, pointer, handler => handler.OnWheel(pointer));
                break;
            case { Phase: PointerPhase.Move } when held:
                Drag(pointer);
                break;
            case { Phase: PointerPhase.Down, Button: PointerButton.Left }:
                Press(pointer);
                break;
            case { Phase: PointerPhase.Up, Button: PointerButton.Left } when held:
                Release(pointer);
                break;
        }
    }

    public void Hover(Vector2? position)
    {
        var target = position is { } at && dragged == null ? canvas.HitTest(at) : null;
        if (target == Hovered)
            return;
        // State is replaced before the handlers run, and only differences are told: when the
        // pointer goes from one child of a button to another, the button hears nothing.
        var former = hovered;
        (Hovered, hovered) = (target, [.. Ancestry(target).SelectMany(Handlers<IHoverHandler>)]);
        foreach (var left in former.Except(hovered))
            left.OnHover(false);
        foreach (var entered in hovered.Except(former))
            entered.OnHover(true);
    }

    /// <summary>
    /// Called from OnBeginDrag, this wins over the node that accepted the drag, as Drag fills the
    /// field only while it is null.
    /// </summary>
    public void HandDragTo(Node? node) => dragged = node;

    static IEnumerable<T> Handlers<T>(Node node) where T : class => node.All<T>().Where(handler => handler is SceneObject { IsLive: true });

    /// <summary>Gives the event to the nearest node that has handlers and does not pass it on.</summary>
    static Node? Bubble<T>(Node? from, PointerEvent pointer, Action<T> tell) where T : class
    {
        // The chain is copied first, because a handler may move or remove nodes.
        foreach (var node in Ancestry(from).ToList())
        {
            pointer.Passed = false;
            var handlers = Handlers<T>(node).ToList();
            handlers.ForEach(tell);
            if (handlers.Count > 0 && !pointer.Passed)
                return node;
        }
        return null;
    }

    // A node that was switched off in mid-gesture still hears how the gesture goes on and ends.
    static void Tell<T>(Node? node, Action<T> tell) where T : class => node?.All<T>().ToList().ForEach(tell);

    void Press(PointerEvent pointer)
    {
        (held, moved, pressTarget) = (true, false, pointer.Target);
        pressPosition = pointer.PressPosition = pointer.Position;
        Input.Focus = pressTarget?.FindInParents<ITextTarget>();
        Input.FocusedButton = null;
        pressed = Bubble<IPressHandler>(pressTarget, pointer, handler => handler.OnPress(pointer));
    }

    void Drag(PointerEvent pointer)
    {
        // Beginning is offered once per press, even if nobody takes it; the release can then still
        // click.
        if (!moved && Vector2.Distance(pointer.Position, pressPosition) > canvas.DragThreshold)
        {
            moved = true;
            var taker = Bubble<IDragHandler>(pressTarget, pointer, handler => handler.OnBeginDrag(pointer));
            dragged ??= taker;
            if (dragged != null && dragged != pressed)
                EndPress(pointer);
        }
        Tell<IDragHandler>(dragged, handler => handler.OnDrag(pointer));
    }

    void Release(PointerEvent pointer)
    {
        var wasDragged = dragged;
        (held, dragged) = (false, null);
        EndPress(pointer);
        if (wasDragged != null)
        {
            Tell<IDragHandler>(wasDragged, handler => handler.OnEndDrag(pointer));
            return;
        }
        // Press on a label and release on an icon of the same button, and the click starts at the
        // button, their nearest common ancestor. Without one, nobody hears it.
        var under = canvas.HitTest(pointer.Position);
        var shared = Ancestry(pressTarget).FirstOrDefault(node => under?.IsWithin(node) ?? false);
        Bubble<IClickHandler>(shared, pointer, handler => handler.OnClick(pointer));
    }

    void EndPress(PointerEvent pointer)
    {
        // Cleared before telling, so a press is released once: if a drag has taken over, Release
        // finds null here.
        var former = pressed;
        pressed = null;
        Tell<IPressHandler>(former, handler => handler.OnRelease(pointer));
    }
}
