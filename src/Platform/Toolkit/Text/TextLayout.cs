using SkiaSharp;

namespace Brivane.Platform.Toolkit;

/// <summary>A text broken into lines. Its places are interface units from its upper left corner, y downward.</summary>
public sealed class TextLayout
{
    // A text laid out at exactly its measured width must not wrap over a rounding error.
    const float Slack = 0.05f;
    const float HalfCapHeight = 0.364f;

    readonly string text;
    readonly TextStyle style;
    readonly List<Glyph> glyphs;
    readonly List<Line> lines = [];

    /// <summary>Lays out plain text on as many lines as it has.</summary>
    public TextLayout(string text, TextStyle style) : this(new ShapedText(text, style, rich: false)) { }

    /// <summary>Lines that do not fit <paramref name="limit"/> or <paramref name="maxLines"/> give way to "…".</summary>
    public TextLayout(ShapedText shaped, Vector2? limit = null, bool wraps = true, int maxLines = int.MaxValue)
    {
        (text, style, glyphs) = (shaped.Text, shaped.Style, shaped.Glyphs);
        var room = (limit ?? new Vector2(float.PositiveInfinity)) + new Vector2(Slack, 1);
        var (start, top) = (0, 0f);
        while (true)
        {
            var (end, next) = FindLineEnd(start, wraps ? room.X : float.PositiveInfinity);
            var line = NewLine(start, end, top);
            if (lines.Count > 0 && (lines.Count == maxLines || line.Bottom > room.Y))
            {
                Shorten(lines[^1], room.X);
                break;
            }
            lines.Add(line);
            if (!wraps && line.Width > room.X)
                Shorten(line, room.X);
            if (next > glyphs.Count)
                break;
            (start, top) = (next, line.Bottom);
        }
        Size = new Vector2(lines.Max(line => line.Width), lines[^1].Bottom);
    }

    public Vector2 Size { get; }

    public bool IsShortened { get; private set; }

    /// <summary>Moves each line within a width: 0 to the left, 1 to the right.</summary>
    public void Align(float width, float fraction) => lines.ForEach(line => (line.Left, line.Lefts) = ((width - line.Width) * fraction, null));

    /// <summary>The index in the source text of the character at a point, or -1. Blanks are never hit.</summary>
    public int CharacterAt(Vector2 point)
    {
        if (lines.Find(line => point.Y >= line.Top && point.Y < line.Bottom) is not { } line)
            return -1;
        if (LeftsOf(line) is { } lefts)
        {
            var hit = Enumerable.Range(line.Start, line.End - line.Start)
                .FirstOrDefault(i => point.X >= lefts[i - line.Start] && point.X < lefts[i - line.Start] + glyphs[i].Advance, -1);
            return hit < 0 || char.IsWhiteSpace(Char(hit)) ? -1 : glyphs[hit].Index;
        }
        var x = line.Left;
        for (var i = line.Start; i < line.End && x <= point.X; i++)
        {
            x += glyphs[i].Advance;
            if (point.X < x)
                return char.IsWhiteSpace(Char(i)) ? -1 : glyphs[i].Index;
        }
        return -1;
    }

    /// <summary>The caret position nearest to a point.</summary>
    public int CaretAt(Vector2 point)
    {
        var line = lines.Find(each => point.Y < each.Bottom) ?? lines[^1];
        if (LeftsOf(line) is { } lefts)
        {
            for (var i = line.Start; i < line.End; i++)
            {
                var (left, advance) = (lefts[i - line.Start], glyphs[i].Advance);
                if (point.X >= left && point.X < left + advance)
                    return point.X < left + advance / 2 == line.Backwards![i - line.Start] ? Index(i + 1) : glyphs[i].Index;
            }
            if (point.X < line.Left)
                return Index(line.Start);
        }
        var x = line.Left;
        for (var i = line.Start; i < line.End; x += glyphs[i++].Advance)
        {
            if (point.X < x + glyphs[i].Advance / 2)
                return glyphs[i].Index;
        }
        // The end of a wrapped line is the start of the next, so the caret stays before the blank that ends it.
        var wrapped = line.End > line.Start && line.End < glyphs.Count && Char(line.End) != '\n' && LineBreaks.IsBlank(Char(line.End - 1));
        return Index(wrapped ? line.End - 1 : line.End);
    }

    /// <summary>The line-high box, of no width, where the caret stands before a character.</summary>
    public SKRect CaretBox(int index)
    {
        var line = lines.FindLast(each => Index(each.Start) <= index) ?? lines[0];
        return SKRect.Create(OffsetOf(line, index), line.Top, 0, line.Height);
    }

    /// <summary>The boxes that cover a stretch of the source text, one a line.</summary>
    public IEnumerable<SKRect> Boxes(int start, int end) => lines
        .Where(line => Index(line.Start) < end && Index(line.End) >= start)
        .Select(line => new SKRect(OffsetOf(line, start), line.Top, OffsetOf(line, end), line.Bottom));

    /// <summary>Draws the text; a run without a colour of its own takes the given one.</summary>
    public void Draw(Painter painter, SKPoint origin, Color color)
    {
        var sight = painter.Skia.LocalClipBounds;
        foreach (var line in lines)
        {
            if (origin.Y + line.Bottom < sight.Top || origin.Y + line.Top > sight.Bottom)
                continue;
            var baseline = origin.Y + line.Top + line.Height / 2 + line.FontSize * HalfCapHeight;
            var at = new SKPoint(origin.X + line.Left, MathF.Round(baseline / painter.Pixel) * painter.Pixel);
            foreach (var piece in line.Pieces ??= [.. Pieces(line)])
            {
                if (piece.Blob != null)
                    painter.Skia.DrawText(piece.Blob, at.X, at.Y, painter.Fill(piece.Run.Color ?? color));
                else
                    piece.Icon?.Draw(painter, IconBox(at, piece), piece.Run.Color ?? color);
            }
        }
    }

    static SKRect IconBox(SKPoint baseline, Piece piece)
    {
        var side = piece.Run.Size * 1.1f;
        return SKRect.Create(baseline.X + piece.X + piece.Run.Size * 0.05f, baseline.Y - piece.Run.Size * HalfCapHeight - side / 2, side, side);
    }

    char Char(int glyph) => text[glyphs[glyph].Index];

    int Index(int glyph) => glyph < glyphs.Count ? glyphs[glyph].Index : text.Length;

    float OffsetOf(Line line, int index)
    {
        if (LeftsOf(line) is { } lefts)
        {
            // Within right-to-left glyphs the caret before a character stands at its right.
            var i = line.Start;
            while (i < line.End && glyphs[i].Index < index)
                i++;
            if (i < line.End)
                return lefts[i - line.Start] + (line.Backwards![i - line.Start] ? glyphs[i].Advance : 0);
            if (i > line.Start && line.Backwards![i - 1 - line.Start])
                return lefts[i - 1 - line.Start];
        }
        var x = line.Left;
        for (var i = line.Start; i < line.End && glyphs[i].Index < index; i++)
            x += glyphs[i].Advance;
        return x;
    }

    /// <summary>Where the line ends and the next begins; the next lies past the last glyph when there is none.</summary>
    (int End, int Next) FindLineEnd(int start, float width)
    {
        var (x, lastBreak) = (0f, start);
        for (var i = start; i < glyphs.Count; i++)
        {
            if (Char(i) == '\n')
                return (i, i + 1);
            if (i > start && LineBreaks.Between(Char(i - 1), Char(i)))
                lastBreak = i;
            x += glyphs[i].Advance;
            if (x > width && i > start && !LineBreaks.IsBlank(Char(i)))
                return lastBreak > start ? (lastBreak, lastBreak) : (i, i);
        }
        return (glyphs.Count, glyphs.Count + 1);
    }

    Line NewLine(int start, int end, float top)
    {
        var (width, size) = (0f, end > start ? 0 : style.Size);
        var wrapped = end < glyphs.Count && Char(end) != '\n';
        for (var i = start; i < end; i++)
            (width, size) = (width + glyphs[i].Advance, Math.Max(size, glyphs[i].Run.Size));
        for (var i = end - 1; wrapped && i > start && LineBreaks.IsBlank(Char(i)); i--)
            width -= glyphs[i].Advance;
        return new Line(start, top, size, size * style.LineHeight) { End = end, Width = width };
    }

    void Shorten(Line line, float width)
    {
        var dots = new ShapedText("…", style with { Size = line.FontSize }, rich: false).Glyphs[0];
        var (end, x) = (line.Start, dots.Advance);
        for (; end < line.End && x + glyphs[end].Advance <= width; end++)
            x += glyphs[end].Advance;
        for (; end > line.Start && LineBreaks.IsBlank(Char(end - 1)); end--)
            x -= glyphs[end - 1].Advance;
        (line.End, line.Width, line.Dots, IsShortened) = (end, x, dots, true);
    }

    IEnumerable<Piece> Pieces(Line line)
    {
        var shown = VisualOrder(line).Select(i => glyphs[i]).ToList();
        if (line.Dots is { } dots)
            shown.Add(dots);
        var (ids, places, x) = (new List<ushort>(), new List<SKPoint>(), 0f);
        for (var i = 0; i < shown.Count; x += shown[i++].Advance)
        {
            var glyph = shown[i];
            if (glyph.Run.Face is not { } face)
            {
                if (IconGlyphs.IsIcon(text[glyph.Index]))
                    yield return new Piece(glyph.Run, null, IconGlyphs.For(text[glyph.Index]), x);
                continue;
            }
            ids.Add(glyph.Id);
            places.Add(new SKPoint(x + glyph.Offset.X, glyph.Offset.Y));
            if (i + 1 < shown.Count && shown[i + 1].Run == glyph.Run)
                continue;
            using var builder = new SKTextBlobBuilder();
            builder.AddPositionedRun(ids.ToArray(), face.At(glyph.Run.Size), places.ToArray());
            yield return new Piece(glyph.Run, builder.Build(), null, 0);
            ids.Clear();
            places.Clear();
        }
    }

    /// <summary>
    /// The glyphs of a line in the order in which they stand from the left: each stretch of right-to-left text turned round, with
    /// the blanks and punctuation between its words.
    /// </summary>
    List<int> VisualOrder(Line line, bool[]? backwards = null)
    {
        var order = Enumerable.Range(line.Start, line.End - line.Start).ToList();
        if (!order.Exists(i => glyphs[i].Run.RightToLeft))
            return order;
        for (var start = 0; start < order.Count;)
        {
            if (!glyphs[order[start]].Run.RightToLeft)
            {
                start++;
                continue;
            }
            var (end, last) = (start + 1, start + 1);
            for (; end < order.Count && (glyphs[order[end]].Run.RightToLeft || Scripts.IsNeutral(Char(order[end]))); end++)
            {
                if (glyphs[order[end]].Run.RightToLeft)
                    last = end + 1;
            }
            order.Reverse(start, last - start);
            for (; start < last; start++)
                backwards?[order[start] - line.Start] = true;
        }
        return order;
    }

    /// <summary>Where each glyph of a line begins from the left, where the line has right-to-left text; else none.</summary>
    float[]? LeftsOf(Line line)
    {
        if (line.Lefts is { } known)
            return known.Length == 0 ? null : known;
        if (!glyphs.Skip(line.Start).Take(line.End - line.Start).Any(glyph => glyph.Run.RightToLeft))
        {
            line.Lefts = [];
            return null;
        }
        var (lefts, x) = (new float[line.End - line.Start], line.Left);
        line.Backwards = new bool[lefts.Length];
        foreach (var i in VisualOrder(line, line.Backwards))
            (lefts[i - line.Start], x) = (x, x + glyphs[i].Advance);
        return line.Lefts = lefts;
    }

    sealed record Piece(GlyphRun Run, SKTextBlob? Blob, Sprite? Icon, float X);

    sealed record Line(int Start, float Top, float FontSize, float Height)
    {
        public int End { get; set; }

        public float Left { get; set; }

        public float Width { get; set; }

        public Glyph? Dots { get; set; }

        public Piece[]? Pieces { get; set; }

        public float[]? Lefts { get; set; }

        /// <summary>Which glyphs stand in right-to-left order, by their place in the line.</summary>
        public bool[]? Backwards { get; set; }

        public float Bottom => Top + Height;
    }
}
