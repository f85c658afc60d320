using System.Globalization;

namespace Brivane.UI.Editors;

/// <summary>A caret and a selection in a document, and the edits that a modeller makes with them.</summary>
public sealed class CodeEditing(CodeDocument document)
{
    const string CommentMark = "; ";

    /// <summary>A run of the same kind of edit is undone as one.</summary>
    enum Run { None, Typing, Deleting }

    Run run;

    public TextPlace Caret { get; private set; }

    /// <summary>The end of the selection that stays put.</summary>
    public TextPlace Mark { get; private set; }

    public TextRange Selection => TextRange.Between(Mark, Caret);

    /// <summary>The caret's column as a reader counts it, from 1: an emoji or a letter with its accents is one character.</summary>
    public int ShownColumn => new StringInfo(Line[..Caret.Column]).LengthInTextElements + 1;

    public string Selected => document[Selection];

    string Line => document[Caret.Line];

    /// <summary>The lines that the selection touches; one that ends at a line's start leaves that line out.</summary>
    (int First, int Last) Lines => Selection is var (start, end) && end.Column == 0 && end.Line > start.Line
        ? (start.Line, end.Line - 1)
        : (start.Line, end.Line);

    public void Select(TextPlace mark, TextPlace caret) => (Mark, Caret, run) = (document.Clamp(mark), document.Clamp(caret), Run.None);

    public void Select(TextRange range) => Select(range.Start, range.End);

    public void MoveTo(TextPlace caret, bool extend = false) => Select(extend ? Mark : caret, caret);

    public void SelectWord(TextPlace place) =>
        Select(CodeSyntax.WordAt(document[place.Line], place.Column) is { } word ? new(place.Line, word.Start, word.End) : PlainWord(place));

    public void SelectLines() => Select(new(Lines.First, 0), new(Lines.Last + 1, 0));

    /// <summary>The line's first word, or its very start when the caret is there already.</summary>
    public TextPlace Home() => new(Caret.Line, CodeSyntax.IndentOf(Line).Length is var indent && Caret.Column != indent ? indent : 0);

    /// <summary>The place one character, or one word, away from the caret.</summary>
    public TextPlace Step(int direction, bool byWord)
    {
        var (line, column) = (Line, Caret.Column);
        if (column == (direction < 0 ? 0 : line.Length))
            return document.Clamp(new(Caret.Line + direction, direction < 0 ? int.MaxValue : 0));
        if (!byWord && direction > 0)
            return Caret.Plus(StringInfo.GetNextTextElementLength(line, column));
        if (!byWord)
            return Caret with { Column = PreviousCharacter(line, column) };
        while (Ahead() is ' ' or '\t')
            column += direction;
        var from = column;
        while (Ahead() is { } next && IsWordPart(next))
            column += direction;
        return Caret with { Column = column == from && Ahead() != null ? column + direction : column };

        char? Ahead() => (direction < 0 ? column - 1 : column) is var index and >= 0 && index < line.Length ? line[index] : null;
    }

    /// <summary>Takes typed text. A closing bracket that begins a line goes under the line that opened it.</summary>
    public void Type(string text)
    {
        Begin(text.Any(char.IsWhiteSpace) || !Selection.IsEmpty ? Run.None : Run.Typing);
        Put(Selection, text);
        if (text is "]" or ")" && Line[..Caret.Column].Trim() == text && CodeSyntax.BracketsAt(document, Caret)?.Partner is { } opening)
            Reindent(CodeSyntax.IndentOf(document[opening.Line]));
        run = Run.Typing;
    }

    public void Paste(string text)
    {
        Begin(Run.None);
        Put(Selection, string.Concat(text.ReplaceLineEndings("\n").Where(each => each is '\n' or '\t' || !char.IsControl(each))));
    }

    /// <summary>Starts a line at the depth that the code has there; between two brackets it opens a block.</summary>
    public void BreakLine()
    {
        Begin(Run.None);
        Put(Selection, "");
        if (Line[..Caret.Column].Trim().Equals("end", StringComparison.OrdinalIgnoreCase))
            Reindent("");
        var (before, after) = (Line[..Caret.Column].TrimEnd(), Line[Caret.Column..].TrimStart());
        var inner = before == "" ? Line[..Caret.Column] : CodeSyntax.IndentAfter(before);
        var closes = before.EndsWith('[') && after.StartsWith(']');
        Put(new(Caret.Line, before.Length, Line.Length - after.Length), "\n" + inner);
        if (closes)
            document.Replace(new(Caret, Caret), "\n" + CodeSyntax.IndentOf(before));
    }

    public void Delete(int direction, bool byWord)
    {
        Begin(Selection.IsEmpty ? Run.Deleting : Run.None);
        var inIndent = direction < 0 && Caret.Column > 0 && !Line.AsSpan(0, Caret.Column).ContainsAnyExcept(' ');
        var reach = inIndent ? Caret.Plus(-1 - (Caret.Column - 1) % CodeSyntax.Indent.Length) : Step(direction, byWord);
        Put(Selection.IsEmpty ? TextRange.Between(Caret, reach) : Selection, "");
    }

    public void Indent()
    {
        if (Mark.Line == Caret.Line)
            Paste(CodeSyntax.Indent);
        else
            ChangeLines(line => (0, 0, line == "" ? "" : CodeSyntax.Indent));
    }

    public void Outdent() =>
        ChangeLines(line => (0, line.StartsWith('\t') ? 1 : Math.Min(CodeSyntax.IndentOf(line).Length, CodeSyntax.Indent.Length), ""));

    public void ToggleComment()
    {
        var whole = new TextRange(new(Lines.First, 0), document.EndOf(Lines.Last));
        var texts = document[whole].Split('\n').Where(line => line.Trim() != "").ToList();
        if (texts.Count == 0)
            return;
        var margin = texts.Min(line => CodeSyntax.IndentOf(line).Length);
        var commented = texts.TrueForAll(line => line.TrimStart().StartsWith(';'));
        ChangeLines(line => line.Trim() == "" ? (0, 0, "")
            : commented ? (line.IndexOf(';'), line.TrimStart().StartsWith(CommentMark) ? CommentMark.Length : 1, "")
            : (margin, 0, CommentMark));
    }

    public void Undo() => MoveTo(document.Undo() ?? Caret);

    public void Redo() => MoveTo(document.Redo() ?? Caret);

    /// <summary>Every place where a text occurs, whatever its case.</summary>
    public List<TextRange> FindAll(string wanted) =>
        [.. Enumerable.Range(0, document.LineCount).SelectMany(line => FindInLine(line, wanted))];

    public IEnumerable<TextRange> FindInLine(int line, string wanted)
    {
        for (var at = 0; wanted != "" && (at = document[line].IndexOf(wanted, at, StringComparison.OrdinalIgnoreCase)) >= 0; at += wanted.Length)
            yield return new(line, at, at + wanted.Length);
    }

    /// <summary>Replaces every occurrence that the document lets change, and gives why each of the others was left.</summary>
    public List<EditRefusal> ReplaceAll(string wanted, string replacement)
    {
        Begin(Run.None);
        var left = new List<EditRefusal>();
        foreach (var match in Enumerable.Reverse(FindAll(wanted)))
        {
            if (document.Judge(match, replacement) is not EditRefusal.None and var refusal)
                left.Add(refusal);
            else
                Put(match, replacement);
        }
        return left;
    }

    /// <summary>Where the character before a column begins, a character being what a reader sees as one.</summary>
    static int PreviousCharacter(string line, int column)
    {
        var start = 0;
        for (int next; start < column && (next = start + StringInfo.GetNextTextElementLength(line, start)) < column;)
            start = next;
        return start;
    }

    static bool IsWordPart(char each) => !char.IsWhiteSpace(each) && !"[](){}\";,".Contains(each);

    TextRange PlainWord(TextPlace place)
    {
        var (line, start, end) = (document[place.Line], place.Column, place.Column);
        while (start > 0 && IsWordPart(line[start - 1]))
            start--;
        while (end < line.Length && IsWordPart(line[end]))
            end++;
        return new(place.Line, start, end);
    }

    void Begin(Run kind)
    {
        if (kind == Run.None || kind != run)
            document.CloseStep();
        run = kind;
    }

    void Put(TextRange range, string text) => Mark = Caret = document.Replace(range, text);

    void Reindent(string indent) => Alter(new(Caret.Line, 0, CodeSyntax.IndentOf(Line).Length), indent);

    void ChangeLines(Func<string, (int At, int Removed, string Added)> change)
    {
        Begin(Run.None);
        for (var (line, last) = Lines; line <= last; line++)
        {
            var (at, removed, added) = change(document[line]);
            Alter(new(line, at, at + removed), added);
        }
    }

    /// <summary>Changes text beside the selection, which keeps to its characters.</summary>
    void Alter(TextRange range, string text)
    {
        var end = document.Replace(range, text);
        (Mark, Caret) = (Mark.Following(range, end), Caret.Following(range, end));
    }
}
