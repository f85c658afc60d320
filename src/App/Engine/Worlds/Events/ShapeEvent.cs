namespace Brivane.VorAviz.Worlds;

public enum ShapeEventType { Clear, Add, Remove }

/// <summary>A change to the figures from which compound shapes are put together.</summary>
public sealed class ShapeEvent
{
    public ShapeEventType Type { get; set; }
    public int ID { get; set; }
    public Shape? Shape { get; set; }
}
