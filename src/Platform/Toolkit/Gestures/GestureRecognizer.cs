namespace Brivane.Platform.Toolkit;

public enum GestureState { Possible, Began, Running, Ended }

/// <summary>Watches the fingers of a <see cref="GestureSystem"/> for one kind of gesture. Places are window pixels.</summary>
public abstract class GestureRecognizer
{
    /// <summary>How far a finger may wander, in interface units, and still be standing.</summary>
    const float StillUnits = 10;

    readonly HashSet<GestureRecognizer> companions = [];

    public GestureState State { get; private set; }

    /// <summary>The middle of the fingers.</summary>
    public Vector2 Focus { get; private protected set; }

    /// <summary>The movement of the focus since the previous report.</summary>
    public Vector2 Delta { get; private protected set; }

    /// <summary>Pixels a second.</summary>
    public Vector2 Velocity { get; private protected set; }

    /// <summary>The distance between the fingers along each axis.</summary>
    public Vector2 Distance { get; private protected set; }

    public bool IsActive => State is GestureState.Began or GestureState.Running;

    internal GestureSystem System { get; set; } = null!;

    private protected static float Slop => StillUnits * Canvas.Current.ScaleFactor;

    private protected Contact Contact => System.Contact;

    /// <summary>Raised when the gesture begins, at each of its steps and when it ends.</summary>
    public event Action<GestureRecognizer>? Changed;

    /// <summary>Otherwise the gesture that begins first keeps the fingers to itself.</summary>
    public void RunTogetherWith(GestureRecognizer other)
    {
        companions.Add(other);
        other.companions.Add(this);
    }

    internal bool Tolerates(GestureRecognizer other) => other == this || companions.Contains(other);

    /// <summary>The first finger came down.</summary>
    internal virtual void OnTouch() { }

    internal virtual void OnMove() { }

    /// <summary>A finger came or went while others stayed.</summary>
    internal virtual void OnRegroup() { }

    /// <summary>The last finger went up.</summary>
    internal virtual void OnLift() => Finish();

    internal virtual void OnFrame() { }

    /// <summary>Begins the gesture if no rival has the fingers, or reports its next step.</summary>
    private protected bool Advance(Vector2 delta = default)
    {
        if (!IsActive && !System.Claim(this))
            return false;
        Measure(delta);
        Report(IsActive ? GestureState.Running : GestureState.Began);
        return true;
    }

    private protected void Finish()
    {
        if (!IsActive)
            return;
        Measure(default);
        ReportOnce(GestureState.Ended);
    }

    private protected void Measure(Vector2 delta) =>
        (Focus, Delta, Velocity, Distance) = (Contact.Focus, delta, Contact.Velocity, Vector2.Abs(Contact.Span));

    private protected void ReportOnce(GestureState state)
    {
        Report(state);
        State = GestureState.Possible;
    }

    /// <summary>Reports one step that no finger made, and leaves the real gesture as it was.</summary>
    private protected void ReportStep(Vector2 focus, Vector2 distance)
    {
        var former = State;
        (Focus, Delta, Distance) = (focus, default, distance);
        Report(GestureState.Running);
        State = former;
    }

    void Report(GestureState state)
    {
        State = state;
        Stage.Guard(() => Changed?.Invoke(this));
    }
}
