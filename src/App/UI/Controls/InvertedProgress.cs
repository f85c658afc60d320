/*
 * Draws a bar from two clipped boxes side by side, each with its own copy of the same caption in a
 * different colour. Update moves Value towards TargetValue frame by frame, and ArrangeChildren
 * divides the width by Value and lines the captions up.
 */
namespace Brivane.UI;

/// <summary>A progress bar whose label is light over the filled part and coloured over the rest.</summary>
public sealed class InvertedProgress : Box
{
    const float TextMargin = 20;

    readonly Box filled = new Box().Colored(Theme.LinkColor).Clipped();
    readonly Node unfilled = new Node().Clipped();
    readonly Label overFilled = Caption(Theme.InverseColor);
    readonly Label overUnfilled = Caption(Theme.LinkColor);

    public InvertedProgress()
    {
        Color = Theme.LightBackgroundColor;
        this.Rounded(Space.Small).Clipped().Sized(height: 40).Holding(filled.Holding(overFilled), unfilled.Holding(overUnfilled));
    }

    public float Value { get; set => ChangeLayout(ref field, Math.Clamp(value, 0, 1)); }

    /// <summary>What <see cref="Value"/> eases toward.</summary>
    public float TargetValue { get; set; }

    public string Text { get => overFilled.Text; set => overFilled.Text = overUnfilled.Text = value; }

    public Color BarColor { get => filled.Color; set => filled.Color = overUnfilled.Color = value; }

    protected override void Update()
    {
        var gap = TargetValue - Value;
        // Moves at four times the gap per second, but at least 1, and never past the target: a gap
        // of 0.5 over 0.1 s gives a step of 0.2.
        Value += Math.Sign(gap) * Math.Min(Math.Abs(gap), Stage.DeltaTime * Math.Max(4 * Math.Abs(gap), 1));
    }

    protected override void ArrangeChildren()
    {
        filled.Place(0, 0, Width * Value, Height);
        unfilled.Place(Width * Value, 0, Width * (1 - Value), Height);
        overFilled.Place(TextMargin, 0, Width - 2 * TextMargin, Height);
        // Undoes the box's own offset, so both captions coincide: at width 200 and value 0.25 the
        // box starts at 50 and the caption at -30, which is 20 in the bar.
        overUnfilled.Place(TextMargin - Width * Value, 0, Width - 2 * TextMargin, Height);
    }

    static Label Caption(Color color) =>
        new(TextStyle.Caption with { Bold = true }) { Color = color, TextAnchor = Anchor.Center, Wraps = false };
}
