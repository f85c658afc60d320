namespace Brivane.VorAviz.Worlds;

public enum ShapeType { Circle, Rectangle, Polygon, Edges }

/// <summary>One figure of a compound shape.</summary>
public sealed class Shape
{
    public int ID { get; set; }
    public ShapeType Type { get; set; }

    /// <summary>Circle: radius, centre. Rectangle: half sizes, centre. Otherwise x, y pairs.</summary>
    public float[] Data { get; set; } = [];
    public bool Filled { get; set; }

    /// <summary>The names of the meshes that the views built from this figure.</summary>
    public List<string> Meshes { get; } = [];
}
