namespace Brivane.UI;

public enum CircuitCameraMode { Disabled = -1, Oblique45, TopDown, Celestial, Forward, Blackboard }

/// <summary>What is saved of a <see cref="CircuitCamera"/>.</summary>
public sealed record CircuitCameraStatus(CircuitCameraMode Mode, float Distance, Vector3 VisionCenter, Vector3 TargetRotation);
