/*
 * Draws the session's feature points while no plane is known. Update copies new points into the
 * particles, then disables the behaviour once the plane map has an entry, and OnDisable clears
 * what was drawn.
 */
namespace Brivane.AR;

/// <summary>Shows the tracker's feature points until the first plane is found.</summary>
public sealed class ARPointCloud : BaseBehaviour
{
    public Particles Particles { get; } = new(Color.White);

    public int MaxParticles { get; set; } = 1000;

    public float ParticleSize { get; set; } = 0.01f;

    protected override Node Build() => new Node("Point cloud") { Layer = ARLayers.World }.With(Particles);

    protected override void OnDisable() => Particles.Set([], 0);

    protected override void Update()
    {
        if (ARKit!.Planes.PlaneMap?.Count > 0)
            Enabled = false;
        else if (ARKit.PointCloudUpdated)
            Particles.Set(ARKit.PointCloudData?.Take(MaxParticles) ?? [], ParticleSize);
        // Marks the points as consumed, so the particles are refilled only after new data.
        ARKit.PointCloudUpdated = false;
    }
}
