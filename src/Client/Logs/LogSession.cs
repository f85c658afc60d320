/*
 * Describes the client at the start of a session. LogReader passes the header's time to ReadFrom
 * and sets SessionID afterwards, so neither is in the body. The fields carry no names or tags, so
 * ReadFrom must keep to the order and widths of WriteTo. Region appears in the readable form but
 * is not stored in the binary one.
 */
using System.Globalization;

namespace Brivane.Models.Feedbacks;

/// <summary>
/// Stored by number, so inserting a member in the middle would change what saved logs mean.
/// </summary>
public enum LogPlatform : sbyte { Editor = -1, Windows, macOS, Android, iOS }

/// <summary>Opens a session. Its ID and time travel in the package's header.</summary>
public sealed class LogSession : LogEntry
{
    const int DeviceIdBytes = 16;

    public string? SessionID { get; set; }
    public ServiceRegion Region { get; set; }
    public string? UserID { get; set; }
    public string? DeviceID { get; set; }
    public string? Version { get; set; }

    /// <summary>Whole hours ahead of UTC.</summary>
    public sbyte Timezone { get; set; }
    public string? Language { get; set; }
    public LogPlatform Platform { get; set; }

    /// <summary>The diagonal, in inches.</summary>
    public float ScreenSize { get; set; }

    public override byte Type => SessionType;

    public override void WriteTo(BinaryWriter writer)
    {
        // Needs 24 hex digits, and DeviceID needs 32; neither is preceded by a length.
        writer.Write(LogWriter.FixedId(UserID));
        writer.Write(LogWriter.FixedId(DeviceID, DeviceIdBytes));
        writer.Write(Timezone);
        writer.Write(Language ?? "");
        writer.Write((sbyte)Platform);
        writer.Write(Version ?? "");
        // Kept in tenths of an inch: 6.12 is stored as 61 and reads back as 6.1.
        writer.Write((ushort)Math.Round(ScreenSize * 10));
    }

    public override void WriteTo(TextWriter writer) => writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"""
        Session {SessionID} ({Version}, Timezone {Timezone}, Region {Region}):
        Started at UTC {DateTime.UnixEpoch.AddMilliseconds(Timestamp):yyyy-MM-dd HH:mm:ss};
        Client on {Platform}, with an estimated screen size of {Math.Round(ScreenSize, 1)}
        #######################
        """));

    public override void ReadFrom(long sessionStart, BinaryReader reader)
    {
        // No relative time is written for a session, so ReadTime is not used and RelativeTime
        // stays 0.
        Timestamp = sessionStart;
        UserID = LogReader.ReadId(reader);
        DeviceID = LogReader.ReadId(reader, DeviceIdBytes);
        Timezone = reader.ReadSByte();
        Language = reader.ReadString();
        Platform = (LogPlatform)reader.ReadSByte();
        Version = reader.ReadString();
        ScreenSize = reader.ReadUInt16() / 10f;
    }
}
