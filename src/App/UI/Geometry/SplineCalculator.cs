namespace Brivane.UI;

/// <summary>Catmull-Rom splines through at least three evenly spaced samples.</summary>
public static class SplineCalculator
{
    /// <param name="length">How many of the values count; 0 for all.</param>
    public static float GetValue(IReadOnlyList<float> values, float position, int length = 0) =>
        Sample(index => values[index], values.Count, position, length == 0 ? values.Count : length);

    public static float GetValueX(IReadOnlyList<Vector2> points, float position) =>
        Sample(index => points[index].X, points.Count, position, points.Count);

    public static float GetValueY(IReadOnlyList<Vector2> points, float position) =>
        Sample(index => points[index].Y, points.Count, position, points.Count);

    /// <summary>The curve from <paramref name="p1"/> to <paramref name="p2"/>, as t runs from 0 to 1.</summary>
    public static float Interpolate(float p0, float p1, float p2, float p3, float t)
    {
        var (m1, m2) = ((p2 - p0) / 2, (p3 - p1) / 2);
        return p1 + m1 * t + (3 * (p2 - p1) - 2 * m1 - m2) * t * t + (2 * (p1 - p2) + m1 + m2) * t * t * t;
    }

    public static double Acosh(double x) => Math.Acosh(x);

    static float Sample(Func<int, float> value, int count, float position, int length)
    {
        position = Math.Clamp(position, 0, count - 1);
        var i = (int)position;
        if (i == 0)
            return Interpolate(value(0), value(0), value(1), value(2), position);
        i = Math.Min(i, length - 2);
        return Interpolate(value(i - 1), value(i), value(i + 1), value(Math.Min(i + 2, length - 1)), position - i);
    }
}
