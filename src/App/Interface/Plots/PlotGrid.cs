/*
 * Keeps a chart's backdrop in step with its axes. Refresh writes the axis numbers into pooled
 * labels, PopulateMesh turns bookmark times into distances from the left edge, and DrawMesh paints
 * the grid and those lines. Drawing and click handling both read the distances that PopulateMesh
 * last stored in BookmarkLines. On a logarithmic axis the labels use the same partition counts as
 * the grid, so each number stands at a line.
 */
using SkiaSharp;

namespace Brivane.UI.Plots;

/// <summary>
/// The backdrop of a chart: grid lines, numbers along the axes, and a line for each moment at which widgets were changed.
/// </summary>
public sealed class PlotGrid : GraphicBase, IClickHandler
{
    /// <summary>How far a bookmark's line reaches below the plot area.</summary>
    const float BookmarkExtra = 8;

    const float ClickReachPixels = 40;

    readonly BehaviourPool<NumericLabel> xLabels;
    readonly BehaviourPool<NumericLabel> yLabels;

    public PlotGrid(Chart chart) : base(chart) => (xLabels, yLabels) = (new(this, () => new()), new(this, () => new()));

    /// <summary>
    /// Doubling a whole number keeps the count even, so one grid line falls in the middle: a width
    /// of 1000 gives 2 * 2 = 4, and less than 800 gives 2.
    /// </summary>
    public int XPartitions => Math.Max(2, 2 * (int)(Width / 400));
    public int YPartitions => Math.Max(2, 2 * (int)(Height / 160));

    /// <summary>By their distance from the left edge.</summary>
    public Dictionary<float, Bookmark> BookmarkLines { get; } = [];

    public override void Refresh()
    {
        base.Refresh();
        if (Chart.Setting != null)
            RefreshLabels();
    }

    public void OnClick(PointerEvent pointer)
    {
        // MinBy throws on an empty sequence of floats, so this check must come first.
        if (BookmarkLines.Count == 0)
            return;
        var clicked = ToLocal(pointer.Position).X - Rect.XMin;
        // Reversed, so that of two equally near lines the one enumerated last wins.
        var nearest = BookmarkLines.Keys.Reverse().MinBy(x => Math.Abs(x - clicked));
        // The reach is in screen pixels: at a scale factor of 2 it is 20 units.
        if (Math.Abs(nearest - clicked) < ClickReachPixels / Canvas.Current.ScaleFactor)
            Chart.Bookmarks!.Render(BookmarkLines[nearest], Width, nearest);
        else
            Chart.Bookmarks!.Hide();
    }

    protected override void PopulateMesh()
    {
        BookmarkLines.Clear();
        // Where two bookmarks fall on the same distance, the first keeps the line. A time without
        // a finite place on the axis fails the range test below.
        foreach (var bookmark in Chart.BookmarkData?.Values.Where(each => each.Items.Count > 0) ?? [])
        {
            // A change made at this very tick lies on the right edge, and shows once the run goes on.
            if (Chart.Axes.X.InverseLerp(bookmark.Timestamp) is > 0 and < 1 and var share)
                BookmarkLines.TryAdd((float)share * Width, bookmark);
        }
    }

    protected override void DrawMesh(Painter painter)
    {
        var (width, height, thin) = (painter.Bounds.Width, painter.Bounds.Height, painter.Pixel);
        for (var i = XPartitions; i >= 0; i--)
            Line(SKRect.Create(width / XPartitions * i, 0, thin, height), i == 0 ? Theme.LightBodyColor : Theme.LineColor);
        // Y grows downwards here, so lines are counted up from the bottom edge.
        for (var i = YPartitions; i >= 0; i--)
            Line(SKRect.Create(0, height - height / YPartitions * i, width, thin), i == 0 ? Theme.LightBodyColor : Theme.LineColor);
        foreach (var (x, bookmark) in BookmarkLines)
            Line(SKRect.Create(x - thin, 0, 2 * thin, height + BookmarkExtra),
                Chart.Bookmarks!.Shows(bookmark) ? Theme.LinkColor : Theme.EmphasizeColor);

        void Line(SKRect box, Color color)
        {
            var paint = painter.Fill(color);
            paint.IsAntialias = false;
            painter.Skia.DrawRect(box, paint);
        }
    }

    void RefreshLabels()
    {
        var (x, y) = Chart.Axes;
        Chart.ShowAxisNames(!x.IsLinear, y.IsLinear);
        // A linear axis has labels at 0, 0.5 and 1 only, and the middle one carries the axis's
        // name instead of a number.
        foreach (var (label, ratio) in Spread(xLabels, x.IsLinear ? 2 : XPartitions))
        {
            label.Text = x.IsLinear && ratio == 0.5f
                ? BaseBehaviour.Localized[Setting.LabelX, Chart.Category]
                : PlotLegend.ConvertNumber(x.ValueAt(ratio));
            // With the pivot equal to the ratio, the first label starts at the left edge and the
            // last ends at the right one.
            Put(label, new Vector2(ratio, 0), new Vector2(ratio, 1), new Vector2(0, -Space.Small));
        }
        foreach (var (label, ratio) in Spread(yLabels, y.IsLinear ? 1 : YPartitions))
        {
            label.Text = PlotLegend.ConvertNumber(y.ValueAt(ratio));
            Put(label, new Vector2(0, ratio), new Vector2(1, 0.5f), new Vector2(-Space.Small, 0));
        }
    }

    /// <summary>
    /// One label more than partitions, as both ends get one: 4 partitions give 0, 0.25, 0.5, 0.75
    /// and 1.
    /// </summary>
    static IEnumerable<(Label, float)> Spread(BehaviourPool<NumericLabel> pool, int partitions) =>
        pool.Take(partitions + 1).Select((each, i) => (each.Label, i / (float)partitions));

    static void Put(Label label, Vector2 anchor, Vector2 pivot, Vector2 offset)
    {
        (label.FitsWidth, label.FitsHeight, label.Pivot, label.AnchoredPosition) = (true, true, pivot, offset);
        label.SetAnchors(anchor, anchor);
    }
}
