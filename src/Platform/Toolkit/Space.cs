namespace Brivane.Platform.Toolkit;

/// <summary>Distances in interface units, of which one is 0.75 px on an ordinary screen.</summary>
public static class Space
{
    public const float Tiny = 4;
    public const float Small = 8;
    public const float Medium = 16;
    public const float Large = 24;
    public const float Huge = 32;

    public const float Corner = 12;
    public const float Line = 1.34f;
    public const float Icon = 28;

    /// <summary>The height of a button or a one-line field.</summary>
    public const float Control = 56;
}
