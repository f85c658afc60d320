using Brivane.Platform.Rendering;

namespace Brivane.VorAviz.Graphics;

/// <summary>Sprites of one size in a texture array, found by name, so that one call can draw many shapes.</summary>
public sealed class SpriteRegistry(int spriteSize, int maximumSprites) : IDisposable
{
    readonly Dictionary<string, (int Slot, bool Fixed)> nameTable = [];

    public int SpriteSize => spriteSize;

    public int MaximumSprites => maximumSprites;

    public int CurrentSprites => nameTable.Count;

    public TextureArray Textures { get; } = new(spriteSize);

    public TextureArray Marks { get; } = new(spriteSize);

    /// <summary>False when the sprite is of another size or there is no room; a name that is already held counts as added.</summary>
    public bool AddSprite(TurtleSprite sprite) => Add(sprite.Name, sprite.Texture, sprite.Rotatable);

    public bool AddTexture(string name, SpriteTexture texture) => Add(name, texture, texture.Rotates);

    public bool HasSprite(string? name) => name != null && nameTable.ContainsKey(name);

    /// <summary>The layer of a sprite that is held, and whether it keeps upright.</summary>
    public (int Slot, bool Fixed) GetSprite(string name) => nameTable[name];

    public void Dispose()
    {
        Textures.Dispose();
        Marks.Dispose();
    }

    bool Add(string name, SpriteTexture? texture, bool rotatable)
    {
        if (HasSprite(TurtleSprite.Empty))
            return false;
        if (HasSprite(name))
            return true;
        if (texture?.Size != spriteSize || CurrentSprites == maximumSprites)
            return false;
        nameTable[name] = (CurrentSprites, !rotatable);
        Textures.Add(texture.Colors);
        Marks.Add(texture.Marks);
        return true;
    }
}
