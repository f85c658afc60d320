/*
 * Reads a shape's JSON, made of polygons, rectangles, circles and lines, into a VectorShape that
 * can then be drawn as a texture. For each element, RenderShape has Trace build the path and Paint
 * add its colour and stroke. RenderTexture is a separate step on the finished shape. A missing or
 * malformed member ends the read with a FormatException, while an unknown element type is only
 * logged and skipped.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Newtonsoft.Json.Linq;
using SkiaSharp;

namespace Brivane.VorAviz.Graphics;

/// <summary>Turns a model's shape definitions into textures.</summary>
public static partial class ShapeMapper
{
    public const int CanvasSize = 300;
    public const int TextureSize = 256;

    const int DefaultThickness = 12;

    // Pure black stands for the turtle's colour, so black that is meant as black is a shade lighter.
    const float NearlyBlack = 0.01f;

    /// <exception cref="FormatException">A required member is missing or of the wrong kind.</exception>
    public static VectorShape RenderShape(JObject definition)
    {
        var shape = new VectorShape(CanvasSize) { Rotates = Flag(definition, "rotate") };
        // List order is kept, because later figures cover earlier ones.
        foreach (var item in List(definition, "elements"))
        {
            var element = item as JObject ?? throw new FormatException("An element is not an object.");
            if (Trace(element) is { } path)
                shape.Figures.Add(Paint(element, path));
            else
                DebugLog.Write($"Unknown type: {element["type"]}");
        }
        return shape;
    }

    public static SpriteTexture RenderTexture(VectorShape shape) => SpriteTexture.FromShape(shape, TextureSize);

    static SKPath? Trace(JObject element)
    {
        int At(string key) => Whole(element[key]);
        // A circle's x and y are the corner of its bounding box, so the radius is added to reach
        // the centre. The division is between whole numbers: a diam of 45 gives a radius of 22.
        // Its guard always holds and only names that radius.
        return element["type"]?.ToString() switch
        {
            "polygon" => VectorShape.Build(path => path.AddPoly(Corners(element))),
            "rectangle" => VectorShape.Build(path => path.AddRect(new SKRect(At("xmin"), At("ymin"), At("xmax"), At("ymax")))),
            "circle" when At("diam") / 2 is var r => VectorShape.Build(path => path.AddCircle(At("x") + r, At("y") + r, r)),
            "line" => VectorShape.Build(path => path.AddPoly([new(At("x1"), At("y1")), new(At("x2"), At("y2"))], close: false)),
            _ => null,
        };
    }

    static SKPoint[] Corners(JObject polygon)
    {
        var (xs, ys) = (List(polygon, "xcors"), List(polygon, "ycors"));
        // Zip stops at the shorter list, so surplus ycors are ignored.
        return ys.Count < xs.Count
            ? throw new FormatException("A polygon has fewer ycors than xcors.")
            : [.. xs.Zip(ys, (x, y) => new SKPoint(Whole(x), Whole(y)))];
    }

    static Figure Paint(JObject element, SKPath path)
    {
        var color = ParseColor(element["color"]?.ToString());
        if (color is { R: 0, G: 0, B: 0 })
            color = new Color(NearlyBlack, NearlyBlack, NearlyBlack, color.A);
        // Halving and doubling makes the width even: 7 gives 3, then 6. A 1 ends as 0, which Skia
        // strokes as a hairline; only null makes Draw fill the path.
        var halfThickness = (element["thickness"] is { Type: not JTokenType.Null } given ? Whole(given) : DefaultThickness) / 2;
        return new Figure(path, color, Flag(element, "marked"), Flag(element, "filled") ? null : Math.Max(0, 2 * halfThickness));
    }

    static Color ParseColor(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return Color.Clear;
        // A failed match has empty groups, so parsing fails and ends in the same exception as a
        // channel above 255. Alpha is a fraction: 0.5 becomes 127, and more than 1 counts as 1.
        var parts = RgbaPattern().Match(text).Groups;
        return byte.TryParse(parts[1].Value, out var r) && byte.TryParse(parts[2].Value, out var g)
            && byte.TryParse(parts[3].Value, out var b) && float.TryParse(parts[4].Value, CultureInfo.InvariantCulture, out var alpha)
            ? Color.FromBytes(r, g, b, (byte)(Math.Min(alpha, 1) * 255))
            : throw new FormatException($"\"{text}\" is not a colour.");
    }

    static JArray List(JObject owner, string key) => owner[key] as JArray ?? throw new FormatException($"\"{key}\" is not a list.");

    static bool Flag(JObject owner, string key) =>
        owner[key] is JValue { Value: bool flag } ? flag : throw new FormatException($"\"{key}\" is neither true nor false.");

    /// <summary>
    /// Halves round to the even neighbour: 2.5 gives 2, 3.5 gives 4. Numbers written as strings are
    /// refused.
    /// </summary>
    static int Whole(JToken? token) => token is JValue { Value: long or int or double } number
        ? (int)Math.Round((double)number)
        : throw new FormatException("A number is missing.");

    [GeneratedRegex(@"rgba\((\d+), (\d+), (\d+), ([\d\.]+)\)")]
    private static partial Regex RgbaPattern();
}
