using Brivane.VorAviz;

namespace Brivane.UI.Editors;

/// <summary>
/// The lines that the blocks write, from the marker of their beginning to that of their end, found as the compile finds them.
/// The blocks write them anew at each change, so an edit there would be lost or would leave the code saying other than the
/// blocks: no edit may change them, and the history steps round them. Nor may an edit make another line read as a marker,
/// which would give the blocks other code to write over.
/// </summary>
public static class BlockCodeLines
{
    /// <summary>The first and the last of the lines, if the text has both markers.</summary>
    public static (int First, int Last)? Find(CodeDocument document) => BlockCodeMarkers.Find(document.LineCount, line => document[line]);

    public static (int First, int Last)? Find(IReadOnlyList<string> lines) => BlockCodeMarkers.Find(lines.Count, line => lines[line]);

    /// <summary>Why replacing a range with a text may not be made in a model whose blocks write their lines; none when it may.</summary>
    public static EditRefusal Judge((int First, int Last)? lines, CodeDocument document, TextRange range, string text)
    {
        if (lines is var (first, last) && !Leaves(document, new(new(first, 0), document.EndOf(last)), range, text))
            return EditRefusal.BlocksLines;
        var (from, to) = (range.Start, range.End);
        var written = (document[from.Line][..from.Column] + text + document[to.Line][to.Column..]).Split('\n');
        var replaced = to.Line - from.Line + 1;
        var (begins, ends) = Markers(written);
        var (were, was) = Markers(Enumerable.Range(from.Line, replaced).Select(line => document[line]));
        if (begins > were || ends > was)
            return EditRefusal.Marker;
        // Markers moved within the edit could still pair up as other lines of the blocks.
        var shift = lines is var (top, _) && !(new TextPlace(top, 0) < to) ? written.Length - replaced : 0;
        var after = BlockCodeMarkers.Find(document.LineCount - replaced + written.Length, line =>
            line < from.Line ? document[line] : line < from.Line + written.Length ? written[line - from.Line] : document[line - written.Length + replaced]);
        (int, int)? expected = lines is var (start, end) ? (start + shift, end + shift) : null;
        return after == expected ? EditRefusal.None : EditRefusal.Marker;
    }

    /// <summary>Whether replacing a range with a text leaves the lines as they are.</summary>
    static bool Leaves(CodeDocument document, TextRange lines, TextRange range, string text)
    {
        var (start, end) = (lines.Start, lines.End);
        var (from, to) = (range.Start, range.End);
        // What ends at the first marker must end its own line, and what begins at the last must begin a new one.
        return to < start || (to == start && (text.EndsWith('\n') || (text == "" && from.Column == 0)))
            || from > end || (from == end && (text.StartsWith('\n') || (text == "" && to == document.EndOf(to.Line))));
    }

    static (int Begins, int Ends) Markers(IEnumerable<string> lines)
    {
        var read = lines.Select(BlockCodeMarkers.Read).ToList();
        return (read.Count(marker => marker == BlockCodeMarkers.Marker.Begin), read.Count(marker => marker == BlockCodeMarkers.Marker.End));
    }
}

/// <summary>Why the code editor did not make an edit.</summary>
public enum EditRefusal
{
    None,

    /// <summary>It would have changed the lines that the blocks write.</summary>
    BlocksLines,

    /// <summary>It would have made a line read as a marker of the blocks' lines.</summary>
    Marker,
}
