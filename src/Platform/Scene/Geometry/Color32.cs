namespace Brivane.Platform.Scene;

/// <summary>A colour with straight alpha in four bytes, laid out as textures and vertex buffers take it.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color32 White = new(255, 255, 255);

    public static implicit operator Color(Color32 color) => Color.FromBytes(color.R, color.G, color.B, color.A);

    public static explicit operator Color32(Color color) =>
        new(Color.ToByte(color.R), Color.ToByte(color.G), Color.ToByte(color.B), Color.ToByte(color.A));
}
