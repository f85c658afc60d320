namespace Brivane.Platform.Toolkit;

/// <summary>Children in cells of one width, row by row.</summary>
public sealed class GridLayout : Layout
{
    /// <summary>A width of 0 shares the room among <see cref="Columns"/>; a height of 0 makes each row as high as its tallest child.</summary>
    public Vector2 CellSize { get; set => Change(ref field, value); }

    public Vector2 Spacing { get; set => Change(ref field, value); }

    /// <summary>0 takes as many as fit.</summary>
    public int Columns { get; set => Change(ref field, value); }

    public override Vector2 Measure(float maxWidth) => Fill(maxWidth, place: false);

    public override void Arrange() => Fill(Room.X, place: true);

    Vector2 Fill(float width, bool place)
    {
        var items = Items;
        if (items.Count == 0)
            return default;
        var fitting = CellSize.X > 0 ? Math.Min(items.Count, (width + Spacing.X + 0.01f) / (CellSize.X + Spacing.X)) : 1;
        var columns = Columns > 0 ? Columns : Math.Max(1, (int)fitting);
        var cellWidth = CellSize.X > 0 ? CellSize.X
            : float.IsFinite(width) ? Math.Max(0, (width + Spacing.X) / columns - Spacing.X)
            : items.Max(item => item.Measure().X);
        var top = 0f;
        foreach (var row in items.Chunk(columns))
        {
            var height = CellSize.Y > 0 ? CellSize.Y : row.Max(item => item.Measure(cellWidth).Y);
            for (var i = 0; place && i < row.Length; i++)
                Put(row[i], i * (cellWidth + Spacing.X), top, new Vector2(cellWidth, height), row[i].Alignment);
            top += height + Spacing.Y;
        }
        return new Vector2(columns * (cellWidth + Spacing.X), top) - Spacing;
    }
}
