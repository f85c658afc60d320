/*
 * Maps the pointer's place along a track to a number between two limits, and draws track and thumb
 * from that number. The stored number is limited only when read through Value, which drawing and
 * the event both use. Press and drag share one path, and only that path raises the event.
 */
using SkiaSharp;

namespace Brivane.Platform.Toolkit;

/// <summary>A thumb on a level track, for a number between two limits.</summary>
public class Slider : Graphic, IPressHandler, IDragHandler
{
    const float ThumbRadius = 13;
    const float TrackHeight = 6;

    /// <summary>
    /// Kept as assigned, so limits and value can be set in any order: 5 reads as 1 while Maximum is
    /// 1, and as 5 once it is 10.
    /// </summary>
    float value;

    public Slider() => (Color, Cursor, PreferredHeight) = (Theme.LinkColor, Toolkit.Cursor.Hand, 40);

    public float Minimum { get; set => Change(ref field, value); }

    public float Maximum { get; set => Change(ref field, value); } = 1;

    public bool WholeNumbers { get; set; }

    /// <summary>Setting it from code does not raise <see cref="Changed"/>.</summary>
    public float Value { get => Math.Max(Minimum, Math.Min(value, Maximum)); set => Change(ref this.value, value); }

    /// <summary>
    /// Limits that are equal or reversed give 0, which avoids dividing by zero.
    /// </summary>
    public float Fraction => Maximum > Minimum ? (Value - Minimum) / (Maximum - Minimum) : 0;

    /// <summary>Raised when the user moves the thumb.</summary>
    public event Action<float>? Changed;

    public void OnPress(PointerEvent pointer) => OnDrag(pointer);

    public void OnDrag(PointerEvent pointer)
    {
        // The track is inset by the thumb's radius at both ends. At width 226 it is 200 long, so a
        // pointer 113 from the left gives 0.5.
        var fraction = (ToLocal(pointer.Position).X - Rect.XMin - ThumbRadius) / Math.Max(1, Width - 2 * ThumbRadius);
        var next = float.Lerp(Minimum, Maximum, Math.Clamp(fraction, 0, 1));
        // Halves round to the even number, 2.5 to 2. A drag that leaves the stored number
        // unchanged raises nothing.
        if (Change(ref value, WholeNumbers ? MathF.Round(next) : next))
            Changed?.Invoke(Value);
    }

    protected internal override void Draw(Painter painter)
    {
        var track = SKRect.Create(ThumbRadius, painter.Bounds.MidY - TrackHeight / 2, Width - 2 * ThumbRadius, TrackHeight);
        var x = float.Lerp(track.Left, track.Right, Fraction);
        var thumb = SKRect.Create(x - ThumbRadius, track.MidY - ThumbRadius, 2 * ThumbRadius, 2 * ThumbRadius);
        painter.FillRect(track, Theme.LineColor, Box.Round);
        painter.FillRect(track with { Right = x }, Color, Box.Round);
        painter.FillRect(thumb, Theme.CardColor, Box.Round);
        painter.StrokeRect(thumb, Color, 3, Box.Round);
    }
}
