/*
 * Turns a drag on the pad into a direction whose length runs from 0 to 1. OnDrag moves the knob,
 * CurrentDirection reads its offset, and releasing or disabling the joystick centres it again.
 */
namespace Brivane.AR;

/// <summary>A knob that walks the viewer while it is held off centre.</summary>
public sealed class ARJoystick : UIBehaviour, IPressHandler, IDragHandler
{
    public const float Side = 240;

    public Box JoystickKnob { get; } = new Box().Card(elevation: 4).Rounded(Box.Round).Sized(88, 88);

    public float MaximumDistance { get; set; } = 100;

    public Vector2 CurrentDirection => JoystickKnob.AnchoredPosition / MaximumDistance;

    public void OnPress(PointerEvent pointer) => Input.HandDragTo(Node);

    public void OnDrag(PointerEvent pointer)
    {
        var offset = Node.ToLocal(pointer.Position) - Node.Rect.Center;
        // Keeps the knob within a circle: an offset of (120, 160) is 200 long and is halved to
        // (60, 80), which gives the direction (0.6, 0.8). At the exact centre the division yields
        // infinity, and Min falls back to 1.
        JoystickKnob.AnchoredPosition = offset * Math.Min(1, MaximumDistance / offset.Length());
    }

    public void OnEndDrag(PointerEvent pointer) => JoystickKnob.AnchoredPosition = Vector2.Zero;

    // It lies on the picture of the room, light or dark.
    protected override Node Build() => new Box { JoystickKnob }.With(box => box.KeepsColors = true)
        .Colored(Theme.WorldColor.WithAlpha(0.45f)).Bordered(Color.White.WithAlpha(0.5f)).Rounded(Box.Round).Sized(Side, Side).Hidden();

    protected override void OnDisable()
    {
        // Centred before the fade starts, so a joystick hidden while held stops giving a
        // direction.
        JoystickKnob.AnchoredPosition = Vector2.Zero;
        base.OnDisable();
    }
}
