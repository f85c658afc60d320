/*
 * Follows the pointers that go down on free surface and passes their changes to the recognizers,
 * which all read one shared Contact. Each change updates the contact first and then notifies them.
 * A recognizer that wants to begin calls Claim, and claims last until the first finger of the next
 * contact, even if the gesture has ended before.
 */
namespace Brivane.Platform.Toolkit;

/// <summary>Feeds recognizers with the presses that the interface leaves alone. The mouse with its left button held is a finger.</summary>
public sealed class GestureSystem : Component
{
    readonly List<GestureRecognizer> recognizers = [];
    readonly HashSet<GestureRecognizer> claimants = [];

    /// <summary>Kinds of node or component on which a gesture may start although they catch the pointer.</summary>
    public HashSet<Type> PassThrough { get; } = [];

    internal Contact Contact { get; private set; } = new();

    public T Add<T>(T recognizer) where T : GestureRecognizer
    {
        recognizer.System = this;
        recognizers.Add(recognizer);
        return recognizer;
    }

    /// <summary>Grants the present contact unless a rival gesture has already used it.</summary>
    internal bool Claim(GestureRecognizer recognizer)
    {
        // With no claimants this is true, so the first to ask wins. Later ones must tolerate every
        // claimant: if pan and pinch run together and both have claimed, a rotation paired only
        // with pinch is refused.
        var granted = claimants.All(recognizer.Tolerates);
        if (granted)
            claimants.Add(recognizer);
        return granted;
    }

    internal bool IsUnclaimed => claimants.Count == 0;

    protected override void OnEnable() => Input.PointerChanged += Follow;

    protected override void OnDisable() => Input.PointerChanged -= Follow;

    protected override void Update()
    {
        // Aged before the recognizers run, so that a long press sees a duration that includes this
        // frame.
        Contact.Age(Stage.DeltaTime);
        foreach (var recognizer in recognizers)
            recognizer.OnFrame();
    }

    void Follow(PointerEvent pointer)
    {
        switch (pointer)
        {
            // Only the press is tested against the interface; a finger once held is followed
            // wherever it moves.
            case { Phase: PointerPhase.Down, Button: PointerButton.Left } when IsOnSurface(pointer.Position):
                Press(pointer);
                break;
            case { Phase: PointerPhase.Move } when Contact.Holds(pointer.Pointer):
                Contact.Move(pointer.Pointer, pointer.Position);
                recognizers.ForEach(each => each.OnMove());
                break;
            case { Phase: PointerPhase.Up, Button: PointerButton.Left } when Contact.Holds(pointer.Pointer):
                Contact.Remove(pointer.Pointer);
                // The emptied contact stays in place, so gestures that end in OnLift can still
                // read its focus and velocity.
                recognizers.ForEach(Contact.Count == 0 ? each => each.OnLift() : each => each.OnRegroup());
                break;
        }
    }

    void Press(PointerEvent pointer)
    {
        var first = Contact.Count == 0;
        if (first)
        {
            // A fresh contact resets duration, travel and the highest finger count, which would
            // otherwise carry over.
            Contact = new();
            claimants.Clear();
        }
        Contact.Add(pointer.Pointer, pointer.Position);
        recognizers.ForEach(first ? each => each.OnTouch() : each => each.OnRegroup());
    }

    /// <summary>
    /// A place that hits nothing is free. Otherwise one part of the hit must have exactly a listed
    /// type; a subclass does not match.
    /// </summary>
    bool IsOnSurface(Vector2 place) =>
        Canvas.Current.HitTest(place) is not { } hit || hit.All<object>().Any(part => PassThrough.Contains(part.GetType()));
}
