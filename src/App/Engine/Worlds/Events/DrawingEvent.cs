namespace Brivane.VorAviz.Worlds;

public enum DrawingType { Initialized = -1, Clear, Line, StampImage, Background }

/// <summary>One thing that the model put on its drawing layer.</summary>
public abstract class DrawingEvent
{
    public abstract DrawingType Type { get; }
    public bool IsErasing { get; set; }

    /// <summary>The pen's size, or the stamped agent's.</summary>
    public float Size { get; set; }
    public Color32 Color { get; set; }
}

public sealed class InitializeDrawing : DrawingEvent
{
    public override DrawingType Type => DrawingType.Initialized;
}

public sealed class ClearDrawing : DrawingEvent
{
    public override DrawingType Type => DrawingType.Clear;
}

public sealed class LineDrawing : DrawingEvent
{
    public override DrawingType Type => DrawingType.Line;
    public Vector2 Position1 { get; set; }
    public Vector2 Position2 { get; set; }
}

/// <summary>The stamp of a turtle at <see cref="Position1"/>, or of a link from there to <see cref="Position2"/>.</summary>
public sealed class ImageDrawing : DrawingEvent
{
    public override DrawingType Type => DrawingType.StampImage;
    public AgentType StampType { get; set; }
    public Vector2 Position1 { get; set; }
    public Vector2 Position2 { get; set; }
    public Vector2 Midpoint { get; set; }
    public Vector2 Origin { get; set; }
    public float Heading { get; set; }
    public string? Model { get; set; }
    public bool Directed { get; set; }
}

public sealed class BackgroundDrawing : DrawingEvent
{
    public override DrawingType Type => DrawingType.Background;

    /// <summary>An encoded picture; none takes the background away.</summary>
    public byte[]? Texture { get; set; }
}
