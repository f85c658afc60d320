namespace Brivane.Platform.Toolkit;

/// <summary>Two fingers that turn about each other.</summary>
public sealed class RotateRecognizer : GestureRecognizer
{
    const float StartDegrees = 10;

    Vector2 span;

    /// <summary>The turn since the previous report, anticlockwise.</summary>
    public float Degrees { get; private set; }

    /// <summary>Reports a step made by other means, such as the wheel.</summary>
    public void Simulate(float degrees, Vector2 focus, Vector2 distance)
    {
        Degrees = degrees;
        ReportStep(focus, distance);
    }

    internal override void OnRegroup()
    {
        (span, Degrees) = (Contact.Span, 0);
        if (Contact.Count < 2)
            Finish();
    }

    internal override void OnMove()
    {
        if (Contact.Count < 2)
            return;
        var now = Contact.Span;
        Degrees = float.RadiansToDegrees(MathF.Atan2(span.X * now.Y - span.Y * now.X, Vector2.Dot(span, now)));
        if ((IsActive || Math.Abs(Degrees) >= StartDegrees) && Advance(Contact.Step))
            span = now;
    }
}
