using Brivane.Platform.Rendering;

namespace Brivane.VorAviz.Graphics;

/// <summary>Draws the patches as a few large quads, each with a texture in which one texel is one patch.</summary>
public sealed partial class Grid2DRenderer(Mesh terrainMesh, Shader terrainShader) : IDisposable
{
    public const int SubrendererSize = 128;
    public const int SpriteSize = 64;

    const int SpriteSlots = 256;
    const byte NoSprite = 255;

    readonly Dictionary<(int X, int Y), Subrenderer> subrenderers = [];

    /// <summary>Shows through a patch that has a decoration and no texture.</summary>
    public Color32 BackgroundColor { get; set; } = new(0, 0, 0, 1);

    /// <summary>The lines between patches are drawn while this has an alpha of 0.</summary>
    public Color32 LineColor { get; set; } = new(1, 1, 1, 1);

    public Color32 SelectedColor { get; set; } = new(1, 1, 1, 1);

    public float LineSize { get; set; } = 0.1f;

    /// <summary>Scene units to the patch.</summary>
    public float Scale { get; set; } = 1;

    /// <summary>The art style's patch pictures; none while it has none.</summary>
    public SpriteRegistry? Sprites { get; private set; }

    public void EnableSprites() => Sprites ??= new SpriteRegistry(SpriteSize, SpriteSlots);

    public void DisableSprites()
    {
        Sprites?.Dispose();
        Sprites = null;
    }

    public bool HasTexture(string? name) => Sprites?.HasSprite(name) == true;

    public bool AddTexture(string name, SpriteTexture texture) => Sprites?.AddTexture(name, texture) == true;

    public void Update(int x, int y, Color32 color)
    {
        // Chunk (0, 0) is centred on the origin, so that most worlds need only that one.
        var (u, v) = (x + SubrendererSize / 2, y + SubrendererSize / 2);
        var (column, row) = (u & (SubrendererSize - 1), v & (SubrendererSize - 1));
        GetSubrenderer((u - column) / SubrendererSize, (v - row) / SubrendererSize).Update(column, row, color);
    }

    /// <summary>A texel with full blue and no alpha holds two sprite slots in place of a colour.</summary>
    public void Update(int x, int y, string? texture, string? decoration) =>
        Update(x, y, new Color32(SlotOf(texture), SlotOf(decoration), 255, 0));

    public Subrenderer GetSubrenderer(int x, int y) => subrenderers.TryGetValue((x, y), out var chunk)
        ? chunk
        : subrenderers[(x, y)] = new Subrenderer(x, y, terrainShader);

    public void Render(Camera camera)
    {
        foreach (var chunk in subrenderers.Values)
        {
            ApplySettings(chunk.Material);
            chunk.Render(camera, terrainMesh, Scale);
        }
    }

    public void Reset()
    {
        foreach (var chunk in subrenderers.Values)
            chunk.Dispose();
        subrenderers.Clear();
    }

    public void Dispose()
    {
        Reset();
        DisableSprites();
    }

    byte SlotOf(string? name) => HasTexture(name) ? (byte)Sprites!.GetSprite(name!).Slot : NoSprite;

    void ApplySettings(RenderMaterial material)
    {
        material.Set("_BackgroundColor", BackgroundColor);
        material.Set("_SelectedColor", SelectedColor);
        material.Set("_LineColor", LineColor);
        material.Set("_LineSize", LineSize);
        material.Set("_GridSize", SubrendererSize);
        material.Set("_Textures", Sprites?.Textures);
        material.SetKeyword("LINE_ON", LineColor.A == 0);
        material.SetKeyword("TEXTURE_ON", Sprites != null);
    }
}
