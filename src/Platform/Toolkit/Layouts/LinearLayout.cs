/*
 * Places children along one axis in two steps: Lengths settles the size of each child along the
 * line, then Across its size and offset the other way. For a row, Measure goes through Lengths as
 * Arrange does, because the height of a child depends on the width it ends up with. An infinite
 * line means no limit, and then nothing is shared out or squeezed.
 */
namespace Brivane.Platform.Toolkit;

/// <summary>Children one after another, downward or to the right. Those with <see cref="Node.Flex"/> share what is left.</summary>
public sealed class LinearLayout(bool vertical, float spacing = 0) : Layout
{
    public float Spacing { get; set => Change(ref field, value); } = spacing;

    /// <summary>Where the children gather when they do not fill the line: 0 at its start, 1 at its end.</summary>
    public float Justify { get; set => Change(ref field, value); }

    /// <summary>Where children sit across the line; none stretches them.</summary>
    public Anchor? ChildAlignment { get; set => Change(ref field, value); } = vertical ? null : Anchor.Left;

    public override Vector2 Measure(float maxWidth)
    {
        var items = Items;
        if (items.Count == 0)
            return default;
        if (vertical)
            return new Vector2(items.Max(item => item.Measure(maxWidth).X), items.Sum(item => Length(item, maxWidth)) + Gaps(items));
        var widths = Lengths(items, maxWidth, maxWidth);
        // Flexible children count with their natural width here, though Lengths starts them at 0
        // on a finite line.
        var natural = items.Sum(item => Length(item, maxWidth)) + Gaps(items);
        return new Vector2(Math.Min(natural, maxWidth), items.Select((item, i) => item.Measure(widths[i]).Y).Max());
    }

    public override void Arrange()
    {
        var (items, room) = (Items, Room);
        var line = vertical ? room.Y : room.X;
        var lengths = Lengths(items, line, room.X);
        // Minimum sizes may push the total past the line; the children then begin at its start
        // instead of before it.
        var along = Math.Max(0, line - lengths.Sum() - Gaps(items)) * Justify;
        for (var i = 0; i < items.Count; i++)
        {
            var (item, length) = (items[i], lengths[i]);
            var (start, breadth) = Across(item, length, room);
            var (left, top) = (Owner.Padding.Left, Owner.Padding.Top);
            if (vertical)
                item.Place(left + start, top + along, breadth, length);
            else
                item.Place(left + along, top + start, length, breadth);
            along += length + Spacing;
        }
    }

    (float Start, float Breadth) Across(Node item, float length, Vector2 room)
    {
        var alignment = item.Alignment ?? ChildAlignment;
        var stretches = alignment == null || item.FillsAcross;
        // A stretched child can still be smaller than the room, through its preferred or maximum
        // size, so it needs a place too.
        var at = (alignment ?? (vertical ? Anchor.Left : Anchor.Center)).Fraction();
        if (vertical)
        {
            var width = Math.Min(room.X, stretches ? Math.Min(item.PreferredWidth ?? room.X, item.MaxSize.X) : item.Measure(room.X).X);
            return ((room.X - width) * at.X, width);
        }
        var height = Math.Min(room.Y, stretches ? Math.Min(item.PreferredHeight ?? room.Y, item.MaxSize.Y) : item.Measure(length).Y);
        // Fractions count upward but the offset runs down from the top, so a fraction of 1 gives
        // an offset of 0.
        return ((room.Y - height) * (1 - at.Y), height);
    }

    float Gaps(List<Node> items) => Spacing * Math.Max(0, items.Count - 1);

    float Length(Node item, float width) => vertical ? item.Measure(width).Y : item.Measure().X;

    float[] Lengths(List<Node> items, float line, float width)
    {
        // Flexible children begin at 0, so that what is left is the whole room they share.
        var lengths = items.Select(item => item.Flex > 0 && float.IsFinite(line) ? 0 : Length(item, width)).ToArray();
        var left = line - lengths.Sum() - Gaps(items);
        if (float.IsInfinity(left))
            return lengths;
        if (left < 0 && !vertical)
            Squeeze(items, lengths, -left);
        var shares = items.Sum(item => item.Flex);
        for (var i = 0; i < items.Count; i++)
        {
            // With a line of 320, spacing 10, one child of 90 and two of Flex 1 and 2, 210 is
            // left, giving 70 and 140. A minimum raises one share without lowering the others.
            if (items[i].Flex > 0)
                lengths[i] = Math.Max(Math.Max(0, left) * items[i].Flex / shares, vertical ? items[i].MinSize.Y : items[i].MinSize.X);
        }
        return lengths;
    }

    /// <summary>Takes the excess of a row from the children without a fixed width, mostly from the widest.</summary>
    static void Squeeze(List<Node> items, float[] widths, float excess)
    {
        var slack = items.Select((item, i) => item.PreferredWidth == null ? Math.Max(0, widths[i] - item.MinSize.X) : 0).ToArray();
        // Squaring loads the widest: slacks of 100 and 50 with an excess of 50 lose 40 and 10. No
        // child is taken below its minimum, and a weight of 0 skips the division.
        var weight = slack.Sum(each => each * each);
        for (var i = 0; i < widths.Length && weight > 0; i++)
            widths[i] -= Math.Min(slack[i], excess * slack[i] * slack[i] / weight);
    }
}
