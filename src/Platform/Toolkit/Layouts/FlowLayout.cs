namespace Brivane.Platform.Toolkit;

/// <summary>Children side by side, wrapping like words.</summary>
public sealed class FlowLayout(float spacing) : Layout
{
    /// <summary>
    /// A child wider than a row is put below its row, where a box that shows only its first row hides it, rather than
    /// squeezed into the row and cut short.
    /// </summary>
    public bool KeepsWhole { get; init; }

    public override Vector2 Measure(float maxWidth) => Flow(maxWidth, place: false);

    public override void Arrange() => Flow(Room.X, place: true);

    Vector2 Flow(float width, bool place)
    {
        var (at, extent) = (Vector2.Zero, Vector2.Zero);
        foreach (var item in Items)
        {
            var size = item.Measure(width);
            if (KeepsWhole && item.Measure(float.PositiveInfinity).X > width + 0.01f)
            {
                if (place)
                    Put(item, 0, at.Y + size.Y + spacing, size with { X = width }, null);
                continue;
            }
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
