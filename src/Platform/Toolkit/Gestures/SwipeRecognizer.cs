namespace Brivane.Platform.Toolkit;

/// <summary>One finger that is still moving fast when it lifts; it reports only its end.</summary>
public sealed class SwipeRecognizer : GestureRecognizer
{
    const float ShortestSlops = 6;
    const float SlopsASecond = 40;

    internal override void OnLift()
    {
        var isSwipe = Contact.MostFingers == 1 && Contact.Travel.Length() >= ShortestSlops * Slop
            && Contact.Velocity.Length() >= SlopsASecond * Slop;
        if (!isSwipe || !System.Claim(this))
            return;
        Measure(default);
        ReportOnce(GestureState.Ended);
    }
}
