namespace Brivane.Platform.Scene;

/// <summary>The nine places of a rectangle.</summary>
public enum Anchor
{
    TopLeft, Top, TopRight,
    Left, Center, Right,
    BottomLeft, Bottom, BottomRight,
}

public static class AnchorExtensions
{
    /// <summary>The place as a fraction of the rectangle, from its lower left corner.</summary>
    public static Vector2 Fraction(this Anchor anchor) => new((int)anchor % 3 / 2f, 1 - (int)anchor / 3 / 2f);
}
