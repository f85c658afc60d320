/*
 * Steers a free camera from mouse and keyboard once a frame. Update scales the frame's time by the
 * speed factor, turns the node, moves it along its own axes, and lets End toggle the cursor's
 * confinement. The yaw and pitch are kept in rotation, and TurnTo is the one place that writes
 * them to the node.
 */
using Brivane.Platform.Desktop;

namespace Brivane.Tools;

/// <summary>Flies its node: the mouse turns it, the steering keys move it, and Q and E climb and sink.</summary>
public sealed class ExtendedFlycam : Component
{
    /// <summary>Units of a mouse axis to the pixel.</summary>
    internal const float MouseAxis = 0.1f;

    const float IdleSeconds = 3;

    Vector2 rotation;

    public float CameraSensitivity { get; set; } = 90;

    public float ClimbSpeed { get; set; } = 4;

    public float NormalMoveSpeed { get; set; } = 10;

    public float SlowMoveFactor { get; set; } = 0.25f;

    public float FastMoveFactor { get; set; } = 3;

    /// <summary>
    /// Shift is tested first, so it wins when Control is held too.
    /// </summary>
    float Factor => Input.Modifiers.HasFlag(Modifiers.Shift) ? FastMoveFactor : Input.Modifiers.HasFlag(Modifiers.Control) ? SlowMoveFactor : 1;

    public void ResetPosition()
    {
        DebugLog.Write("Reset");
        Node.Position = new Vector3(0, 1.3f, -13);
        // Goes through TurnTo so that the stored rotation is cleared too; otherwise the next
        // Update would turn the node back.
        TurnTo(Vector2.Zero);
    }

    public void Quit() => Core.InteractionManager.Instance.Quit();

    protected override void Update()
    {
        // For the first three seconds all input is ignored, the End key included.
        if (Stage.UnscaledTime <= IdleSeconds)
            return;
        // Unscaled time keeps the camera moving when the scene's time is slowed or stopped. The
        // factor speeds turning as well as moving.
        var step = Factor * Stage.UnscaledDeltaTime;
        // At factor 1 and a 1/60 s frame, 10 pixels turn it by 10 * 0.1 * 90 / 60 = 1.5 degrees.
        TurnTo(rotation + Input.MouseDelta * MouseAxis * CameraSensitivity * step);
        // Q and E held together cancel out to 0.
        var climb = (Input.IsHeld(Key.Q) ? 1 : 0) - (Input.IsHeld(Key.E) ? 1 : 0);
        Node.Position += ((Node.Forward * Input.Steering.Y + Node.Right * Input.Steering.X) * NormalMoveSpeed + Node.Up * climb * ClimbSpeed) * step;
        if (!Input.WasPressed(Key.End))
            return;
        DebugLog.Write($"End {(AppWindow.Current.ConfinesCursor ? "Confined" : "None")}");
        AppWindow.Current.ConfinesCursor ^= true;
    }

    void TurnTo(Vector2 yawAndPitch)
    {
        // Pitch stops at straight up and straight down, so the view can't tip over backwards; yaw
        // is free to grow.
        rotation = yawAndPitch with { Y = Math.Clamp(yawAndPitch.Y, -90, 90) };
        Node.LocalEulerAngles = new Vector3(-rotation.Y, rotation.X, 0);
    }
}
