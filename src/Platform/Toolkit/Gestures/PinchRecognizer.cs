namespace Brivane.Platform.Toolkit;

/// <summary>Two fingers that move apart or together.</summary>
public sealed class PinchRecognizer : GestureRecognizer
{
    Vector2 span;

    /// <summary>The change since the previous report; above 1 when the fingers part.</summary>
    public float Scale { get; private set; } = 1;

    /// <summary>The same along each axis.</summary>
    public Vector2 AxisScale { get; private set; } = Vector2.One;

    /// <summary>Reports a step made by other means, such as the wheel.</summary>
    public void Simulate(float scale, Vector2 focus, Vector2 distance)
    {
        (Scale, AxisScale) = (scale, new(scale));
        ReportStep(focus, distance);
    }

    internal override void OnRegroup()
    {
        (span, Scale, AxisScale) = (Contact.Span, 1, Vector2.One);
        if (Contact.Count < 2)
            Finish();
    }

    internal override void OnMove()
    {
        var now = Contact.Span;
        if (Contact.Count < 2 || (!IsActive && Math.Abs(now.Length() - span.Length()) <= 2 * Slop))
            return;
        (Scale, AxisScale) = (Ratio(now.Length(), span.Length()), new(Ratio(now.X, span.X), Ratio(now.Y, span.Y)));
        if (Advance(Contact.Step))
            span = now;
    }

    // Fingers that are nearly in line say nothing about that axis.
    static float Ratio(float now, float before) => Math.Min(Math.Abs(now), Math.Abs(before)) < Slop ? 1 : Math.Abs(now / before);
}
