namespace Brivane.Tools;

/// <summary>Spins its node about its own axes.</summary>
public sealed class RotateObject : Component
{
    /// <summary>Degrees a second.</summary>
    public Vector3 RotateAmount { get; set; }

    protected override void Update() => Node.LocalRotation *= Space3D.Euler(RotateAmount * Stage.UnscaledDeltaTime);
}
