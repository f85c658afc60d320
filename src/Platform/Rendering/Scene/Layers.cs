namespace Brivane.Platform.Rendering;

/// <summary>Sets of node layers, a bit for each.</summary>
public static class Layers
{
    public const int None = 0;
    public const int All = -1;

    /// <summary>The layer that nodes start on, alone.</summary>
    public const int Default = 1;

    public static int Only(int layer) => 1 << layer;

    public static bool Has(int mask, int layer) => (mask & Only(layer)) != 0;
}
