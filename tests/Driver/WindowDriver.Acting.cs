namespace Brivane.Tests;

// What a person does with mouse and keyboard. Places are window pixels, y up.
public partial class WindowDriver
{
    const int DragSteps = 6;

    /// <summary>Clicks a text, or the button that has it as its tooltip.</summary>
    public void Click(string text)
    {
        Find(text);
        // What is still sliding in would be missed.
        if (Stage.Tweens.Count > 0)
            Settle();
        Click(PlaceOf(Find(text), text));
    }

    public void Click(Node node) => Click(node.ScreenRect.Center);

    public void Click(Vector2 place, int clicks = 1)
    {
        MoveTo(place);
        Input.Feed(new PointerEvent { Phase = PointerPhase.Down, Position = place, Clicks = clicks });
        Input.Feed(new PointerEvent { Phase = PointerPhase.Up, Position = place, Clicks = clicks });
        Frames(2);
    }

    public void MoveTo(Vector2 place, int pointer = PointerEvent.Primary) =>
        Feed(new PointerEvent { Phase = PointerPhase.Move, Position = place, Pointer = pointer });

    public void MouseDown(Vector2 place, PointerButton button = PointerButton.Left, int pointer = PointerEvent.Primary)
    {
        MoveTo(place, pointer);
        Feed(new PointerEvent { Phase = PointerPhase.Down, Position = place, Button = button, Pointer = pointer });
    }

    public void MouseUp(Vector2? place = null, PointerButton button = PointerButton.Left, int pointer = PointerEvent.Primary) =>
        Feed(new PointerEvent { Phase = PointerPhase.Up, Position = place ?? Input.MousePosition, Button = button, Pointer = pointer });

    public void Drag(Vector2 from, Vector2 to, bool release = true)
    {
        MouseDown(from);
        for (var step = 1; step <= DragSteps; step++)
            MoveTo(Vector2.Lerp(from, to, (float)step / DragSteps));
        if (release)
            MouseUp();
    }

    /// <summary>Turns the wheel; negative steps go toward the user and scroll down.</summary>
    public void Scroll(Vector2 place, float steps)
    {
        MoveTo(place);
        Feed(new PointerEvent { Phase = PointerPhase.Wheel, Position = place, Scroll = new Vector2(0, steps) });
    }

    /// <summary>Types into whatever has the keyboard.</summary>
    public void Type(string text)
    {
        Input.FeedText(text);
        Frames();
    }

    /// <summary>Replaces the text of the field that shows this text or placeholder.</summary>
    public void Fill(string field, string text)
    {
        Click(field);
        Press(Key.A, Modifiers.Control);
        Press(Key.Backspace);
        Type(text);
    }

    /// <summary>Shows what an input method is still composing.</summary>
    public void Compose(string text)
    {
        Input.FeedComposition(text);
        Frames();
    }

    public void Press(Key key, Modifiers modifiers = Modifiers.None)
    {
        KeyDown(key, modifiers);
        KeyUp(key);
    }

    public void KeyDown(Key key, Modifiers modifiers = Modifiers.None)
    {
        Input.FeedKeyDown(new KeyEvent(key, modifiers));
        Frames();
    }

    public void KeyUp(Key key)
    {
        Input.FeedKeyUp(new KeyEvent(key));
        Frames();
    }

    void Feed(PointerEvent pointer)
    {
        Input.Feed(pointer);
        Frames();
    }
}
