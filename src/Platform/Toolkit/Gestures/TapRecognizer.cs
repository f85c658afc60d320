namespace Brivane.Platform.Toolkit;

/// <summary>One or more quick presses of one finger in one place; it reports only its end.</summary>
public sealed class TapRecognizer(int taps = 1) : GestureRecognizer
{
    /// <summary>The longest pause between two taps of a series, in seconds.</summary>
    const float Patience = 0.35f;
    const float SeriesSlops = 4;

    int count;
    float pause;
    bool waiting;

    /// <summary>This tap is held back until the other recognizer has given up, and dropped when that one succeeds.</summary>
    public TapRecognizer? WaitsFor { get; set; }

    bool Succeeded { get; set; }

    internal override void OnTouch()
    {
        if (Vector2.Distance(Contact.Focus, Focus) > SeriesSlops * Slop)
            count = 0;
    }

    internal override void OnLift()
    {
        Succeeded = false;
        if (Contact.MostFingers > 1 || Contact.Reach > Slop || !System.IsUnclaimed)
        {
            count = 0;
            return;
        }
        if (waiting && WaitsFor is not { Succeeded: true })
            ReportOnce(GestureState.Ended);
        Measure(default);
        (count, pause) = ((count + 1) % taps, 0);
        Succeeded = count == 0;
        waiting = Succeeded && WaitsFor != null;
        if (Succeeded && !waiting)
            ReportOnce(GestureState.Ended);
    }

    internal override void OnFrame()
    {
        if (Contact.Count == 0 && (pause += Stage.DeltaTime) > Patience)
            count = 0;
        if (!waiting || WaitsFor is { count: > 0 })
            return;
        waiting = false;
        if (WaitsFor is not { Succeeded: true })
            ReportOnce(GestureState.Ended);
    }
}
