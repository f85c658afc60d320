using System.Globalization;

namespace Brivane.Platform.Scene;

/// <summary>A colour with straight alpha, each part from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);

    /// <summary>An opaque colour written as 0xRRGGBB.</summary>
    public static Color Hex(uint rgb) => FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public static Color Lerp(Color from, Color to, float t) =>
        new(float.Lerp(from.R, to.R, t), float.Lerp(from.G, to.G, t), float.Lerp(from.B, to.B, t), float.Lerp(from.A, to.A, t));

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>Reads "#RGB", "#RRGGBB", "#RRGGBBAA" or a common English name.</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Color color)
    {
        color = default;
        if (text is not ['#', .. var digits])
        {
            var named = System.Drawing.Color.FromName(text.ToString());
            color = FromBytes(named.R, named.G, named.B, named.A);
            return named is { IsKnownColor: true, IsSystemColor: false };
        }
        if (digits.Length is not (3 or 6 or 8) || !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, null, out var value))
            return false;
        color = digits.Length switch
        {
            3 => new Color((value >> 8) / 15f, (value >> 4 & 15) / 15f, (value & 15) / 15f),
            6 => Hex(value),
            _ => Hex(value >> 8).WithAlpha((value & 255) / 255f),
        };
        return true;
    }

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public Vector4 ToVector() => new(R, G, B, A);

    /// <summary>"#RRGGBB", as rich text takes it.</summary>
    public string ToHex() => $"#{ToByte(R):X2}{ToByte(G):X2}{ToByte(B):X2}";

    public static byte ToByte(float part) => (byte)(Math.Clamp(part, 0, 1) * 255 + 0.5f);
}
