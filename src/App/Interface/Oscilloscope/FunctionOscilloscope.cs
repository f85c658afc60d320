/*
 * Draws one history as a trace, with numbers along its side and its extremes or subject above.
 * Bind ties it to a history and shows it; on each render the panel exports samples into ChartData
 * and calls RenderLabels, which fits the vertical range and asks for a redraw. Draw relies on that
 * range and on the panel's ScalerWidth, so export and RenderLabels have to come first.
 */
using SkiaSharp;

namespace Brivane.UI.Plots;

/// <summary>One trace: a grid, its values along one side, and a path that fades out behind the dot at its head.</summary>
public sealed class FunctionOscilloscope : Graphic
{
    const int LabelCount = 6;
    const float PathWidth = 4;
    const float DotRadius = 8;
    const double Flat = 1e-12;

    readonly FunctionOscilloscopes dialog;
    readonly Label textStatistics = new(TextStyle.Caption) { Wraps = false };
    readonly List<Label> labels = [];
    string? subject;

    public FunctionOscilloscope(FunctionOscilloscopes dialog, Color pathColor, Anchor side)
    {
        (this.dialog, Color) = (dialog, pathColor);
        var x = side.Fraction().X;
        Add(textStatistics.FitContent().Pin(x == 0 ? Anchor.TopLeft : Anchor.TopRight, 0, 44));
        for (var i = 0; i <= LabelCount; i++)
        {
            // Label i stands at i/6 of the height and later gets the value at that share of the
            // range. Pivot and offset mirror each other, so that labels lie outside the trace:
            // left of it at x = 0, right of it at x = 1.
            var at = new Vector2(x, i / (float)LabelCount);
            labels.Add(new Label(TextStyle.Caption)
            {
                Wraps = false,
                Pivot = new(1 - x, 0.5f),
                AnchoredPosition = new((2 * x - 1) * Space.Medium, 0),
            });
            labels[i].FitContent().SetAnchors(at, at);
        }
        Add(labels);
    }

    public BrivaneHistory? History { get; private set; }
    public BrivaneChart ChartData { get; } = new();
    public string FieldName { get; private set; } = "";
    public string UnitName { get; private set; } = "";

    /// <summary>The line over the trace names it instead of giving its extremes.</summary>
    public bool ShowSubject { get; set; }

    /// <summary>
    /// Mode -1 rounds up and -2 down to half a unit of the leading digit; any other is the most decimals after that digit.
    /// </summary>
    public static double RegulateNumber(double value, int mode)
    {
        if (value == 0 || !double.IsFinite(value))
            return 0;
        var exponent = (int)Math.Floor(Math.Log10(Math.Abs(value)));
        var power = Math.Pow(10, exponent);
        // The value is scaled to its leading digit, rounded and scaled back: 37 becomes 3.7, so -1
        // gives 40 and -2 gives 35, while 1234 with mode 2 gives 1230. Up and down respect the
        // sign: -37 with -1 gives -35.
        return power * mode switch
        {
            -1 => Math.Ceiling(value / power * 2) / 2,
            -2 => Math.Floor(value / power * 2) / 2,
            _ => Math.Round(value / power, Math.Clamp(Math.Min(mode, Math.Abs(exponent)), 0, 15)),
        };
    }

    /// <summary>Round limits around the values, which have some height even when the signal is flat.</summary>
    public static (double Low, double High) FitRange(double minimum, double maximum)
    {
        (double Low, double High)[] ranges =
        [
            (RegulateNumber(minimum, -2), RegulateNumber(maximum, -1)),
            (minimum - Math.Abs(minimum) / 10, maximum + Math.Abs(maximum) / 10),
        ];
        // Takes the first range with some height. Values from 12 to 37 give 10 to 40; a flat 40
        // rounds to itself twice, so the second range gives 36 to 44; a flat 0 fails both and gets
        // -2 to 2.
        return ranges.FirstOrDefault(range => range.High - range.Low > Flat, (Low: minimum - 2, High: maximum + 2));
    }

    /// <summary>
    /// A null history hides the trace, so one that Bind has made active has a history to export.
    /// </summary>
    public void Bind(string? name, BrivaneHistory? history, string fieldName, string unitName) =>
        (subject, History, FieldName, UnitName, Active) = (name, history, fieldName, unitName, history != null);

    public void RenderLabels(int shownTraces)
    {
        var (localized, color) = (BaseBehaviour.Localized, shownTraces == 1 ? Theme.InverseColor : Color);
        textStatistics.Color = color;
        textStatistics.Text = ShowSubject ? subject
            : $"{localized.Format("最大值 {0}", Quantity(ChartData.Maximum))} / {localized.Format("最小值 {0}", Quantity(ChartData.Minimum))}";
        (ChartData.MinimumValue, ChartData.MaximumValue) = FitRange(ChartData.Minimum, ChartData.Maximum);
        foreach (var (i, label) in labels.Index())
            (label.Text, label.Color) =
                (Quantity(double.Lerp(ChartData.MinimumValue, ChartData.MaximumValue, i / (double)LabelCount)), color);
        Redraw();
    }

    protected override void Draw(Painter painter)
    {
        var grid = painter.Stroke(Theme.InverseColor.WithAlpha(0.1f), painter.Pixel);
        for (var i = 0; i <= LabelCount; i++)
            painter.Skia.DrawLine(0, Height * i / LabelCount, Width, Height * i / LabelCount, grid);
        // Steps left from the right edge by the width of the scale bar. Without the test for a
        // positive width, a width of 0 would never end the loop.
        for (var x = Width - dialog.ScalerWidth; x > 0 && dialog.ScalerWidth > 0; x -= dialog.ScalerWidth)
            painter.Skia.DrawLine(x, 0, x, Height, grid);

        if (TracePath() is not [var head, .., var tail] path)
            return;
        var shade = painter.ToSkia(Color);
        // Both ends have the same Y, so the fade depends on X alone: solid for 90% of the way from
        // head to tail, then down to clear.
        using var fade = SKShader.CreateLinearGradient(head with { Y = 0 }, tail with { Y = 0 },
            [shade, shade, shade.WithAlpha(0)], [0, 0.9f, 1], SKShaderTileMode.Clamp);
        var stroke = painter.Stroke(Color, PathWidth);
        stroke.Shader = fade;
        painter.Skia.DrawPoints(SKPointMode.Polygon, path, stroke);
        painter.Skia.DrawCircle(head, DotRadius, painter.Fill(Color));
    }

    string Quantity(double value) => $"{new OperationData(value, UnitName)}";

    /// <summary>About one point to a sample's width: crowded ones are dropped, and gaps are bridged by a spline.</summary>
    SKPoint[] TracePath()
    {
        var (time, value) = (new PlotAxis(ChartData.MinimumTime, ChartData.MaximumTime),
            new PlotAxis(ChartData.MinimumValue, ChartData.MaximumValue));
        var places = ChartData.Data.Select(each => new Vector2((float)time.InverseLerp(each.Time),
            1 - (float)value.InverseLerp(each.Value)) * Size)
            .Where(place => float.IsFinite(place.X + place.Y)).ToList();
        var path = places.Take(1).ToList();
        for (var i = 1; i < places.Count; i++)
        {
            // Measured from the last point kept, in units of 4, so crowded samples are skipped
            // until one is far enough away. After a point at 100, a place at 101.5 gives 0.375 and
            // no point; one at 109 gives 2.25 and three points, at i - 2/3, i - 1/3 and i. The cap
            // at Width bounds the points added for one gap.
            var gap = Math.Min(Math.Abs(places[i].X - path[^1].X), Width) / FunctionOscilloscopes.SampleInterval;
            var steps = gap <= 0.5f ? 0 : gap < 2 ? 1 : (int)MathF.Ceiling(gap);
            foreach (var at in Enumerable.Range(1, steps).Select(step => i - 1 + step / (float)steps))
                path.Add(new Vector2(SplineCalculator.GetValueX(places, at), SplineCalculator.GetValueY(places, at)));
        }
        return [.. path.Select(place => new SKPoint(place.X, place.Y))];
    }
}
