using System.Globalization;

namespace Brivane.VorAviz.Graphics;

/// <summary>What covers a patch and what stands on it.</summary>
public sealed class PatchMapping
{
    public string? Texture { get; set => (field, TextureKey) = (value, value?.ToLowerInvariant()); }

    public string? Decoration { get; set => (field, DecorationKey) = (value, value?.ToLowerInvariant()); }

    /// <summary>The texture's name in lower case, as patches and pools hold it.</summary>
    public string? TextureKey { get; private set; }

    public string? DecorationKey { get; private set; }
}

/// <summary>The look of patches by their whole colour number.</summary>
public sealed class PatchMappings() : MappingTable<int, PatchMapping>(new PatchMapping())
{
    const int EveryOtherColor = 10000;

    protected override PatchMapping Create(string? name, string? extra) => new() { Texture = name, Decoration = extra };

    protected override void Assign(string key, PatchMapping mapping)
    {
        if (!int.TryParse(key, CultureInfo.InvariantCulture, out var color))
        {
            DebugLog.Write($"Skipping the patch colour \"{key}\", which is not a whole number.");
            return;
        }
        this[color] = mapping;
        if (color == EveryOtherColor)
            Empty = mapping;
    }
}
