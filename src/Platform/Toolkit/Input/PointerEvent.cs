namespace Brivane.Platform.Toolkit;

public enum PointerPhase { Down, Move, Up, Wheel }

public enum PointerButton { Left, Middle, Right }

/// <summary>One thing that the mouse or a finger did. Places are window pixels from the lower left corner.</summary>
public sealed class PointerEvent
{
    /// <summary>The pointer that the interface follows: the mouse, or the first finger.</summary>
    public const int Primary = 0;

    public PointerPhase Phase { get; init; }

    /// <summary><see cref="Primary"/>, or the number of a further finger.</summary>
    public int Pointer { get; init; }

    public PointerButton Button { get; init; }

    public Vector2 Position { get; init; }

    /// <summary>The movement since the previous event.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel steps; positive y is away from the user.</summary>
    public Vector2 Scroll { get; init; }

    /// <summary>2 for the second press of a double click.</summary>
    public int Clicks { get; init; } = 1;

    /// <summary>The interface node under the pointer, or under the press while a button is held; none over the bare world.</summary>
    public Node? Target { get; internal set; }

    internal bool Passed { get; set; }

    /// <summary>Declines a press, a click, a beginning drag or a wheel step, so that it goes on to the next handler above.</summary>
    public void Pass() => Passed = true;
}
