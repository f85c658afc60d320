/*
 * Draws a thumb from the range last given to Show, and turns presses and drags into a distance
 * from the top for the callback. A drag does not move the thumb itself: the callback's owner has
 * to call Show with the offset it settled on.
 */
using SkiaSharp;

namespace Brivane.Platform.Toolkit;

/// <summary>A thin upright bar that shows and moves a view onto something taller.</summary>
public sealed class Scrollbar : Graphic, IPressHandler, IDragHandler, IHoverHandler
{
    public const float Thickness = 14;

    const float ShortestThumb = 40;

    readonly Action<float> scrollTo;
    (float Offset, float View, float Total) range;
    float grip;
    bool lit;

    /// <param name="scrollTo">Takes the distance from the top that the user asks for.</param>
    public Scrollbar(Action<float> scrollTo)
    {
        (this.scrollTo, Color, Visible, Cursor) = (scrollTo, Theme.CaptionColor, false, Toolkit.Cursor.Arrow);
        this.Dock(Anchor.Right, Thickness);
    }

    float Overflow => range.Total - range.View;

    /// <summary>
    /// In proportion to the visible share: height 400, view 400 and total 1600 give 100. A total of
    /// 8000 would give 20, raised to 40; the outer minimum keeps the thumb inside a bar shorter
    /// than that.
    /// </summary>
    float ThumbLength => Math.Min(Height, Math.Max(ShortestThumb, Height * range.View / range.Total));

    /// <summary>
    /// Clamped because an elastic view reports offsets beyond its ends.
    /// </summary>
    float ThumbTop => (Height - ThumbLength) * Math.Clamp(range.Offset / Overflow, 0, 1);

    /// <summary>The bar hides itself while everything fits.</summary>
    public void Show(float offset, float view, float total)
    {
        Change(ref range, (offset, view, total));
        Visible = Overflow > 1;
    }

    public void OnHover(bool inside) => Change(ref lit, inside);

    public void OnPress(PointerEvent pointer)
    {
        // Remembers where the thumb was seized, so that it does not jump. A press beside the thumb
        // centres it on the pointer instead.
        grip = FromTop(pointer) - ThumbTop;
        if (grip < 0 || grip > ThumbLength)
            grip = ThumbLength / 2;
        OnDrag(pointer);
    }

    /// <summary>
    /// Reverses ThumbTop: with height 400, thumb 100 and overflow 1200, a top at 150 of 300 asks
    /// for 600.
    /// </summary>
    public void OnDrag(PointerEvent pointer) =>
        scrollTo(Math.Clamp((FromTop(pointer) - grip) / Math.Max(1, Height - ThumbLength), 0, 1) * Overflow);

    protected internal override void Draw(Painter painter)
    {
        var thumb = SKRect.Create(0, ThumbTop, Thickness, ThumbLength);
        thumb.Inflate(lit ? -2.5f : -4, -4);
        painter.FillRect(thumb, Color.WithAlpha(lit ? 0.6f : 0.35f), Box.Round);
    }

    float FromTop(PointerEvent pointer) => Rect.YMax - ToLocal(pointer.Position).Y;
}
