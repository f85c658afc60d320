/*
 * Reshapes a tween's elapsed share of time, keeping 0 at 0 and 1 at 1.
 */
namespace Brivane.Platform.Scene;

/// <summary>Curves from 0 to 1 for tweens.</summary>
public static class Ease
{
    public static float Linear(float t) => t;

    public static float Out(float t) => 1 - (1 - t) * (1 - t);

    public static float InOut(float t) => t < 0.5f ? 4 * t * t * t : 1 - 4 * (1 - t) * (1 - t) * (1 - t);
}
