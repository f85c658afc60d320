namespace Brivane.VorAviz;

public enum RendererType { Rectangular2D, Rectangular3D, Isometric2D, Hexagon2D, Hexagon3D }

/// <summary>The look that a model asks of one renderer.</summary>
public sealed class ArtStyle
{
    public string? Name { get; set; }

    /// <summary>Lines that are read after the style's own patch mappings.</summary>
    public string? PatchMappings { get; set; }

    public string? TurtleMappings { get; set; }
}
