namespace Brivane.UI.Editors;

/// <summary>A text kept as lines, so that an edit costs the same however long the text is, with its undo history.</summary>
public sealed class CodeDocument
{
    readonly List<string> lines = [""];
    readonly Stack<Step> past = [], future = [];
    Step? open;
    bool guarding;

    /// <summary>The text as it was after this step is the one that the model runs.</summary>
    Step? applied;
    bool appliedIsKnown = true;

    public int LineCount => lines.Count;

    public string Text => string.Join('\n', lines);

    public TextPlace End => EndOf(LineCount - 1);

    public bool IsApplied => appliedIsKnown && past.FirstOrDefault() == applied;

    /// <summary>Raised with the range that was replaced and the end of what replaced it.</summary>
    public event Action<TextRange, TextPlace>? Replaced;

    /// <summary>
    /// Refuses a replacement made within <see cref="TryChange"/>, an undo and a redo among them, and says why; it gets the range
    /// and the text that would replace it.
    /// </summary>
    public Func<TextRange, string, EditRefusal>? Guard { get; set; }

    public string this[int line] => lines[line];

    public string this[TextRange range] => range.Start.Line == range.End.Line
        ? lines[range.Start.Line][range.Start.Column..range.End.Column]
        : string.Join('\n', [
            lines[range.Start.Line][range.Start.Column..],
            .. lines[(range.Start.Line + 1)..range.End.Line],
            lines[range.End.Line][..range.End.Column]]);

    public TextPlace EndOf(int line) => new(line, lines[line].Length);

    public TextPlace Clamp(TextPlace place) =>
        place.Line < 0 ? default : place.Line >= LineCount ? End : place with { Column = Math.Clamp(place.Column, 0, lines[place.Line].Length) };

    public TextPlace PlaceOf(int offset)
    {
        var line = 0;
        for (; line < LineCount - 1 && offset > lines[line].Length; line++)
            offset -= lines[line].Length + 1;
        return Clamp(new(line, offset));
    }

    /// <summary>Takes a text that has no history and is not known to be the applied one.</summary>
    public void Load(string text)
    {
        Swap(new(default, End), text);
        past.Clear();
        future.Clear();
        (open, appliedIsKnown) = (null, false);
    }

    public void MarkApplied() => (applied, appliedIsKnown, open) = (past.FirstOrDefault(), true, null);

    /// <summary>Replaces a range and gives the end of the new text. Edits are undone together until <see cref="CloseStep"/>.</summary>
    public TextPlace Replace(TextRange range, string text)
    {
        if (range.IsEmpty && text == "")
            return range.End;
        if (guarding && Judge(range, text) is not EditRefusal.None and var refusal)
            throw new RefusedEdit(refusal);
        if (open == null)
            past.Push(open = []);
        future.Clear();
        open.Add(Swap(range, text));
        return open[^1].Range.End;
    }

    public void CloseStep() => open = null;

    /// <summary>Why the guard would refuse a replacement; none when it would let it through.</summary>
    public EditRefusal Judge(TextRange range, string text) => Guard?.Invoke(range, text) ?? EditRefusal.None;

    /// <summary>
    /// Replaces whole lines that no step of the history reaches, as those that the blocks write, and gives the end of the new
    /// text. The steps on either side are moved to fit, so that undo and redo go on around the new text and never bring back
    /// the old; a step that reaches into the lines is forgotten, with every step beyond it.
    /// </summary>
    public TextPlace Rewrite(TextRange lines, string text)
    {
        CloseStep();
        var end = Swap(lines, text).Range.End;
        var (pastKept, futureKept) = (Fit(past, lines, end), Fit(future, lines, end));
        if (applied == null ? !pastKept : !past.Contains(applied) && !future.Contains(applied))
            appliedIsKnown = false;
        return end;
    }

    /// <summary>
    /// Makes a change whole or not at all: when the guard refuses one of its replacements, the others are taken back. Gives why
    /// it was refused, none when it was made.
    /// </summary>
    public EditRefusal TryChange(Action change)
    {
        var (depth, step, made, later) = (past.Count, open, open?.Count ?? 0, future.ToArray());
        guarding = true;
        try
        {
            change();
            return EditRefusal.None;
        }
        catch (RefusedEdit refused)
        {
            while (past.Count > depth)
                TakeBack(past.Pop(), 0);
            if (step != null)
                TakeBack(step, made);
            open = step;
            future.Clear();
            foreach (var each in later.Reverse())
                future.Push(each);
            return refused.Refusal;
        }
        finally
        {
            guarding = false;
        }
    }

    /// <summary>Gives the place of the change; none when there was nothing to undo.</summary>
    public TextPlace? Undo() => Travel(past, future);

    public TextPlace? Redo() => Travel(future, past);

    TextPlace? Travel(Stack<Step> from, Stack<Step> to)
    {
        CloseStep();
        if (!from.TryPop(out var step))
            return null;
        step.Reverse();
        for (var i = 0; i < step.Count; i++)
        {
            if (guarding && Judge(step[i].Range, step[i].Text) is not EditRefusal.None and var refusal)
            {
                // The step stays whole and where it was.
                for (var made = i - 1; made >= 0; made--)
                    step[made] = Swap(step[made].Range, step[made].Text);
                step.Reverse();
                from.Push(step);
                throw new RefusedEdit(refusal);
            }
            step[i] = Swap(step[i].Range, step[i].Text);
        }
        to.Push(step);
        return step[^1].Range.End;
    }

    /// <summary>
    /// Moves the steps of a history past a range that was replaced, its end now at <paramref name="end"/>, and drops them from
    /// the first that reaches into the range; true when none was dropped.
    /// </summary>
    static bool Fit(Stack<Step> history, TextRange replaced, TextPlace end)
    {
        var steps = history.ToArray();
        // Where the lines lie before each step, and so where their new text would end there.
        var (from, to) = (replaced.Start, replaced.End);
        var lines = end.Line - replaced.Start.Line;
        TextPlace EndFrom(TextPlace start) => new(start.Line + lines, end.Column);
        var fitted = 0;
        for (; fitted < steps.Length; fitted++)
        {
            var (step, moved, fits) = (steps[fitted], new Edit[steps[fitted].Count], true);
            // Travelling through a step makes its edits in reverse, each putting its text back in place of its range.
            for (var i = step.Count - 1; i >= 0 && fits; i--)
            {
                var (range, text) = step[i];
                if (!(from < range.End))
                {
                    moved[i] = step[i];
                    var after = EndOfText(range.Start, text);
                    (from, to) = (from.Following(range, after), to.Following(range, after));
                    fits = from.Column == 0;
                }
                else if (!(range.Start < to))
                {
                    moved[i] = new(new(Past(range.Start, to, EndFrom(from)), Past(range.End, to, EndFrom(from))), text);
                }
                else
                {
                    fits = false;
                }
            }
            if (!fits)
                break;
            step.Clear();
            step.AddRange(moved);
        }
        history.Clear();
        foreach (var step in steps[..fitted].Reverse())
            history.Push(step);
        return fitted == steps.Length;
    }

    /// <summary>Where a place at or after the old end of a replaced range lies once the range ends at <paramref name="end"/>.</summary>
    static TextPlace Past(TextPlace place, TextPlace oldEnd, TextPlace end) =>
        new(place.Line + end.Line - oldEnd.Line, place.Line == oldEnd.Line ? end.Column + place.Column - oldEnd.Column : place.Column);

    /// <summary>Where a text put at a place ends.</summary>
    static TextPlace EndOfText(TextPlace start, string text) => text.LastIndexOf('\n') is var last and >= 0
        ? new(start.Line + text.Count(each => each == '\n'), text.Length - last - 1)
        : start.Plus(text.Length);

    /// <summary>Makes one change and gives the one that takes it back.</summary>
    Edit Swap(TextRange range, string text)
    {
        var (start, removed) = (range.Start, this[range]);
        var added = (lines[start.Line][..start.Column] + text).Split('\n');
        var end = new TextPlace(start.Line + added.Length - 1, added[^1].Length);
        added[^1] += lines[range.End.Line][range.End.Column..];
        lines[start.Line] = added[0];
        lines.RemoveRange(start.Line + 1, range.End.Line - start.Line);
        lines.InsertRange(start.Line + 1, added.AsSpan(1));
        Replaced?.Invoke(range, end);
        return new(new(start, end), removed);
    }

    void TakeBack(Step step, int from)
    {
        for (var i = step.Count - 1; i >= from; i--)
        {
            Swap(step[i].Range, step[i].Text);
            step.RemoveAt(i);
        }
    }

    sealed class RefusedEdit(EditRefusal refusal) : Exception
    {
        public EditRefusal Refusal => refusal;
    }

    readonly record struct Edit(TextRange Range, string Text);

    sealed class Step : List<Edit>;
}
