namespace Brivane.Platform.Toolkit;

/// <summary>One finger that stands still for a while, and may then move.</summary>
public sealed class LongPressRecognizer : GestureRecognizer
{
    const float Seconds = 0.6f;

    internal override void OnMove()
    {
        if (IsActive)
            Advance(Contact.Step);
    }

    internal override void OnFrame()
    {
        if (!IsActive && Contact is { Count: 1, MostFingers: 1, Duration: >= Seconds } && Contact.Reach <= Slop)
            Advance();
    }
}
