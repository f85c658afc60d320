using SkiaSharp;

namespace Brivane.UI.Editors;

/// <summary>
/// Traces a puzzle piece from its top to its foot, row by row. Every notch lies at the same distance from its edge's start.
/// </summary>
public sealed class ElementBuilder
{
    /// <summary>The width of the spine beside an arm's mouth.</summary>
    public const float Spine = 24;

    public const float NotchDepth = 9;
    const float NotchStart = 20;
    const float NotchWidth = 44;

    readonly List<SKPoint> outline = [];
    readonly float left;
    readonly float right;

    public ElementBuilder(Vector2 anchor, float width, bool notched)
    {
        (left, right, Y) = (anchor.X, anchor.X + width, anchor.Y);
        EdgeRightward(left, notched);
    }

    /// <summary>How far down the piece has come.</summary>
    public float Y { get; private set; }

    public void BuildRow(float height) => Y += height;

    /// <summary>An opening to the right, with a notch above and below for the pieces that it holds.</summary>
    public void BuildMouth(float height, bool notchedBelow)
    {
        EdgeLeftward(left + Spine, notched: true);
        Y += height;
        EdgeRightward(left + Spine, notchedBelow);
    }

    public CompositeElement Finish(bool notched, Color color)
    {
        EdgeLeftward(left, notched);
        return new CompositeElement([.. outline], color);
    }

    void EdgeRightward(float start, bool notched) => outline.AddRange(Edge(start, notched));

    void EdgeLeftward(float start, bool notched) => outline.AddRange(Edge(start, notched).AsEnumerable().Reverse());

    SKPoint[] Edge(float start, bool notched)
    {
        var (from, to, deep) = (start + NotchStart, start + NotchStart + NotchWidth, Y + NotchDepth);
        return notched
            ? [new(start, Y), new(from, Y), new(from + NotchDepth, deep), new(to - NotchDepth, deep), new(to, Y), new(right, Y)]
            : [new(start, Y), new(right, Y)];
    }
}
