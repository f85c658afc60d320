namespace Brivane.Models.Feedbacks;

/// <summary>One entry of the usage log, with its binary and its readable form.</summary>
public abstract class LogEntry
{
    protected const byte SessionType = 0, PageType = 1, EventType = 2;

    /// <summary>In Unix milliseconds.</summary>
    public long Timestamp { get; set; }

    /// <summary>Milliseconds since the session began.</summary>
    public uint RelativeTime { get; set; }

    public abstract byte Type { get; }

    /// <summary>Writes all that follows the type byte.</summary>
    public abstract void WriteTo(BinaryWriter writer);

    public abstract void WriteTo(TextWriter writer);

    public abstract void ReadFrom(long sessionStart, BinaryReader reader);

    public static string WriteTime(uint milliseconds) =>
        $"{milliseconds / 60000}:{milliseconds / 1000 % 60:00}.{milliseconds % 1000:000}";

    internal static LogEntry? Create(int type) => type switch
    {
        SessionType => new LogSession(),
        PageType => new LogPage(),
        EventType => new LogEvent(),
        _ => null,
    };

    protected void ReadTime(long sessionStart, BinaryReader reader)
    {
        RelativeTime = reader.ReadUInt32();
        Timestamp = sessionStart + RelativeTime;
    }
}
