/*
 * Stores a page visit as its relative time and link. ReadFrom takes them in the order WriteTo
 * uses, so the two must change together; a null link reads back as empty.
 */
namespace Brivane.Models.Feedbacks;

/// <summary>A visit to a page.</summary>
public sealed class LogPage : LogEntry
{
    public string? PageLink { get; set; }

    public override byte Type => PageType;

    public override void WriteTo(BinaryWriter writer)
    {
        writer.Write(RelativeTime);
        writer.Write(PageLink ?? "");
    }

    public override void WriteTo(TextWriter writer) => writer.WriteLine($"* {WriteTime(RelativeTime)}: {PageLink}");

    public override void ReadFrom(long sessionStart, BinaryReader reader)
    {
        ReadTime(sessionStart, reader);
        PageLink = reader.ReadString();
    }
}
