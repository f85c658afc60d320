using System.Globalization;
using SkiaSharp;

namespace Brivane.VorAviz.Graphics;

/// <summary>One filled or outlined path. A marked one takes the colour of its turtle.</summary>
public sealed record Figure(SKPath Path, Color Color, bool Marked, float? StrokeWidth = null);

/// <summary>A drawing on a square canvas with y downward; later figures cover earlier ones.</summary>
public sealed class VectorShape(float canvasSize) : IDisposable
{
    const float ArtCanvas = 100;

    public List<Figure> Figures { get; } = [];

    /// <summary>The shape turns with its turtle's heading.</summary>
    public bool Rotates { get; set; } = true;

    /// <summary>Reads an ".art" file; content/Package/Assets/README.md describes the form.</summary>
    /// <exception cref="FormatException">A line cannot be read.</exception>
    public static VectorShape Parse(string text)
    {
        var shape = new VectorShape(ArtCanvas);
        foreach (var words in AssetText.Lines(text))
        {
            if (words is ["upright"])
                shape.Rotates = false;
            else if (words is ["fill", var color, .. var path])
                shape.Figures.Add(ParseFigure(color, path, null));
            else if (words is ["stroke", var pen, var width, .. var line])
                shape.Figures.Add(ParseFigure(pen, line, float.Parse(width, CultureInfo.InvariantCulture)));
            else
                throw AssetText.Unknown(words);
        }
        return shape;
    }

    /// <summary>The picture with its marked figures in the given colour.</summary>
    public Picture Draw(int size, Color marked) => Picture.Draw(size, size, canvas =>
    {
        canvas.Scale(size / canvasSize);
        using var paint = new SKPaint { IsAntialias = true, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        foreach (var figure in Figures)
        {
            paint.Color = Painter.Exact(figure.Marked ? marked : figure.Color);
            (paint.IsStroke, paint.StrokeWidth) = (figure.StrokeWidth != null, figure.StrokeWidth ?? 0);
            canvas.DrawPath(figure.Path, paint);
        }
    });

    public void Dispose() => Figures.ForEach(figure => figure.Path.Dispose());

    static Figure ParseFigure(string color, string[] words, float? strokeWidth)
    {
        var path = words switch
        {
            ["oval", .. var rest] when AssetText.Numbers(rest) is [var x, var y, var rx, var ry] =>
                Build(builder => builder.AddOval(new SKRect(x - rx, y - ry, x + rx, y + ry))),
            ["box", .. var rest] when AssetText.Numbers(rest) is [var x, var y, var width, var height, var radius] =>
                Build(builder => builder.AddRoundRect(SKRect.Create(x, y, width, height), radius, radius)),
            _ => SKPath.ParseSvgPathData(string.Join(' ', words)) ?? throw AssetText.Unknown(words),
        };
        return new Figure(path, color == "own" ? Color.Black : AssetText.Color(color), color == "own", strokeWidth);
    }

    internal static SKPath Build(Action<SKPathBuilder> trace)
    {
        using var builder = new SKPathBuilder { FillType = SKPathFillType.EvenOdd };
        trace(builder);
        return builder.Detach();
    }
}
