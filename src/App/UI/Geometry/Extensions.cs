namespace Brivane.UI;

/// <summary>Where a node is, on the screen and in space.</summary>
public static class Extensions
{
    public static Rect GetScreenRect(this Node source) => source.ScreenRect;

    /// <summary>How far a point lies in front of the node's own plane; with <paramref name="includeNegative"/>, on either side.</summary>
    public static float GetDistance(this Node source, Vector3 target, bool includeNegative)
    {
        var distance = Vector3.Dot(source.Forward, target - source.Position);
        return includeNegative ? Math.Abs(distance) : distance;
    }
}
