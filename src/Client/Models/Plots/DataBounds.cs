/*
 * Keeps a rectangle as its four edges and subtracts for the size, so swapped edges give a negative
 * width or height.
 */
namespace Brivane.Workspaces;

/// <summary>A rectangle in a plot's own units.</summary>
public record struct DataBounds(double MinimumX, double MinimumY, double MaximumX, double MaximumY)
{
    public DataBounds(DataBounds other) : this(other.MinimumX, other.MinimumY, other.MaximumX, other.MaximumY) { }

    public readonly double Width => MaximumX - MinimumX;
    public readonly double Height => MaximumY - MinimumY;
}
