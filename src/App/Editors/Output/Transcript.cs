namespace Brivane.UI.Editors;

/// <summary>
/// A list of paragraphs that follows its end unless the reader has scrolled back. Only those in sight are laid out,
/// so its place is counted in paragraphs rather than in units.
/// </summary>
public sealed class Transcript : Box, IWheelHandler, IDragHandler
{
    /// <summary>
    /// A line that never ends is cut into pieces of about this length, so that adding to it stays cheap. It is cut where it
    /// could wrap, after a space, and a word longer than this is cut only when it grows past the longest word.
    /// </summary>
    const int LongestLine = 2000;
    const int LongestWord = 8 * LongestLine;

    /// <summary>The height that the scroll bar takes every paragraph to have.</summary>
    const float NominalHeight = 28;

    readonly List<Paragraph> paragraphs = [];
    readonly Dictionary<Paragraph, ParagraphView> views = [];
    readonly Node sheet = new Node("Paragraphs").Fill(new Edges(0, Space.Small));
    readonly Scrollbar bar;
    (int Index, float Hidden) top;
    bool lineIsOpen, stale;

    public Transcript()
    {
        (Color, Clips) = (Theme.CardColor, true);
        Add([sheet, Hint.Fill(Space.Huge), bar = new(offset => Reveal((int)MathF.Ceiling(offset / NominalHeight)))]);
    }

    /// <summary>Says what would fill the transcript while it is empty.</summary>
    public Label Hint { get; } = new(TextStyle.Body) { Color = Theme.CaptionColor, TextAnchor = Anchor.Center };

    public int Count => paragraphs.Count;

    public bool IsFollowing { get; private set; } = true;

    public string Text => string.Join('\n', paragraphs.Select(each => each.Text));

    public void Append(Paragraph paragraph)
    {
        paragraphs.Add(paragraph);
        lineIsOpen = false;
        Invalidate();
    }

    /// <summary>Adds plain text; what follows its last line break is continued by the next call.</summary>
    public void Write(string text)
    {
        var lines = text.ReplaceLineEndings("\n").Split('\n');
        foreach (var (index, line) in lines.Index())
        {
            var isLast = index == lines.Length - 1;
            if (isLast && line == "")
                break;
            WriteLine(lineIsOpen ? TakeLast() + line : line);
            lineIsOpen = isLast;
        }
    }

    /// <summary>Adds whole lines under a paragraph, or at the end when that is the last or gone; gives the last one added.</summary>
    public Paragraph WriteAfter(Paragraph? anchor, string text)
    {
        var at = PlaceAfter(anchor);
        if (at == Count)
        {
            Write(text);
            return paragraphs[^1];
        }
        foreach (var line in text.ReplaceLineEndings("\n").TrimEnd('\n').Split('\n'))
            foreach (var piece in Pieces(line))
                paragraphs.Insert(at++, new(piece));
        Invalidate();
        return paragraphs[at - 1];
    }

    /// <summary>Adds a paragraph under another, or at the end when that is the last or gone.</summary>
    public void InsertAfter(Paragraph? anchor, Paragraph paragraph)
    {
        var at = PlaceAfter(anchor);
        if (at == Count)
        {
            Append(paragraph);
            return;
        }
        paragraphs.Insert(at, paragraph);
        Invalidate();
    }

    public void Clear()
    {
        paragraphs.Clear();
        lineIsOpen = false;
        ScrollToEnd();
    }

    public void ScrollToEnd()
    {
        IsFollowing = true;
        Invalidate();
    }

    /// <summary>Puts a paragraph at the top, or as near to it as those below allow.</summary>
    public void Reveal(int index) => ScrollTo((index, 0));

    public void OnWheel(PointerEvent pointer) => ScrollTo((top.Index, top.Hidden - pointer.Scroll.Y * ScrollView.WheelStep));

    public void OnDrag(PointerEvent pointer) => ScrollTo((top.Index, top.Hidden + pointer.Delta.Y / Canvas.Current.ScaleFactor));

    protected override void OnEnable() => Invalidate();

    protected override void OnSizeChanged() => Invalidate();

    protected override void LateUpdate()
    {
        if (!stale || Width <= 0 || sheet.Height <= 0)
            return;
        stale = false;
        var end = TopAtEnd();
        top = IsFollowing ? end : Normalize(top);
        IsFollowing = top.CompareTo(end) >= 0;
        PlaceViews(IsFollowing ? top = end : top);
        var extent = (end.Index + (end == default ? 0 : 1)) * NominalHeight;
        bar.Show(IsFollowing ? extent : top.Index * NominalHeight, Height, Height + extent);
        Hint.Active = Count == 0;
    }

    void WriteLine(string line)
    {
        foreach (var piece in Pieces(line))
            Append(new(piece));
    }

    /// <summary>The line in pieces, each of which ends with the space after a word, so that no word is broken.</summary>
    static IEnumerable<string> Pieces(string line)
    {
        var start = 0;
        while (line.Length - start > LongestLine)
        {
            var space = line.LastIndexOf(' ', start + LongestLine - 1, LongestLine);
            if (space < 0)
                space = line.IndexOf(' ', start + LongestLine, Math.Min(LongestWord, line.Length - start) - LongestLine);
            var end = space < 0 ? Math.Min(start + LongestWord, line.Length) : space + 1;
            yield return line[start..end];
            start = end;
        }
        yield return line[start..];
    }

    /// <summary>Where paragraphs under this one go: it lies near the end, as the commands that have not finished do.</summary>
    int PlaceAfter(Paragraph? anchor) =>
        anchor == null ? Count : paragraphs.LastIndexOf(anchor) is var index and >= 0 ? index + 1 : Count;

    string TakeLast()
    {
        var text = paragraphs[^1].Text;
        paragraphs.RemoveAt(Count - 1);
        return text;
    }

    void ScrollTo((int, float) place)
    {
        (top, IsFollowing) = (place, false);
        Invalidate();
    }

    void Invalidate()
    {
        stale = true;
        Redraw();
    }

    (int Index, float Hidden) TopAtEnd() => Normalize((Count, -sheet.Height));

    /// <summary>The same place, counted from the paragraph that it lies in.</summary>
    (int Index, float Hidden) Normalize((int Index, float Hidden) place)
    {
        var (index, hidden) = (Math.Min(place.Index, Count), place.Hidden);
        while (hidden < 0 && index > 0)
            hidden += HeightOf(--index);
        while (index < Count && hidden >= HeightOf(index))
            hidden -= HeightOf(index++);
        return (index, Math.Max(0, hidden));
    }

    void PlaceViews((int Index, float Hidden) from)
    {
        var shown = new HashSet<Paragraph>();
        for (var (index, y) = (from.Index, -from.Hidden); index < Count && y < Height; y += HeightOf(index++))
        {
            var view = ViewOf(index);
            if (view.Parent == null)
                sheet.Add(view);
            view.Place(0, y, Width, HeightOf(index));
            shown.Add(paragraphs[index]);
        }
        foreach (var (paragraph, view) in views.Where(each => !shown.Contains(each.Key)).ToList())
        {
            views.Remove(paragraph);
            view.Destroy();
        }
    }

    ParagraphView ViewOf(int index) => views.GetValueOrDefault(paragraphs[index]) ?? (views[paragraphs[index]] = new(paragraphs[index]));

    float HeightOf(int index) => ViewOf(index).Measure(Width).Y;
}
