namespace Brivane.UI;

public enum RotationTarget { X, Y, Z }

/// <summary>Turns a node about one axis as two fingers twist. Make one when the second finger lands.</summary>
public sealed class RotationHandler
{
    const float DeadZone = 5;

    public RotationHandler(Node target)
    {
        SetRotation(target, target.EulerAngles[(int)Target]);
        Initial = GetTouches();
        (InitialOffset, InitialRotation) = (Vector2.Normalize(Initial[1] - Initial[0]), target.EulerAngles);
    }

    public Vector2[] Initial { get; }

    public Vector2 InitialOffset { get; }

    public Vector3 InitialRotation { get; }

    /// <summary>The twist has left the dead zone.</summary>
    public bool WithinThreshold { get; private set; }

    public RotationTarget Target { get; set; } = RotationTarget.Y;

    /// <summary>The first two fingers; the caller makes sure that there are two.</summary>
    public static Vector2[] GetTouches() => [Input.Touches.ElementAt(0), Input.Touches.ElementAt(1)];

    public void HandleFrame(Node target)
    {
        if (Input.Touches.Count < 2)
            return;
        var touches = GetTouches();
        var (from, to) = (InitialOffset, touches[1] - touches[0]);
        var twist = float.RadiansToDegrees(MathF.Atan2(from.X * to.Y - from.Y * to.X, Vector2.Dot(from, to)));
        WithinThreshold |= Math.Abs(twist) >= DeadZone;
        if (WithinThreshold)
            SetRotation(target, InitialRotation.Y - twist);
    }

    void SetRotation(Node target, float degrees) => target.LocalEulerAngles = Vector3.Zero.WithElement((int)Target, degrees);
}
