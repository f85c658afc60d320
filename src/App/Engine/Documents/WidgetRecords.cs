namespace Brivane.VorAviz;

/// <summary>The widgets among the records of a model text's interface, the section that follows its code.</summary>
public static class WidgetRecords
{
    static readonly HashSet<string> Kinds = ["BUTTON", "SLIDER", "SWITCH", "CHOOSER", "INPUTBOX", "MONITOR"];

    /// <summary>
    /// A model text that brings no widgets of its own, with those of an earlier text of the same model: new code for a model
    /// goes on under its widgets, which then show what that code makes of them.
    /// </summary>
    public static string Keep(string text, string? earlier)
    {
        var kept = Of(earlier);
        var lines = text.Split('\n').ToList();
        if (kept.Count == 0 || Of(text).Count > 0)
            return text;
        var start = lines.FindIndex(IsSeparator);
        if (start < 0)
        {
            lines.Add(Workspace.SectionSeparator);
            start = lines.Count - 1;
        }
        var end = lines.FindIndex(start + 1, IsSeparator) is >= 0 and var next ? next : lines.Count;
        lines.InsertRange(end, kept.SelectMany(record => (string[])["", .. record, ""]));
        return string.Join('\n', lines);
    }

    /// <summary>The lines of each widget record, in the order of the text.</summary>
    static List<string[]> Of(string? text)
    {
        var lines = (text ?? "").Split('\n');
        var start = Array.FindIndex(lines, IsSeparator);
        if (start < 0)
            return [];
        List<string[]> records = [];
        List<string> record = [];
        foreach (var line in lines.Skip(start + 1).TakeWhile(line => !IsSeparator(line)).Append(""))
        {
            if (line.Trim().Length > 0)
                record.Add(line);
            else if (record.Count > 0)
            {
                if (Kinds.Contains(record[0].Trim()))
                    records.Add([.. record]);
                record.Clear();
            }
        }
        return records;
    }

    static bool IsSeparator(string line) => line.TrimEnd('\r') == Workspace.SectionSeparator;
}
