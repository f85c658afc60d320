/*
 * Sweeps a bar across the panel and stretches a film behind it, from the left edge to the bar's
 * middle. One linear tween drives both through Sweep, and its end calls OnEnable to start the next
 * pass. Disabling cancels the tween and so ends the loop.
 */
namespace Brivane.AR;

/// <summary>A bar that sweeps over a plane's rectangle again and again.</summary>
public sealed class ARPlaneEffect(PlaneArt art) : BaseBehaviour
{
    const float BarWidth = 200;
    const float SweepSeconds = 5;

    public Node Scanner { get; } = new();

    public Node Scanned { get; } = new Node().Dock(Anchor.Left, 0);

    public Tween? ScannerTween { get; private set; }

    protected override Node Build()
    {
        Scanner.SetAnchors(new Vector2(0.5f, 0), new Vector2(0.5f, 1));
        Scanner.SizeDelta = new Vector2(BarWidth / 4, 0);
        return new Node("Sweep") { Scanned.With(new FlatPanel(art.Quad, art.Film)), Scanner.With(new FlatPanel(art.Quad, art.Line)) };
    }

    protected override void OnEnable()
    {
        ScannerTween?.Cancel();
        ScannerTween = Tween.Run(this, SweepSeconds, Sweep, Ease.Linear, done: OnEnable);
    }

    protected override void OnDisable() => ScannerTween?.Cancel();

    void Sweep(float progress)
    {
        // Reads the width on every step, so a plane that grows is followed in mid-sweep. At a
        // width of 2500 the offset runs from -1150 to 1150, and the film from 100 to 2400.
        var offset = (Node.Width - BarWidth) * (progress - 0.5f);
        (Scanner.AnchoredPosition, Scanned.SizeDelta) = (new Vector2(offset, 0), new Vector2(offset + Node.Width / 2, 0));
    }
}
