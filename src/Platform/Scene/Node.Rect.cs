namespace Brivane.Platform.Scene;

// The rectangle: y points up. Its size is the span between the anchors, which are fractions of the parent, plus the size delta.
public partial class Node
{
    static readonly Vector2 Middle = new(0.5f);

    Vector2 anchorMin = Middle;
    Vector2 anchorMax = Middle;
    Vector2 sizeDelta;
    Vector2 size;

    public Vector2 AnchorMin { get => anchorMin; set => SetAnchors(value, anchorMax); }

    public Vector2 AnchorMax { get => anchorMax; set => SetAnchors(anchorMin, value); }

    public Vector2 Pivot { get; set => Change(ref field, value); } = Middle;

    /// <summary>From the point between the anchors that matches the pivot, to the pivot.</summary>
    public Vector2 AnchoredPosition { get; set => Change(ref field, value); }

    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set
        {
            // An axis that was only read back and written again is still the layout's to decide.
            Author(value.X != sizeDelta.X ? value.X : authoredSize.X, value.Y != sizeDelta.Y ? value.Y : authoredSize.Y);
            SetSizeDelta(value);
        }
    }

    public Vector2 Size
    {
        get => size;
        set
        {
            Author(value.X, value.Y);
            SetSizeDelta(value - AnchorSpan);
        }
    }

    public float Width
    {
        get => size.X;
        set
        {
            Author(value, authoredSize.Y);
            SetSizeDelta(sizeDelta with { X = value - AnchorSpan.X });
        }
    }

    public float Height
    {
        get => size.Y;
        set
        {
            Author(authoredSize.X, value);
            SetSizeDelta(sizeDelta with { Y = value - AnchorSpan.Y });
        }
    }

    /// <summary>From the lower left anchor to the lower left corner.</summary>
    public Vector2 OffsetMin { get => AnchoredPosition - sizeDelta * Pivot; set => SetOffsets(value, OffsetMax); }

    /// <summary>From the upper right anchor to the upper right corner.</summary>
    public Vector2 OffsetMax { get => AnchoredPosition + sizeDelta * (Vector2.One - Pivot); set => SetOffsets(OffsetMin, value); }

    /// <summary>The rectangle in the node's own space, whose origin is the pivot.</summary>
    public Rect Rect => new(-size * Pivot, size);

    /// <summary>The box around the rectangle, in window pixels with y up.</summary>
    public Rect ScreenRect => Rect.Around(WorldCorners);

    /// <summary>Lower left, upper left, upper right, lower right.</summary>
    public Vector2[] WorldCorners =>
        [ToScreen(Rect.Min), ToScreen(new(Rect.XMin, Rect.YMax)), ToScreen(Rect.Max), ToScreen(new(Rect.XMax, Rect.YMin))];

    /// <summary>How opaque the node and all below it are drawn.</summary>
    public float Alpha { get; set => Change(ref field, value); } = 1;

    /// <summary>Children are drawn and hit only inside the rectangle.</summary>
    public bool Clips { get; set => Change(ref field, value); }

    /// <summary>The pointer passes through the node and all below it.</summary>
    public bool IgnoresPointer { get; set; }

    Vector2 ParentSize => Parent?.size ?? Vector2.Zero;

    Vector2 AnchorSpan => ParentSize * (anchorMax - anchorMin);

    Vector2 AnchorPoint => Parent == null ? Vector2.Zero : Parent.Rect.Min + ParentSize * anchorMin + AnchorSpan * Pivot;

    public Vector2 ToScreen(Vector2 local) => Vector2.Transform(local, LocalToWorld);

    public Vector2 ToLocal(Vector2 screen) => Vector2.Transform(screen, WorldToLocal);

    public bool ContainsScreenPoint(Vector2 screen) => Rect.Contains(ToLocal(screen));

    public void SetAnchors(Vector2 min, Vector2 max)
    {
        if (Change(ref anchorMin, min) | Change(ref anchorMax, max))
            RefreshSize();
    }

    public void SetOffsets(Vector2 min, Vector2 max)
    {
        AnchoredPosition = min + (max - min) * Pivot;
        SetSizeDelta(max - min);
    }

    /// <summary>Puts the node at a box measured from its parent's upper left corner, downward, as layouts do.</summary>
    public void Place(float left, float top, float width, float height)
    {
        anchorMin = anchorMax = Vector2.UnitY;
        AnchoredPosition = new Vector2(left + width * Pivot.X, -top - height * (1 - Pivot.Y));
        SetSizeDelta(new Vector2(width, height));
    }

    void SetSizeDelta(Vector2 value)
    {
        sizeDelta = value;
        RefreshSize();
    }

    void RefreshSize()
    {
        var next = AnchorSpan + sizeDelta;
        if (!float.IsFinite(next.X + next.Y) || !Change(ref size, next))
            return;
        RequestArrange();
        for (var i = 0; i < children.Count; i++)
            children[i].RefreshSize();
        Notify(static listener => listener.OnSizeChanged());
    }
}
