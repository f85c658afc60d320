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

    /// <summary>Refuses a replacement made within <see cref="TryChange"/>; it gets the range and the text that would replace it.</summary>
    public Func<TextRange, string, bool>? Guard { get; set; }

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
        if (guarding && Guard?.Invoke(range, text) == false)
            throw new RefusedEdit();
        if (open == null)
            past.Push(open = []);
        future.Clear();
        open.Add(Swap(range, text));
        return open[^1].Range.End;
    }

    public void CloseStep() => open = null;

    /// <summary>Makes a change whole or not at all: when the guard refuses one of its replacements, the others are taken back.</summary>
    public bool TryChange(Action change)
    {
        var (depth, step, made, later) = (past.Count, open, open?.Count ?? 0, future.ToArray());
        guarding = true;
        try
        {
            change();
            return true;
        }
        catch (RefusedEdit)
        {
            while (past.Count > depth)
                TakeBack(past.Pop(), 0);
            if (step != null)
                TakeBack(step, made);
            open = step;
            future.Clear();
            foreach (var each in later.Reverse())
                future.Push(each);
            return false;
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
            step[i] = Swap(step[i].Range, step[i].Text);
        to.Push(step);
        return step[^1].Range.End;
    }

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

    sealed class RefusedEdit : Exception;

    readonly record struct Edit(TextRange Range, string Text);

    sealed class Step : List<Edit>;
}
