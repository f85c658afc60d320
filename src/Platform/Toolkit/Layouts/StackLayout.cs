namespace Brivane.Platform.Toolkit;

/// <summary>Children on top of one another, each filling the room unless it has an alignment.</summary>
public sealed class StackLayout : Layout
{
    public override Vector2 Measure(float maxWidth) => Items.Aggregate(Vector2.Zero, (size, item) => Vector2.Max(size, item.Measure(maxWidth)));

    public override void Arrange()
    {
        foreach (var item in Items)
            Put(item, 0, 0, Room, item.Alignment);
    }
}
