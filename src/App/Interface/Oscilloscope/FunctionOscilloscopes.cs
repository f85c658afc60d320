/*
 * Holds two traces, toggles quantities on them and keeps their common time scale. ShowDialog binds
 * a quantity to a trace and opens the panel; dragging and the wheel only change PixelPerSecond,
 * which the next Render brings back within its limits. Render, run from LateUpdate, then fits the
 * scale bar, exports the active histories into their charts and has the traces renew their labels.
 */
namespace Brivane.UI.Plots;

/// <summary>A panel that draws the recent history of one or two quantities as scrolling traces.</summary>
public sealed class FunctionOscilloscopes : DialogBase, IDragHandler, IWheelHandler
{
    /// <summary>Interface units between two samples.</summary>
    public const int SampleInterval = 4;

    const float WheelZoom = 1.5f;
    const float DragPerDoubling = 400;

    readonly Label textScaler = new(TextStyle.Caption with { Color = Theme.InverseColor }) { Wraps = false };
    readonly Box imageScaler = new Box().Colored(Theme.InverseColor);
    readonly Node canvas = new("Traces");

    /// <summary>The trace that takes the next quantity.</summary>
    int next;

    public FunctionOscilloscopes() =>
        Oscilloscopes = [new(this, Theme.AccentColor, Anchor.Left), new(this, Theme.EmphasizeColor, Anchor.Right)];

    public FunctionOscilloscope[] Oscilloscopes { get; }
    public float PixelPerSecond { get; private set; } = 1;
    public float ScalerWidth { get; private set; }
    public string PPSUnit { get; set; } = "Second";
    public float PPSScale { get; set; } = 1;

    public override bool IsFunction => true;

    /// <summary>
    /// At this zoom, with a PPSScale of 1, the canvas spans as many seconds as the workspace's
    /// speed.
    /// </summary>
    float MaximumPPS => canvas.Width / (float)(UI.Workspace?.Speed ?? 1) * PPSScale;
    List<FunctionOscilloscope> Shown => [.. Oscilloscopes.Where(trace => trace.Active)];

    /// <summary>A bar of a round number of seconds that is between 100 and 400 units long, if it can be.</summary>
    public static (float Width, double Seconds) FitScaleBar(float pixelPerSecond)
    {
        // The factor alternates between 2 and 5, which keeps the seconds at 1, 2 or 5 times a
        // power of ten. 800 goes to 400 and 80 units (0.1 s), then back up to 160 (0.2 s). The
        // width must be positive and finite, or a loop would not end; Render passes at least 1.
        var (width, seconds, factor) = (pixelPerSecond, 1.0, 2);
        for (; width >= 400; factor = 10 / factor)
            (width, seconds) = (width / factor, seconds / factor);
        for (; width <= 100; factor = 10 / factor)
            (width, seconds) = (width * factor, seconds * factor);
        return (width, seconds);
    }

    /// <summary>
    /// Shows a quantity in place of the older one, or takes it away if it is shown; true when it is shown afterwards.
    /// </summary>
    public bool ShowDialog(string? subject, BrivaneHistory history, string fieldName, string unitName)
    {
        var showing =
            Array.FindIndex(Oscilloscopes, trace => trace.Active && trace.History == history && trace.FieldName == fieldName);
        if (showing < 0)
        {
            // Bound before the panel opens, because opening renders at once and only active traces
            // are exported.
            SetData(next, subject, history, fieldName, unitName);
            // The traces take turns, so with both in use the older one is replaced. Taking a
            // quantity away points next at the trace it frees.
            next = 1 - next;
            ShowDialog();
            return true;
        }
        (Oscilloscopes[showing].Active, next) = (false, showing);
        if (Shown.Count == 0)
            HideDialog();
        return false;
    }

    public void SetData(int index, string? subject, BrivaneHistory? history, string fieldName, string unitName) =>
        Oscilloscopes[index].Bind(subject, history, fieldName, unitName);

    public override void ShowDialog()
    {
        // An open panel keeps its zoom when a second quantity is added.
        if (Node.IsActiveInScene)
            return;
        Node.Height = Math.Clamp(UI.InterfaceHeight - 510, 340, 420);
        base.ShowDialog();
        PixelPerSecond = MaximumPPS / 4;
        Render();
    }

    public override void HideDialog()
    {
        Shown.ForEach(trace => trace.Active = false);
        next = 0;
        base.HideDialog();
    }

    /// <summary>
    /// Dragging 400 units to the left doubles the scale, and as far to the right halves it.
    /// </summary>
    public void OnDrag(PointerEvent pointer) => PixelPerSecond *= MathF.Pow(2, -pointer.Delta.X / DragPerDoubling);

    public void OnWheel(PointerEvent pointer) => PixelPerSecond *= pointer.Scroll.Y >= 0 ? WheelZoom : 1 / WheelZoom;

    protected override Node Build() => new Box
    {
        canvas.Holding([.. Oscilloscopes.Select(trace => trace.Fill().Hidden())]).Fill(new Edges(104, 104, 56, 48)),
        new Row(Space.Small) { textScaler, imageScaler }.FitContent().Pin(Anchor.BottomRight, -104, Space.Small),
    }.Colored(Theme.WorldColor).With(panel => panel.KeepsColors = true).Dock(Anchor.Top, 400).Hidden();

    protected override void LateUpdate() => Render();

    void Render()
    {
        // Keeps the zoom between a tenth of the maximum and the maximum. A speed of 0 makes that
        // infinite, and 10000 stands in. The limits from PPSScale come last and win: at scale 1,
        // nothing goes below 100.
        var zoom = Math.Max(MaximumPPS / 10, Math.Min(PixelPerSecond, MaximumPPS));
        PixelPerSecond =
            Math.Max(PPSScale * PPSScale * 100, Math.Min(float.IsFinite(zoom) ? zoom : 10000, MathF.Pow(PPSScale, 3) * 1e9f));
        (ScalerWidth, var seconds) = FitScaleBar(Math.Max(1, PixelPerSecond));
        imageScaler.Sized(ScalerWidth, Space.Tiny);
        textScaler.Text = $"{new OperationData(seconds, PPSUnit)}";

        var (traces, samples) = (Shown, Math.Max(2, (int)MathF.Round(canvas.Width / SampleInterval)));
        traces.ForEach(trace => trace.History!.ExportChart(trace.ChartData, trace.FieldName,
            samples, canvas.Width / PixelPerSecond / samples));
        // Traces in the same unit share their extremes, so that both sides show the same numbers.
        // This has to follow the export, which supplies the extremes, and precede RenderLabels,
        // which fits the range to them.
        if (traces is [var first, var second] && first.UnitName == second.UnitName)
        {
            first.ChartData.Maximum = second.ChartData.Maximum = Math.Max(first.ChartData.Maximum, second.ChartData.Maximum);
            first.ChartData.Minimum = second.ChartData.Minimum = Math.Min(first.ChartData.Minimum, second.ChartData.Minimum);
        }
        traces.ForEach(trace => trace.RenderLabels(traces.Count));
    }
}
