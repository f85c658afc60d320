/*
 * Draws a slider over a list of marks and turns the pointer into places among them, without moving
 * its own thumbs. Show supplies the marks and their names; a press picks a thumb, and dragging
 * raises Dragged, which the owner answers by setting Position1 or Position2. XOf and PositionAt
 * are inverses, so a change to one needs the same change in the other.
 */
using SkiaSharp;

namespace Brivane.UI.Cards;

/// <summary>A track with one or two thumbs that move over <see cref="Marks"/>, and the marks' labels under it.</summary>
public sealed class MarkTrack : Graphic, IPressHandler, IDragHandler
{
    const float Inset = 24;
    const float ThumbRadius = 13;
    const float TrackHeight = 6;
    const float TrackY = 20;
    const float LabelSpacing = 72;

    readonly BehaviourPool<NumericLabel> labelPool;
    Func<decimal, string> name = _ => "";
    /// <summary>
    /// Chosen on press and kept for the whole drag, so passing the other thumb does not swap them.
    /// </summary>
    int held;

    public MarkTrack() =>
        (Color, Cursor, PreferredHeight, labelPool) = (Theme.LinkColor, Platform.Toolkit.Cursor.Hand, 60, new(this, () => new()));

    public Marks Marks { get; private set; } = new();
    public int Position1 { get; set => Change(ref field, value); }

    /// <summary>None while there is only one thumb.</summary>
    public int? Position2 { get; set => Change(ref field, value); }

    /// <summary>Raised with the thumb (0 or 1) that the user drags, and the place, in marks, to which it is dragged.</summary>
    public event Action<int, float>? Dragged;

    public event Action? Released;

    public void Show(Marks marks, Func<decimal, string> nameOf)
    {
        (Marks, name) = (marks, nameOf);
        RenderLabels();
        Redraw();
    }

    /// <summary>The middle of a thumb at that mark, in window pixels.</summary>
    public Vector2 PlaceOf(int position) => ToScreen(new Vector2(Rect.XMin + XOf(position), Rect.YMax - TrackY));

    public void OnPress(PointerEvent pointer)
    {
        // With thumbs at 2 and 8 the middle is 5: a press at 5.5 takes thumb 1, one at exactly 5
        // takes thumb 0. Without a second thumb the comparison with null is false, which gives 0.
        held = PositionAt(pointer) > (Position1 + Position2) / 2f ? 1 : 0;
        OnDrag(pointer);
    }

    public void OnDrag(PointerEvent pointer)
    {
        // Without marks PositionAt multiplies by -1, and there is no value to look up.
        if (Marks.Count > 0)
            Dragged?.Invoke(held, PositionAt(pointer));
    }

    public void OnRelease(PointerEvent pointer) => Released?.Invoke();

    protected override void OnSizeChanged() => RenderLabels();

    protected override void Draw(Painter painter)
    {
        var track = SKRect.Create(Inset, TrackY - TrackHeight / 2, Width - 2 * Inset, TrackHeight);
        painter.FillRect(track, Theme.LineColor, Box.Round);
        painter.FillRect(track with { Left = XOf(Position2 == null ? 0 : Position1), Right = XOf(Position2 ?? Position1) },
            Color, Box.Round);
        DrawThumb(painter, Position1);
        if (Position2 is { } second)
            DrawThumb(painter, second);
    }

    void DrawThumb(Painter painter, int position)
    {
        var thumb = SKRect.Inflate(SKRect.Create(XOf(position), TrackY, 0, 0), ThumbRadius, ThumbRadius);
        painter.FillRect(thumb, Theme.CardColor, Box.Round);
        painter.StrokeRect(thumb, Color, 3, Box.Round);
    }

    /// <summary>
    /// At width 448 with five marks, position 2 lies at 24 + 400 * 2 / 4 = 224. The lower bound of
    /// 1 avoids dividing by zero for a single mark.
    /// </summary>
    float XOf(int position) => Inset + (Width - 2 * Inset) * position / Math.Max(1, Marks.Count - 1);

    /// <summary>
    /// The place may be fractional: 324 from the left in a width of 448 with five marks gives 0.75
    /// * 4 = 3, and 274 gives 2.5.
    /// </summary>
    float PositionAt(PointerEvent pointer) =>
        Math.Clamp((ToLocal(pointer.Position).X - Rect.XMin - Inset) / Math.Max(1, Width - 2 * Inset), 0, 1) * (Marks.Count - 1);

    void RenderLabels()
    {
        // Goes from left to right, so Marks.Labels must ascend. Marks 50 apart get every other
        // label, and even the last mark's label is dropped if it is too close.
        List<int> shown = [];
        foreach (var index in Marks.Labels)
        {
            if (shown.Count == 0 || XOf(index) - XOf(shown[^1]) > LabelSpacing)
                shown.Add(index);
        }
        foreach (var (each, index) in labelPool.Take(shown.Count).Zip(shown))
        {
            each.Label.Text = name(Marks[index]);
            each.Label.Pin(Anchor.BottomLeft, XOf(index)).FitContent().Pivot = new Vector2(0.5f, 0);
        }
    }
}
