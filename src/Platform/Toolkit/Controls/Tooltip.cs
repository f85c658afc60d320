/*
 * Looks each frame for the first graphic with a tooltip text among the hovered node and its
 * ancestry. A change of subject hides the bubble and starts the delay anew; when it has passed,
 * Show fills and places the bubble. A touch counts as hovering over nothing.
 */
namespace Brivane.Platform.Toolkit;

/// <summary>The one bubble that names whatever the pointer rests on.</summary>
sealed class Tooltip : Component
{
    const float Delay = 0.6f;

    readonly Label text = new(TextStyle.Caption) { Color = Theme.InverseColor };
    readonly Box bubble = new Overlay { KeepsColors = true, IgnoresPointer = true };
    Graphic? subject;

    protected override Node Build() => new Node(nameof(Tooltip))
    {
        bubble.Holding(text).Colored(Theme.TitleColor).Rounded(Space.Small).Padded(12, 6).AtMost(width: 480).FitContent().Hidden(),
    };

    protected override void LateUpdate()
    {
        var under = Input.Touches.Count > 0 || Input.Hovered == null
            ? null
            : PointerRouter.Ancestry(Input.Hovered).OfType<Graphic>().FirstOrDefault(graphic => !string.IsNullOrEmpty(graphic.Tooltip));
        if (under == subject)
        {
            // The control may change what it does while the pointer rests on it, as play turns into pause.
            if (bubble.Active && text.Text != subject?.Tooltip)
                Show();
            return;
        }
        (subject, bubble.Active) = (under, false);
        // Drops the showing planned for the former subject, which could otherwise come too early
        // for the new one, or find no subject at all.
        Unschedule();
        if (under != null)
            Schedule(Show, Delay);
    }

    void Show()
    {
        (text.Text, bubble.Active) = (subject!.Tooltip, true);
        Node.MoveToLast();
        // Half the bubble plus a gap, and half the canvas, since places here are measured from the
        // centre.
        var (half, room) = (bubble.Measure() / 2 + new Vector2(Space.Small), Canvas.Current.Size / 2);
        Vector2[] corners = subject.TooltipArea is { } area ? [area.Min, area.Max] : subject.WorldCorners;
        var target = Rect.Around([.. corners.Select(Node.ToLocal)]);
        // With room.Y 500 and half.Y 25, a target whose lower edge is at -470 would need -520, so
        // the bubble goes above.
        var below = target.YMin - 2 * half.Y > -room.Y;
        var wanted = new Vector2(target.Center.X, below ? target.YMin - half.Y : target.YMax + half.Y);
        // The outer maximum wins if the bubble exceeds the canvas, keeping its left and lower
        // edges in view.
        bubble.AnchoredPosition = Vector2.Max(half - room, Vector2.Min(wanted, room - half));
    }
}
