using Brivane.Platform.Rendering;

namespace Brivane.AR;

/// <summary>The layers of the AR scene.</summary>
public static class ARLayers
{
    public const int IgnoreRaycast = 20;

    /// <summary>The planes and the reticle.</summary>
    public const int World = 21;

    /// <summary>What is seen from both sides of a portal, and never through it.</summary>
    public const int Portal = 22;

    public const int Outside = 23;
    public const int Inside = 24;
    public const int Stars = 27;

    /// <summary>What stands in the real world without a portal.</summary>
    public const int Content = 25;

    /// <summary>The made-up room that only the simulated camera sees.</summary>
    public const int Reality = 26;

    public static int Mask(params int[] layers) => layers.Aggregate(Layers.None, (mask, layer) => mask | Layers.Only(layer));

    public static Node OnLayer(this Node node, int layer)
    {
        node.FindAllInChildren<Node>(includeInactive: true).ForEach(each => each.Layer = layer);
        return node;
    }
}
