namespace Brivane.Platform.Scene;

/// <summary>A distance for each side of a rectangle.</summary>
public readonly record struct Edges(float Left, float Right, float Top, float Bottom)
{
    public Edges(float horizontal, float vertical) : this(horizontal, horizontal, vertical, vertical) { }

    public float Horizontal => Left + Right;

    public float Vertical => Top + Bottom;

    public Vector2 Size => new(Horizontal, Vertical);

    public static implicit operator Edges(float all) => new(all, all);
}
