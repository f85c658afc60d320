/*
 * Holds one user action and turns it into bytes and back. LogWriter calls MarkRepeats before
 * WriteTo, and LogReader calls FillRepeats after ReadFrom. Both compare with the entry directly
 * before, so events only make sense when read in the order in which they were written.
 */
namespace Brivane.Models.Feedbacks;

/// <summary>One thing that the user did. A text that repeats the previous event's is written as a single byte.</summary>
public sealed class LogEvent : LogEntry
{
    /// <summary>
    /// An empty string costs just its length byte, so repeats get it and a missing text takes the
    /// asterisk instead.
    /// </summary>
    const string Repeated = "", Blank = "*";

    public string? Category { get; set; }
    public string? Action { get; set; }
    public string? Label { get; set; }

    /// <summary>Only the filter reads it.</summary>
    public string? Page { get; set; }
    public bool IgnoreCategory { get; set; }
    public bool IgnoreAction { get; set; }
    public bool IgnoreLabel { get; set; }
    public Dictionary<string, string?>? Extra { get; set; }

    public override byte Type => EventType;

    public override void WriteTo(BinaryWriter writer)
    {
        writer.Write(RelativeTime);
        writer.Write(Encode(Category, IgnoreCategory));
        writer.Write(Encode(Action, IgnoreAction));
        writer.Write(Encode(Label, IgnoreLabel));
        // The count is a signed byte, so pairs after the 127th are not written.
        var pairs = Extra?.Take(sbyte.MaxValue).ToList() ?? [];
        writer.Write((sbyte)pairs.Count);
        foreach (var (key, value) in pairs)
        {
            writer.Write(key);
            writer.Write(value ?? "");
        }
    }

    public override void WriteTo(TextWriter writer)
    {
        writer.WriteLine($"- {WriteTime(RelativeTime)}: {Category}, {Action}, {Label}");
        foreach (var (key, value) in Extra ?? [])
            writer.WriteLine($"  + {key}: {value}");
    }

    public override void ReadFrom(long sessionStart, BinaryReader reader)
    {
        ReadTime(sessionStart, reader);
        (Category, IgnoreCategory) = Decode(reader.ReadString());
        (Action, IgnoreAction) = Decode(reader.ReadString());
        (Label, IgnoreLabel) = Decode(reader.ReadString());
        Extra = [];
        // C# evaluates the index before the right-hand side, so the key is read first, as it was
        // written.
        for (int left = reader.ReadSByte(); left > 0; left--)
            Extra[reader.ReadString()] = reader.ReadString();
    }

    /// <summary>
    /// After "Menu, Open, A", the event "Menu, Open, B" is written as two empty strings and "B".
    /// With no previous event nothing is marked.
    /// </summary>
    internal void MarkRepeats(LogEvent? previous)
    {
        IgnoreCategory = previous != null && previous.Category == Category;
        IgnoreAction = previous != null && previous.Action == Action;
        IgnoreLabel = previous != null && previous.Label == Label;
    }

    internal void FillRepeats(LogEvent? previous)
    {
        // The previous event has already been filled, so a run of repeats carries its text
        // forward.
        Category = IgnoreCategory ? previous?.Category ?? "" : Category;
        Action = IgnoreAction ? previous?.Action ?? "" : Action;
        Label = IgnoreLabel ? previous?.Label ?? "" : Label;
    }

    static string Encode(string? text, bool repeats) => repeats ? Repeated : string.IsNullOrEmpty(text) ? Blank : text;

    static (string Text, bool Repeats) Decode(string text) => (text == Blank ? "" : text, text == Repeated);
}
