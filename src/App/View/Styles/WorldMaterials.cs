using Brivane.Platform.Rendering;

namespace Brivane.VorAviz.Graphics;

/// <summary>Makes the materials of the world's own shaders, in content/Shaders/World.</summary>
static class WorldMaterials
{
    // Turtles and links add their draw order to this queue; the ground and the drawing lie below any of them.
    public const int AgentQueue = 1000;
    public const int DrawingQueue = 100;

    public static Shader Named(string name) => new(name, typeof(WorldMaterials).Assembly);

    /// <summary>For flat, see-through things, which are stacked by their queue. Among solids they are hidden by what is in front.</summary>
    public static RenderMaterial Flat(Shader shader, int queue = AgentQueue, bool amongSolids = false) =>
        new(shader) { Queue = queue, Blend = Blend.Over, TestsDepth = amongSolids, WritesDepth = false, TwoSided = true };

    public static RenderMaterial Solid(Shader shader) => new(shader) { CastsShadows = true, ReceivesShadows = true };

    /// <summary>The ground takes shadows and, being level, throws none.</summary>
    public static RenderMaterial Block() => new(Named("Block")) { Queue = 1, ReceivesShadows = true };

    /// <summary>Reads a ".mat" file.</summary>
    /// <exception cref="FormatException">A line cannot be read.</exception>
    public static RenderMaterial ParseBlock(string text)
    {
        var material = Block();
        foreach (var words in AssetText.Lines(text))
        {
            if (words is ["color", var color])
                material.Color = AssetText.Color(color);
            else if (words is ["pattern", "grain" or "ripples"])
                material.SetKeyword(words[1].ToUpperInvariant(), true);
            else
                throw AssetText.Unknown(words);
        }
        return material;
    }
}
