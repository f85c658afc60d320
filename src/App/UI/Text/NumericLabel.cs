namespace Brivane.UI;

/// <summary>A number beside a slider's track.</summary>
public sealed class NumericLabel : BaseBehaviour
{
    public Label Label { get; } = new(TextStyle.Caption) { Wraps = false };

    public Node Rect => Node;

    protected override Node Build() => Label;
}
