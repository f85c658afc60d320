namespace Brivane.VorAviz;

/// <summary>
/// Which lines of a model's code are the blocks' own, from a line that marks their beginning to one that marks their end. The
/// code editor's lock, the compile and the writer of the blocks' code all read the lines by this one rule, so that none of them
/// takes code of the modeller's own for the blocks'.
/// </summary>
public static class BlockCodeMarkers
{
    public enum Marker { None, Begin, End }

    /// <summary>Put before a line that would read as a marker where it is not one, which leaves it a plain comment.</summary>
    const string Disarming = "; ";

    /// <summary>
    /// What a line reads as. Spaces, letter case and text after the marker leave it a marker, as a reader takes such a line
    /// for one too.
    /// </summary>
    public static Marker Read(string line) =>
        Starts(line, Workspace.BlockCodeBegin) ? Marker.Begin : Starts(line, Workspace.BlockCodeEnd) ? Marker.End : Marker.None;

    /// <summary>
    /// The first and the last of the blocks' lines: the first end marker that has a begin marker above it, and the nearest of
    /// those. A begin marker further up, or an end marker further down, takes no other line in with the blocks'.
    /// </summary>
    public static (int First, int Last)? Find(int count, Func<int, string> lineAt)
    {
        var begin = -1;
        for (var line = 0; line < count; line++)
        {
            var marker = Read(lineAt(line));
            if (marker == Marker.Begin)
                begin = line;
            else if (marker == Marker.End && begin >= 0)
                return (begin, line);
        }
        return null;
    }

    /// <summary>Where the blocks' lines lie in a code: from the start of the first line to the end of the last, before its line end.</summary>
    public static (int Start, int End)? Find(string code)
    {
        var lines = code.Split('\n');
        if (Find(lines.Length, line => lines[line]) is not var (first, last))
            return null;
        var start = lines.Take(first).Sum(line => line.Length + 1);
        return (start, start + lines.Skip(first).Take(last - first + 1).Sum(line => line.Length + 1) - 1);
    }

    /// <summary>The code with every line that reads as a marker made a plain comment, its words kept.</summary>
    public static string Disarm(string code) =>
        string.Join('\n', code.Split('\n').Select(line => Read(line) == Marker.None ? line : Disarming + line));

    /// <summary>Whether a line, without its spaces, begins with a marker without its spaces, in any case.</summary>
    static bool Starts(string line, string marker)
    {
        var at = 0;
        foreach (var wanted in marker)
        {
            if (char.IsWhiteSpace(wanted))
                continue;
            while (at < line.Length && char.IsWhiteSpace(line[at]))
                at++;
            if (at == line.Length || char.ToUpperInvariant(line[at]) != char.ToUpperInvariant(wanted))
                return false;
            at++;
        }
        return true;
    }
}
