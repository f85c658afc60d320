namespace Brivane.Platform.Rendering;

/// <summary>Sunlight along its node's z axis. A camera uses the light enabled last among those on its layers.</summary>
public sealed class Light : Component
{
    public const float Daylight = 6500;

    static readonly List<Light> Live = [];

    public float Intensity { get; set; } = 1;

    /// <summary>In kelvin: below daylight the light is warmer, and above it cooler.</summary>
    public float ColorTemperature { get; set; } = Daylight;

    public bool CastsShadows { get; set; }

    /// <summary>The middle of the region that gets shadows.</summary>
    public Vector3 ShadowCenter { get; set; }

    /// <summary>The smaller the region, the sharper its shadows.</summary>
    public float ShadowRadius { get; set; } = 10;

    /// <summary>Red, green and blue of a glowing body, roughly, against those of daylight.</summary>
    internal Vector4 Tint => ColorTemperature / Daylight is var ratio && ratio <= 1
        ? new(1, MathF.Pow(ratio, 0.45f), MathF.Pow(ratio, 1.1f), 1)
        : new(MathF.Pow(ratio, -0.55f), MathF.Pow(ratio, -0.35f), 1, 1);

    internal static Light? For(Camera camera) => Live.FindLast(light => Layers.Has(camera.CullingMask, light.Node.Layer));

    protected override void OnEnable() => Live.Add(this);

    protected override void OnDisable() => Live.Remove(this);
}
