using Brivane.Platform.Rendering;

namespace Brivane.AR;

/// <summary>Makes the light on placed things plain daylight.</summary>
public sealed class ARAmbient : BaseBehaviour
{
    public Light? Light { get; private set; }

    public float Minimum { get; set; }

    protected override void OnEnable() => (Light = Find<Light>())?.ColorTemperature = Light.Daylight;
}
