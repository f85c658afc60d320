namespace Brivane.Platform.Toolkit;

/// <summary>Children side by side, wrapping like words.</summary>
public sealed class FlowLayout(float spacing) : Layout
{
    public override Vector2 Measure(float maxWidth) => Flow(maxWidth, place: false);

    public override void Arrange() => Flow(Room.X, place: true);

    Vector2 Flow(float width, bool place)
    {
        var (at, extent) = (Vector2.Zero, Vector2.Zero);
        foreach (var item in Items)
        {
            var size = item.Measure(width);
            size.X = Math.Min(size.X, width);
            if (at.X > 0 && at.X + size.X > width + 0.01f)
                at = new Vector2(0, extent.Y + spacing);
            if (place)
                Put(item, at.X, at.Y, size, null);
            extent = Vector2.Max(extent, at + size);
            at.X += size.X + spacing;
        }
        return extent;
    }
}
