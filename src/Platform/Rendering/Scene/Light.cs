namespace Brivane.Platform.Rendering;

/// <summary>Sunlight along its node's z axis. A camera uses the light enabled last among those on its layers.</summary>
public sealed class Light : Component
{
    static readonly List<Light> Live = [];

    public float Intensity { get; set; } = 1;

    public bool CastsShadows { get; set; }

    /// <summary>The middle of the region that gets shadows.</summary>
    public Vector3 ShadowCenter { get; set; }

    /// <summary>The smaller the region, the sharper its shadows.</summary>
    public float ShadowRadius { get; set; } = 10;

    internal static Light? For(Camera camera) => Live.FindLast(light => Layers.Has(camera.CullingMask, light.Node.Layer));

    protected override void OnEnable() => Live.Add(this);

    protected override void OnDisable() => Live.Remove(this);
}
