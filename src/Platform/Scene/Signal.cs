namespace Brivane.Platform.Scene;

/// <summary>An event with two kinds of listener: those that a view binds for good, and those that code adds and clears.</summary>
public sealed class Signal
{
    Action? bound;
    Action? added;

    public void Bind(Action listener) => bound += listener;

    public void Add(Action listener) => added += listener;

    /// <summary>Removes the added listeners; bound ones stay.</summary>
    public void Clear() => added = null;

    public void Raise()
    {
        bound?.Invoke();
        added?.Invoke();
    }
}
