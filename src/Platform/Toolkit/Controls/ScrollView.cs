namespace Brivane.Platform.Toolkit;

/// <summary>Shows a part of a larger content and moves it by wheel, drag and bar. It measures as its content does.</summary>
public class ScrollView : Box, IDragHandler, IWheelHandler, IPressHandler
{
    /// <summary>How far one step of the wheel moves, in interface units.</summary>
    public const float WheelStep = 100;

    const float SpringRate = 14;
    const float SlowestGlide = 10;
    const double FlickSeconds = 0.1;

    Vector2 dragOrigin;
    Vector2 velocity;
    double movedAt;

    /// <param name="content">Takes the view's width and its own measured height; on an axis that scrolls, at least the view's size.</param>
    public ScrollView(Node content, bool vertical = true, bool horizontal = false)
    {
        (Content, Vertical, Horizontal) = (content, vertical, horizontal);
        content.Pin(Anchor.TopLeft);
        Add(Viewport = new Node("Viewport") { content }.Fill().Clipped());
        Add(Bar = new Scrollbar(top => ScrollTo(Offset with { Y = top })) { Active = vertical });
    }

    public Node Content { get; }

    public Node Viewport { get; }

    public Scrollbar Bar { get; }

    public bool Vertical { get; set => ChangeLayout(ref field, value); }

    public bool Horizontal { get; set => ChangeLayout(ref field, value); }

    /// <summary>Off, wheel and drag go on to an enclosing view.</summary>
    public bool Scrolls { get; set; } = true;

    /// <summary>A drag, but never the wheel, can pull the content past its ends.</summary>
    public bool Elastic { get; set; }

    /// <summary>The share of a flick's speed that is left after a second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    public bool IsDragging { get; private set; }

    /// <summary>How far the view lies from the content's upper left corner, to the right and downward.</summary>
    public Vector2 Offset
    {
        get => Content.AnchoredPosition * new Vector2(-1, 1);
        set
        {
            if (value == Offset)
                return;
            Content.AnchoredPosition = value * new Vector2(-1, 1);
            OnScrolled();
        }
    }

    public Vector2 MaxOffset => Vector2.Max(Vector2.Zero, Content.Size - Viewport.Size);

    /// <summary>1 at the top and 0 at the bottom. Content that fits gives 0, or 1 while it is pulled down.</summary>
    public float NormalizedPosition
    {
        get => MaxOffset.Y > 0 ? 1 - Offset.Y / MaxOffset.Y : Offset.Y < 0 ? 1 : 0;
        set
        {
            LayOutNow();
            ScrollTo(Offset with { Y = (1 - value) * MaxOffset.Y });
        }
    }

    public void ScrollTo(Vector2 offset) => (velocity, Offset) = (default, Limit(offset));

    /// <summary>Scrolls as little as brings a node of the content into view.</summary>
    public void Reveal(Node node, float margin = Space.Medium)
    {
        Canvas.Current.LayOutNow();
        var box = Rect.Around([.. node.WorldCorners.Select(Content.ToLocal)]).Inset(-margin);
        var (near, far) = (new Vector2(box.XMin, -box.YMax), new Vector2(box.XMax, -box.YMin));
        ScrollTo(Vector2.Min(near, Vector2.Max(Offset, far - Viewport.Size)));
    }

    public void OnPress(PointerEvent pointer) => velocity = default;

    public void OnWheel(PointerEvent pointer)
    {
        var steps = Vertical ? new Vector2(pointer.Scroll.X, -pointer.Scroll.Y) : new Vector2(pointer.Scroll.X - pointer.Scroll.Y, 0);
        if (!Scrolls || Limit(Offset + steps * WheelStep) == Offset)
            pointer.Pass();
        else
            ScrollTo(Offset + steps * WheelStep);
    }

    public void OnBeginDrag(PointerEvent pointer)
    {
        (IsDragging, dragOrigin) = (Scrolls && (Elastic || MaxOffset != default), Offset);
        if (!IsDragging)
            pointer.Pass();
    }

    public void OnDrag(PointerEvent pointer)
    {
        var axes = new Vector2(Horizontal ? -1 : 0, Vertical ? 1 : 0);
        var wanted = dragOrigin + (ToLocal(pointer.Position) - ToLocal(pointer.PressPosition)) * axes;
        var beyond = wanted - Limit(wanted);
        var next = Limit(wanted) + (Elastic ? beyond * 0.55f / (Vector2.One + Vector2.Abs(beyond) * 0.55f / (Viewport.Size + Vector2.One)) : default);
        velocity = Vector2.Lerp(velocity, (next - Offset) / Math.Max(1 / 60f, Stage.DeltaTime), 0.5f);
        (Offset, movedAt) = (next, Stage.UnscaledTime);
    }

    public void OnEndDrag(PointerEvent pointer)
    {
        IsDragging = false;
        if (Stage.UnscaledTime - movedAt > FlickSeconds)
            velocity = default;
    }

    protected virtual void OnScrolled() => Bar.Show(Offset.Y, Viewport.Height, Content.Height);

    protected override void OnDisable() => (IsDragging, velocity) = (false, default);

    protected override void LateUpdate()
    {
        if (IsDragging)
            return;
        var beyond = Offset - Limit(Offset);
        if (beyond != default)
        {
            velocity = default;
            Offset = Limit(Offset) + (Elastic && beyond.Length() > 1 ? beyond * MathF.Exp(-SpringRate * Stage.DeltaTime) : default);
        }
        else if (velocity.Length() > SlowestGlide)
        {
            Offset = Limit(Offset + velocity * Stage.DeltaTime);
            velocity *= MathF.Pow(DecelerationRate, Stage.DeltaTime);
        }
    }

    protected override Vector2 MeasureContent(float maxWidth) =>
        Vector2.Min(Content.Measure(Horizontal ? float.PositiveInfinity : maxWidth), new Vector2(maxWidth, float.PositiveInfinity));

    protected override void ArrangeChildren()
    {
        var (view, at) = (Viewport.Size, Content.AnchoredPosition);
        var width = Horizontal ? Math.Max(view.X, Content.Measure().X) : view.X;
        var wasWithinEnds = Limit(Offset) == Offset;
        Content.Place(at.X, -at.Y, width, Vertical ? Math.Max(view.Y, Content.Measure(width).Y) : view.Y);
        if (wasWithinEnds && !IsDragging)
            Offset = Limit(Offset);
    }

    protected override void OnArranged() => OnScrolled();

    Vector2 Limit(Vector2 offset) => Vector2.Clamp(offset, Vector2.Zero, MaxOffset);
}
