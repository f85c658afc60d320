/*
 * Turns a press or drag on a round pad into a vector no longer than 1, and draws pad and knob from
 * it. Press and drag share one path, so the knob jumps to the pointer at once; release and
 * disabling both reset the vector to zero.
 */
namespace Brivane.Platform.Toolkit;

/// <summary>A round pad whose knob follows the pointer and springs back.</summary>
public sealed class Joystick : Graphic, IPressHandler, IDragHandler
{
    const float KnobShare = 0.4f;

    public Joystick() => Cursor = Toolkit.Cursor.Hand;

    /// <summary>Where the knob is held, inside the unit circle with y up.</summary>
    public Vector2 Direction { get; private set => Change(ref field, value); }

    float Radius => Math.Min(Rect.Width, Rect.Height) / 2;

    /// <summary>
    /// Leaves room for the knob: at full pull its rim just meets the pad's, 0.6 + 0.4 of the
    /// radius.
    /// </summary>
    float Travel => Radius * (1 - KnobShare);

    public override bool IsHit(Vector2 local) => Vector2.Distance(local, Rect.Center) <= Radius;

    public void OnPress(PointerEvent pointer) => OnDrag(pointer);

    public void OnDrag(PointerEvent pointer)
    {
        var pull = (ToLocal(pointer.Position) - Rect.Center) / Travel;
        // Only pulls longer than 1 are shortened. With a travel of 30, a pointer 15 to the right
        // gives (0.5, 0), and one 60 to the right gives (2, 0), cut to (1, 0).
        Direction = pull / Math.Max(1, pull.Length());
    }

    public void OnRelease(PointerEvent pointer) => Direction = default;

    protected override void OnDisable() => Direction = default;

    protected internal override void Draw(Painter painter)
    {
        var (middle, knob) = (painter.ToSkia(Rect.Center), painter.ToSkia(Rect.Center + Direction * Travel));
        painter.Skia.DrawCircle(middle, Radius, painter.Fill(Painter.Exact(Theme.WorldColor.WithAlpha(0.45f))));
        painter.Skia.DrawCircle(middle, Radius - 1, painter.Stroke(Theme.InverseColor.WithAlpha(0.5f), 2));
        painter.Skia.DrawCircle(knob, Radius * KnobShare, painter.Fill(Direction == default ? Theme.InverseColor : Theme.LinkColor));
    }
}
