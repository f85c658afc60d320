namespace Brivane.Models.Feedbacks;

/// <summary>Reads one package of the usage log. Damage throws an <see cref="IOException"/>.</summary>
public sealed class LogReader
{
    readonly BinaryReader reader;
    LogEvent? lastEvent;

    public LogReader(BinaryReader reader)
    {
        this.reader = reader;
        SessionID = ReadId(reader);
        Timestamp = reader.ReadInt64();
        if (Timestamp < 0 || Timestamp > DateTimeOffset.MaxValue.ToUnixTimeMilliseconds())
            throw new IOException("The package starts at an impossible time.");
    }

    public string SessionID { get; }

    /// <summary>When the package was begun, in Unix milliseconds.</summary>
    public long Timestamp { get; }

    /// <summary>None at the end, and at an entry of an unknown kind.</summary>
    public LogEntry? ReadEntry()
    {
        var entry = LogEntry.Create(reader.BaseStream.ReadByte());
        try
        {
            entry?.ReadFrom(Timestamp, reader);
        }
        catch (FormatException failure)
        {
            throw new IOException("A text in the package has an impossible length.", failure);
        }
        (entry as LogSession)?.SessionID = SessionID;
        (entry as LogEvent)?.FillRepeats(lastEvent);
        lastEvent = entry as LogEvent;
        return entry;
    }

    /// <summary>Reads every entry, showing each to the filter, and writes their readable form.</summary>
    public TextWriter Verify(TextWriter? writer = null, Action<LogEntry>? filter = null)
    {
        writer ??= new StringWriter();
        while (ReadEntry() is { } entry)
        {
            filter?.Invoke(entry);
            entry.WriteTo(writer);
        }
        writer.Flush();
        return writer;
    }

    public static string ByteArrayToString(byte[] bytes) => Convert.ToHexStringLower(bytes);

    internal static string ReadId(BinaryReader reader, int length = LogWriter.IdBytes)
    {
        var bytes = new byte[length];
        reader.BaseStream.ReadExactly(bytes);
        return ByteArrayToString(bytes);
    }
}
