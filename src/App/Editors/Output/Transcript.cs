using System.Text;
using Brivane.Platform.Desktop;

namespace Brivane.UI.Editors;

/// <summary>
/// A list of paragraphs that follows its end unless the reader has scrolled back. Only those in sight are laid out,
/// so its place is counted in paragraphs rather than in units. A drag selects text, which Control+C copies.
/// </summary>
public sealed class Transcript : Box, IWheelHandler, IPressHandler, IDragHandler, ITextTarget
{
    /// <summary>
    /// A line that never ends is cut into pieces of about this length, so that adding to it stays cheap. It is cut where it
    /// could wrap, after a space, and a word longer than this is cut only when it grows past the longest word.
    /// </summary>
    const int LongestLine = 2000;
    const int LongestWord = 8 * LongestLine;

    /// <summary>The height that the scroll bar takes every paragraph to have.</summary>
    const float NominalHeight = 28;

    /// <summary>The share of its distance beyond the edge that a selecting pointer scrolls each second.</summary>
    const float EdgeScrollRate = 12;

    readonly List<Paragraph> paragraphs = [];
    readonly Dictionary<Paragraph, ParagraphView> views = [];
    readonly Node sheet = new Node("Paragraphs").Fill(new Edges(0, Space.Small));
    readonly Scrollbar bar;
    (int Index, float Hidden) top;
    bool lineIsOpen, stale, selecting;

    /// <summary>Where the selection began and where it has been drawn to, each a paragraph and a place in its text.</summary>
    (Paragraph Paragraph, int Character)? anchor, head;

    public Transcript()
    {
        (Color, Clips, Cursor) = (Theme.CardColor, true, Platform.Toolkit.Cursor.Text);
        Add([sheet, Hint.Fill(Space.Huge), bar = new(offset => Reveal((int)MathF.Ceiling(offset / NominalHeight)))]);
    }

    /// <summary>Says what would fill the transcript while it is empty.</summary>
    public Label Hint { get; } = new(TextStyle.Body) { Color = Theme.CaptionColor, TextAnchor = Anchor.Center };

    public int Count => paragraphs.Count;

    public Paragraph this[int index] => paragraphs[index];

    public bool IsFollowing { get; private set; } = true;

    public string Text => TextOf(0, 0, Count - 1, int.MaxValue);

    /// <summary>The selected text, with a line break wherever one paragraph ends and another begins.</summary>
    public string Selected => Selection() is var (from, start, to, end) ? TextOf(from, start, to, end) : "";

    public Rect CaretRect => ScreenRect;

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
            if (lineIsOpen && TakeLast() is var open)
                WriteLine(open.Text + line, open.Continues);
            else
                WriteLine(line);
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
            foreach (var (index, piece) in Pieces(line).Index())
                paragraphs.Insert(at++, new(piece) { Continues = index > 0 });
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
        (lineIsOpen, anchor, head) = (false, null, null);
        ScrollToEnd();
    }

    public void SelectAll()
    {
        if (Count > 0)
            (anchor, head) = ((paragraphs[0], 0), (paragraphs[^1], paragraphs[^1].Text.Length));
        Invalidate();
    }

    public void ScrollToEnd()
    {
        IsFollowing = true;
        Invalidate();
    }

    /// <summary>Puts a paragraph at the top, or as near to it as those below allow.</summary>
    public void Reveal(int index) => ScrollTo((index, 0));

    public void OnWheel(PointerEvent pointer) => ScrollTo((top.Index, top.Hidden - pointer.Scroll.Y * ScrollView.WheelStep));

    /// <summary>A press lets go of the selection, and leaves the keys to the rest of the app until something is selected.</summary>
    public void OnPress(PointerEvent pointer)
    {
        anchor = head = PlaceAt(pointer.Position);
        if (Input.Focus == this)
            Input.Focus = null;
        Invalidate();
    }

    public void OnBeginDrag(PointerEvent pointer) => selecting = true;

    public void OnDrag(PointerEvent pointer) => ExtendTo(pointer.Position);

    public void OnEndDrag(PointerEvent pointer) => selecting = false;

    public void OnFocus(bool focused) { }

    public bool OnKey(KeyEvent key)
    {
        if (key is { Key: Key.C or Key.Insert, Control: true } && Selected is { Length: > 0 } selected)
            Clipboard.Text = selected;
        else if (key is { Key: Key.A, Control: true })
            SelectAll();
        else
            return false;
        return true;
    }

    public void OnText(string text) { }

    public void OnComposition(string text) { }

    protected override void Update()
    {
        if (!selecting)
            return;
        var local = ToLocal(Input.MousePosition);
        var beyond = local.Y - Math.Clamp(local.Y, Rect.YMin, Rect.YMax);
        if (beyond == 0)
            return;
        ScrollTo((top.Index, top.Hidden - beyond * EdgeScrollRate * Stage.DeltaTime));
        ExtendTo(Input.MousePosition);
    }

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

    void WriteLine(string line, bool continues = false)
    {
        foreach (var (index, piece) in Pieces(line).Index())
            Append(new(piece) { Continues = continues || index > 0 });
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

    Paragraph TakeLast()
    {
        var last = paragraphs[^1];
        paragraphs.RemoveAt(Count - 1);
        return last;
    }

    /// <summary>The text from a place in one paragraph to a place in another.</summary>
    string TextOf(int from, int start, int to, int end)
    {
        var text = new StringBuilder();
        for (var index = from; index <= to && index < Count; index++)
        {
            var (paragraph, first) = (paragraphs[index], index == from ? start : 0);
            if (index > from && !paragraph.Continues)
                text.Append('\n');
            text.Append(paragraph.Text.AsSpan(first, Math.Min(index == to ? end : int.MaxValue, paragraph.Text.Length) - first));
        }
        return text.ToString();
    }

    /// <summary>The selection from its first place to its last; none when it is empty or its paragraphs are gone.</summary>
    (int From, int Start, int To, int End)? Selection()
    {
        if (anchor is not var (anchorParagraph, anchorCharacter) || head is not var (headParagraph, headCharacter))
            return null;
        var (a, h) = ((paragraphs.IndexOf(anchorParagraph), anchorCharacter), (paragraphs.IndexOf(headParagraph), headCharacter));
        if (a.Item1 < 0 || h.Item1 < 0 || a == h)
            return null;
        var ((from, start), (to, end)) = a.CompareTo(h) < 0 ? (a, h) : (h, a);
        return (from, start, to, end);
    }

    void ExtendTo(Vector2 screen)
    {
        if (PlaceAt(screen) is not { } place)
            return;
        head = place;
        if (Selection() != null)
            Input.Focus = this;
        Invalidate();
    }

    /// <summary>The place in the text of the paragraphs in sight that is nearest to a point in window pixels.</summary>
    (Paragraph, int)? PlaceAt(Vector2 screen)
    {
        ParagraphView? nearest = null;
        for (var index = top.Index; index < Count && views.TryGetValue(paragraphs[index], out var view) && view.Parent != null; index++)
        {
            nearest = view;
            if (screen.Y >= view.ScreenRect.YMin)
                break;
        }
        return nearest == null ? null : (nearest.Paragraph, nearest.CaretAt(screen));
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
        var selection = Selection();
        for (var (index, y) = (from.Index, -from.Hidden); index < Count && y < Height; y += HeightOf(index++))
        {
            var view = ViewOf(index);
            if (view.Parent == null)
                sheet.Add(view);
            view.Place(0, y, Width, HeightOf(index));
            view.Selected = selection is var (first, start, last, end) && first <= index && index <= last
                ? (index == first ? start : 0, index == last ? end : paragraphs[index].Text.Length)
                : null;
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
