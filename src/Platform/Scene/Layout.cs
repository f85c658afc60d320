namespace Brivane.Platform.Scene;

/// <summary>A rule that measures and places the children of one node.</summary>
public abstract class Layout
{
    protected internal Node Owner { get; internal set; } = null!;

    /// <summary>The children that take part.</summary>
    protected List<Node> Items => [.. Owner.Children.Where(child => child is { Active: true, IgnoresLayout: false })];

    /// <summary>The owner's size inside its padding.</summary>
    protected Vector2 Room => Vector2.Max(Vector2.Zero, Owner.Size - Owner.Padding.Size);

    public abstract Vector2 Measure(float maxWidth);

    public abstract void Arrange();

    /// <summary>Places a child in a box measured from the upper left of the room; with an alignment it keeps its own size.</summary>
    protected void Put(Node child, float left, float top, Vector2 box, Anchor? alignment)
    {
        var size = Vector2.Min(new Vector2(child.PreferredWidth ?? box.X, child.PreferredHeight ?? box.Y), Vector2.Min(box, child.MaxSize));
        if (alignment != null)
            size = Vector2.Min(child.Measure(box.X), box);
        var at = (alignment ?? Anchor.Center).Fraction();
        var spare = box - size;
        child.Place(Owner.Padding.Left + left + spare.X * at.X, Owner.Padding.Top + top + spare.Y * (1 - at.Y), size.X, size.Y);
    }

    protected void Change<T>(ref T store, T value)
    {
        if (EqualityComparer<T>.Default.Equals(store, value))
            return;
        store = value;
        Owner?.InvalidateLayout();
    }
}
