namespace Brivane.UI.Editors;

/// <summary>
/// The lines that the blocks write, from their first marker to their last. The blocks write them anew at each change, so typing
/// there would be lost: only an edit that takes them away whole is let through, and a compile puts them back.
/// </summary>
public static class BlockCodeLines
{
    /// <summary>The first and the last of the lines, if the text has both markers.</summary>
    public static (int First, int Last)? Find(CodeDocument document)
    {
        var first = -1;
        for (var line = 0; line < document.LineCount; line++)
        {
            var text = document[line].TrimEnd();
            if (first < 0 && text == VorAviz.Workspace.BlockCodeBegin)
                first = line;
            else if (first >= 0 && text == VorAviz.Workspace.BlockCodeEnd)
                return (first, line);
        }
        return null;
    }

    /// <summary>Whether replacing a range with a text leaves the lines as they are, or takes them away whole.</summary>
    public static bool Allows((int First, int Last)? lines, CodeDocument document, TextRange range, string text)
    {
        if (lines is not var (first, last))
            return true;
        var (start, end) = (new TextPlace(first, 0), document.EndOf(last));
        var (from, to) = (range.Start, range.End);
        if (!(from > start) && !(to < end))
            return true;
        // Text may meet the lines only through a line break, or it would run into a marker and make it a different line.
        return to < start || (to == start && text.EndsWith('\n')) || from > end || (from == end && text.StartsWith('\n'));
    }
}
