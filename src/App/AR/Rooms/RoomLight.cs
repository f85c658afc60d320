using Brivane.Platform.Rendering;

namespace Brivane.AR;

/// <summary>The range that a room's light can be dimmed over.</summary>
public sealed class RoomLight : BaseBehaviour
{
    public float MinimumIntensity { get; set; }

    public float MaximumIntensity { get; set; } = 1;

    public Light Light => Find<Light>()!;

    public void SetIntensity(int percent) => SetIntensity(percent / 100f);

    public void SetIntensity(float ratio) => Light.Intensity = float.Lerp(MinimumIntensity, MaximumIntensity, Math.Clamp(ratio, 0, 1));
}
