/*
 * Checks the size at which Picture.Decode reads an image for a given display size. A JPEG may come
 * back smaller to save work, while a PNG keeps its full size.
 */
using SkiaSharp;

namespace Brivane.Tests;

public class PictureTests
{
    static readonly Color Orange = Color.FromBytes(240, 130, 20, 255);

    /// <summary>
    /// Twice 116 by 87 is 232 by 174, and the next size up in eighths of 640 by 480 is three
    /// eighths, 240 by 180. A size of zero reads the whole picture, and a large one does not
    /// enlarge it.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 640, 480)]
    [InlineData(116, 87, 240, 180)]
    [InlineData(40, 10, 80, 60)]
    [InlineData(400, 300, 640, 480)]
    public void A_photograph_is_read_at_no_less_than_twice_the_size_that_it_is_shown_at(float shownWidth, float shownHeight, int width, int height)
    {
        using var photograph = Picture.Draw(640, 480, canvas => canvas.Clear(Painter.Exact(Orange)));

        using var read = Picture.Decode(photograph.ToJpeg(), new Vector2(shownWidth, shownHeight))!;

        Assert.Equal((width, height), (read.Width, read.Height));
        // JPEG loses a little colour, so the middle pixel only has to come close.
        Assert.True(Vector4.Distance(ToVector(read.GetPixel(width / 2, height / 2)), ToVector(Orange)) < 0.03f);
    }

    [Fact]
    public void A_drawing_is_read_whole_whatever_size_it_is_shown_at()
    {
        using var drawing = Picture.Draw(640, 480, canvas => canvas.Clear(SKColors.Teal));

        using var read = Picture.Decode(drawing.ToPng(), new Vector2(40, 30))!;

        Assert.Equal((640, 480), (read.Width, read.Height));
    }

    static Vector4 ToVector(Color color) => new(color.R, color.G, color.B, color.A);
}
