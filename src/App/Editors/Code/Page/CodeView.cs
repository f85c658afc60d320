using SkiaSharp;

namespace Brivane.UI.Editors;

/// <summary>The text area of the code editor. Only the lines in sight are ever laid out.</summary>
public sealed partial class CodeView : Box, ITextTarget, IPressHandler, IDragHandler, IWheelHandler
{
    const float BlinkSeconds = 0.53f;

    /// <summary>The share of its distance beyond the edge that a selecting pointer scrolls each second.</summary>
    const float EdgeScrollRate = 12;

    readonly Scrollbar bar, sidewaysBar;
    readonly List<TextRange> faults = [];
    readonly List<string> faultMessages = [];
    string composition = "";
    Vector2 scroll;
    bool caretLit, selecting;
    int revision;
    (int Revision, (int First, int Last)? Lines) locked = (-1, null);
    TextPlace? awaitingRoom;

    public CodeView()
    {
        Editing = new(Document);
        (Color, Cursor, Clips) = (Theme.CardColor, Platform.Toolkit.Cursor.Text, true);
        Add(bar = new(top => ScrollTo(scroll with { Y = top })));
        sidewaysBar = new(left => ScrollTo(scroll with { X = left })) { LocalEulerAngles = new(0, 0, 90) };
        Add(sidewaysBar);
        Document.Replaced += Follow;
        Document.Guard = (range, text) => LocksBlockCode ? BlockCodeLines.Judge(LockedLines, Document, range, text) : EditRefusal.None;
    }

    public CodeDocument Document { get; } = new();

    public CodeEditing Editing { get; }

    public bool IsReadOnly { get; set => Change(ref field, value); }

    /// <summary>The lines that the blocks write cannot be typed in, nor can other lines be made to read as their markers.</summary>
    public bool LocksBlockCode { get; set => Change(ref field, value); }

    public (int First, int Last)? LockedLines
    {
        get
        {
            if (!LocksBlockCode)
                return null;
            if (locked.Revision != revision)
                locked = (revision, BlockCodeLines.Find(Document));
            return locked.Lines;
        }
    }

    /// <summary>The text whose occurrences are lit.</summary>
    public string Sought { get; set => Change(ref field, value); } = "";

    /// <summary>The underlined ranges. They move with the text.</summary>
    public IReadOnlyList<TextRange> Faults => faults;

    public Rect CaretRect => Rect.Between(ScreenPlace(CaretBox.Left, CaretBox.Top), ScreenPlace(CaretBox.Left + 1, CaretBox.Bottom));

    /// <summary>The room for text, beside the line numbers.</summary>
    Vector2 Room => new(Width - TextLeft - Space.Large, Height - 2 * Margin);

    SKRect CaretBox => BoxOf(Editing.Caret.Plus(composition.Length));

    /// <summary>Raised when the user has changed the text.</summary>
    public event Action? Edited;

    public event Action? CaretMoved;

    /// <summary>Raised with the reason when an edit was refused, and was not made; before the caret is noted.</summary>
    public event Action<EditRefusal>? Refused;

    public void Focus() => Input.Focus = this;

    /// <summary>Underlines the ranges; the pointer resting on one shows its message.</summary>
    public void ShowFaults(IEnumerable<(TextRange Range, string Message)> found)
    {
        faults.Clear();
        faultMessages.Clear();
        foreach (var (range, message) in found)
        {
            faults.Add(range);
            faultMessages.Add(message);
        }
        Redraw();
    }

    /// <summary>
    /// Selects a range and brings its line to the middle of the view if it is out of sight. Lines are shown from their start
    /// whenever the range fits beside it, so that no text is left hidden to the left of the view.
    /// </summary>
    public void GoTo(TextRange range)
    {
        Canvas.Current.LayOutNow();
        var top = range.Start.Line * LineHeight;
        var y = top < scroll.Y || top + LineHeight > scroll.Y + Room.Y ? top - Room.Y / 3 : scroll.Y;
        ScrollTo(new(SidewaysTo(range.Start), y));
        Act(() => Editing.Select(range));
        // A closed or closing editor has no room to measure against: the place is brought into view once it has some.
        awaitingRoom = Room.X > Space.Huge ? null : range.Start;
    }

    /// <summary>Makes a change of the text as the user's own, unless the text is locked; false when the change was refused.</summary>
    public bool Edit(Action change)
    {
        var (before, refused) = (revision, false);
        if (!IsReadOnly)
            Act(() =>
            {
                var (mark, caret) = (Editing.Mark, Editing.Caret);
                if (Document.TryChange(change) is var refusal && refusal == EditRefusal.None)
                    return;
                refused = true;
                Editing.Select(mark, caret);
                Refused?.Invoke(refusal);
            });
        if (revision != before && !refused)
            Edited?.Invoke();
        return !refused;
    }

    public void OnFocus(bool focused)
    {
        composition = "";
        WakeCaret();
    }

    public void OnText(string text)
    {
        composition = "";
        Edit(() => Editing.Type(text));
    }

    public void OnComposition(string text) => Act(() => composition = IsReadOnly ? "" : text);

    public void OnPress(PointerEvent pointer) => Act(() =>
    {
        composition = "";
        var place = PlaceAt(pointer.Position);
        Editing.MoveTo(place, extend: Input.Modifiers.HasFlag(Modifiers.Shift));
        if (pointer.Clicks > 2 || ToLocal(pointer.Position).X - Rect.XMin < GutterWidth)
            Editing.SelectLines();
        else if (pointer.Clicks == 2)
            Editing.SelectWord(place);
    });

    public void OnDrag(PointerEvent pointer)
    {
        selecting = true;
        ExtendToPointer();
    }

    public void OnRelease(PointerEvent pointer) => selecting = false;

    public void OnWheel(PointerEvent pointer)
    {
        var steps = Input.Modifiers.HasFlag(Modifiers.Shift) ? new Vector2(-pointer.Scroll.Y, 0) : pointer.Scroll * new Vector2(1, -1);
        ScrollTo(scroll + steps * ScrollView.WheelStep);
    }

    protected override void Update()
    {
        (Tooltip, TooltipArea) = FaultUnderPointer();
        if (!selecting)
            return;
        var local = ToLocal(Input.MousePosition);
        var beyond = local - Vector2.Clamp(local, new(Rect.XMin, Rect.YMin), new(Rect.XMax, Rect.YMax));
        if (beyond == default)
            return;
        ScrollTo(scroll + beyond * new Vector2(1, -1) * EdgeScrollRate * Stage.DeltaTime);
        ExtendToPointer();
    }

    protected override void OnSizeChanged()
    {
        var wanted = scroll;
        if (awaitingRoom is { } place && Room.X > Space.Huge)
            (wanted.X, awaitingRoom) = (SidewaysTo(place), null);
        // An upright bar, turned about its middle to lie along the bottom.
        var length = Math.Max(0, Width - TextLeft - Scrollbar.Thickness);
        sidewaysBar.Place(TextLeft + (length - Scrollbar.Thickness) / 2, Height - (length + Scrollbar.Thickness) / 2, Scrollbar.Thickness, length);
        ScrollTo(wanted);
    }

    /// <summary>The message of the underlined range under the pointer, and that range's part of the pointer's line on the screen.</summary>
    (string?, Rect?) FaultUnderPointer()
    {
        if (faults.Count == 0 || Input.Hovered is not Node hovered || !hovered.IsWithin(this)
            || ToLocal(Input.MousePosition).X - Rect.XMin < TextLeft)
            return default;
        var place = PlaceAt(Input.MousePosition);
        var index = faults.FindIndex(fault => !(place < fault.Start) && !(fault.End < place));
        if (index < 0)
            return default;
        var (fault, line) = (faults[index], place.Line);
        var (from, to) = (BoxOf(fault.Start.Line == line ? fault.Start : new(line, 0)),
            BoxOf(fault.End.Line == line ? fault.End : Document.EndOf(line)));
        return (faultMessages[index], Rect.Around([ScreenPlace(from.Left, from.Top), ScreenPlace(to.Left, to.Bottom)]));
    }

    void ExtendToPointer()
    {
        Editing.MoveTo(PlaceAt(Input.MousePosition), extend: true);
        NoteCaret();
    }

    /// <summary>Moves the caret or changes the text, then brings the caret into view.</summary>
    void Act(Action action)
    {
        action();
        var caret = CaretBox;
        var wanted = Vector2.Max(scroll, new Vector2(caret.Left, caret.Bottom) - Room);
        ScrollTo(Room.X > 0 && Room.Y > 0 ? Vector2.Min(wanted, new(caret.Left - Space.Huge, caret.Top)) : scroll);
        NoteCaret();
    }

    /// <summary>
    /// How far to scroll sideways to show a place: not at all while it fits beside the start of its line, and otherwise no
    /// further than it needs, so that the other lines keep as much of their start in sight as they can.
    /// </summary>
    float SidewaysTo(TextPlace place) => BoxOf(place).Left is var left && left <= Room.X ? 0 : left - Math.Max(0, Room.X);

    void NoteCaret()
    {
        awaitingRoom = null;
        (brackets, keptLeft) = (Editing.Selection.IsEmpty ? CodeSyntax.BracketsAt(Document, Editing.Caret) : null, null);
        WakeCaret();
        CaretMoved?.Invoke();
    }

    void WakeCaret()
    {
        caretLit = Input.Focus == this;
        Unschedule(Blink);
        if (caretLit)
            ScheduleRepeating(Blink, BlinkSeconds, BlinkSeconds);
        Redraw();
    }

    void Blink() => Change(ref caretLit, !caretLit);

    void ScrollTo(Vector2 offset)
    {
        var extent = new Vector2(Math.Max(widestInSight, Look(Editing.Caret.Line).Size.X), Document.LineCount * LineHeight);
        Change(ref scroll, Vector2.Max(Vector2.Zero, Vector2.Min(offset, extent - Room)));
        bar.Show(scroll.Y, Room.Y, extent.Y);
    }

    void Follow(TextRange removed, TextPlace end)
    {
        revision++;
        for (var i = 0; i < faults.Count; i++)
            faults[i] = new(faults[i].Start.Following(removed, end), faults[i].End.Following(removed, end));
    }

    /// <summary>The caret's box at a place, from the upper left corner of the text.</summary>
    SKRect BoxOf(TextPlace place) => SKRect.Create(Look(place.Line).CaretBox(place.Column).Left, place.Line * LineHeight, 0, LineHeight);

    TextPlace PlaceAt(int line, float left) =>
        Document.Clamp(line < 0 || line >= Document.LineCount ? new(line, 0) : new(line, Look(line).CaretAt(new(left, 0))));

    TextPlace PlaceAt(Vector2 screen)
    {
        var local = ToLocal(screen);
        return PlaceAt((int)MathF.Floor((Rect.YMax - local.Y - Margin + scroll.Y) / LineHeight), local.X - Rect.XMin - TextLeft + scroll.X);
    }

    Vector2 ScreenPlace(float left, float top) => ToScreen(new(Rect.XMin + TextLeft + left - scroll.X, Rect.YMax - Margin - top + scroll.Y));
}
