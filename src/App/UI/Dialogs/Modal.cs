namespace Brivane.UI;

/// <summary>The usual node of a dialog: it starts hidden, dims the window and eases a card into its middle.</summary>
/// <remarks>The card is as high as its content, up to a share of the window; give it a stretched scroll view for the rest.</remarks>
public sealed class Modal : Box, IClickHandler
{
    const float EaseSeconds = 0.16f;
    const float Dimming = 0.5f;

    readonly Action? onOutside;

    /// <param name="onOutside">Runs for a click beside the card.</param>
    public Modal(Box card, float width = 680, Action? onOutside = null)
    {
        (Card, CardWidth, this.onOutside) = (card, width, onOutside);
        card.Card(elevation: 12).Rounded(Space.Medium).Bordered().Padded(card.Padding == default ? Space.Huge : card.Padding);
        this.Colored(Theme.WorldColor.WithAlpha(Dimming)).Fill().Hidden().Add(card);
    }

    public Box Card { get; }

    public float CardWidth { get; set => ChangeLayout(ref field, value); }

    /// <summary>The most of the window's height that the card takes.</summary>
    public float HeightShare { get; init; } = 0.8f;

    /// <summary>What Escape does, where that is not what a click beside the card does.</summary>
    public Action? OnEscape { get; init; }

    public void Escape() => (OnEscape ?? onOutside)?.Invoke();

    public void OnClick(PointerEvent pointer)
    {
        if (pointer.Target == this)
            onOutside?.Invoke();
    }

    protected override void OnEnable()
    {
        // What was being typed behind the dialog must not go on taking the keys.
        if (Input.Focus is Node typing && !typing.IsWithin(this))
            Input.Focus = null;
        Tween.CancelAll(this);
        Tween.Run(this, EaseSeconds, t => (Alpha, Card.LocalScale) = (float.Lerp(0.2f, 1, t), new Vector3(float.Lerp(0.96f, 1, t))));
    }

    protected override void ArrangeChildren()
    {
        var width = Math.Min(CardWidth, Width - 2 * Space.Large);
        var height = Math.Min(Card.Measure(width).Y, Height * HeightShare);
        Card.Place((Width - width) / 2, (Height - height) / 2, width, height);
    }
}
