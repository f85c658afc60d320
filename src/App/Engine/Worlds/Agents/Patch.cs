namespace Brivane.VorAviz.Worlds;

/// <summary>The mirror of a patch.</summary>
public sealed class Patch : Agent
{
    /// <summary>A queued patch with this ID tells the views to discard every patch they show.</summary>
    public const long RebuildMarker = -1;

    internal string? texture;
    internal string? decoration;
    internal Vector2 position;
    internal Color32 color = new(1, 1, 1, 0);

    public override AgentType Type => AgentType.Patch;
    public string? Texture { get => texture; set => Change(ref texture, value); }
    public string? Decoration { get => decoration; set => Change(ref decoration, value); }
    public Vector2 Position { get => position; set => Change(ref position, value); }
    public Color32 Color { get => color; set => Change(ref color, value); }
    public int Height { get; set => Change(ref field, value); } = 1;

    /// <summary>The last colour number that the patch was given, times ten; -1 before the first.</summary>
    public int ModelColor { get; set; } = -1;
}
