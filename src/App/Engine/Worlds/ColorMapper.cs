namespace Brivane.VorAviz.Worlds;

/// <summary>The colours of the language: entry i is colour number i / 10.</summary>
public static class ColorMapper
{
    public const int Count = 1400;

    public static readonly int[] ColorsRGB =
    [
        140, 140, 140, // gray
        215, 48, 39, // red
        241, 105, 19, // orange
        156, 109, 70, // brown
        237, 237, 47, // yellow
        87, 176, 58, // green
        42, 209, 57, // lime
        27, 158, 119, // turquoise
        82, 196, 196, // cyan
        43, 140, 190, // sky
        50, 92, 168, // blue
        123, 78, 163, // violet
        166, 25, 105, // magenta
        224, 126, 149, // pink
        0, 0, 0, // black
        255, 255, 255, // white
    ];

    public static readonly Color32[] Mappings = [.. Enumerable.Range(0, Count).Select(ComputeARGB)];

    /// <summary>Gives a patch the look of a colour index, on the world thread. The world view puts its art style here.</summary>
    public static Action<Patch, int> PatchPainter { get; set; } = (patch, index) => patch.Color = Mappings[index];

    public static Color32 ComputeARGB(int colorTimesTen)
    {
        var block = colorTimesTen / 100 * 3;
        var step = (colorTimesTen % 100 - 50) / 50.48f + 0.012f;
        return new Color32(Shade(ColorsRGB[block]), Shade(ColorsRGB[block + 1]), Shade(ColorsRGB[block + 2]));

        byte Shade(int channel) => (byte)(channel + MathF.Round(step * (step < 0 ? channel : 255 - channel)));
    }
}
