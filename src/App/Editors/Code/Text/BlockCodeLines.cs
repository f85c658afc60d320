namespace Brivane.UI.Editors;

/// <summary>
/// The lines that the blocks write, from their first marker to their last. The blocks write them anew at each change, so an
/// edit there would be lost or would leave the code saying other than the blocks: no edit may change them, and the history
/// steps round them.
/// </summary>
public static class BlockCodeLines
{
    /// <summary>The first and the last of the lines, if the text has both markers.</summary>
    public static (int First, int Last)? Find(CodeDocument document) => Find(document.LineCount, line => document[line]);

    public static (int First, int Last)? Find(IReadOnlyList<string> lines) => Find(lines.Count, line => lines[line]);

    /// <summary>Whether replacing a range with a text leaves the lines as they are.</summary>
    public static bool Allows((int First, int Last)? lines, CodeDocument document, TextRange range, string text)
    {
        if (lines is not var (first, last))
            return true;
        var (start, end) = (new TextPlace(first, 0), document.EndOf(last));
        var (from, to) = (range.Start, range.End);
        // Markers brought in elsewhere would make other lines the blocks' own.
        if (text.Split('\n').Any(line => IsMarker(line.TrimEnd())))
            return false;
        // What ends at the first marker must end its own line, and what begins at the last must begin a new one.
        return to < start || (to == start && (text.EndsWith('\n') || (text == "" && from.Column == 0)))
            || from > end || (from == end && (text.StartsWith('\n') || (text == "" && to == document.EndOf(to.Line))));
    }

    static bool IsMarker(string line) => line is VorAviz.Workspace.BlockCodeBegin or VorAviz.Workspace.BlockCodeEnd;

    static (int First, int Last)? Find(int count, Func<int, string> lineAt)
    {
        var first = -1;
        for (var line = 0; line < count; line++)
        {
            var text = lineAt(line).TrimEnd();
            if (first < 0 && text == VorAviz.Workspace.BlockCodeBegin)
                first = line;
            else if (first >= 0 && text == VorAviz.Workspace.BlockCodeEnd)
                return (first, line);
        }
        return null;
    }
}
