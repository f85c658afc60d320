using Brivane.Intermediates;

namespace Brivane.Models.Feedbacks;

/// <summary>Packs usage-log entries into packages, and keeps those until the service has them.</summary>
public sealed class LogWriter
{
    public const int HeaderLength = 20;
    public const long NoPackage = -1;

    /// <summary>After a pause of this many minutes the session starts again.</summary>
    public const int IdleTimeout = 30;

    internal const int IdBytes = 12;

    // Without a service nothing is ever delivered, and the store must not grow for ever.
    const int MostPackages = 200;

    // Taken before the monitor of the ready packages, which also guards the set being sent.
    readonly Lock gate = new();
    readonly MemoryStream package = new();
    readonly HashSet<long> sending = [];
    long lastSealing;
    LogEvent? lastEvent;

    public bool Enabled { get; private set; }

    /// <summary>When set, it gets the readable form of every entry.</summary>
    public TextWriter? TextWriter { get; set; }
    public Func<string> IDGenerator { get; set; } = () => Guid.NewGuid().ToString("N")[..(IdBytes * 2)];
    public LogSetting Settings { get; set; } = new();
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>Sealed and not yet confirmed, by start time.</summary>
    public SortedDictionary<long, byte[]> ReadyPackages { get; set; } = [];
    public LogSession? LastSession { get; private set; }
    public long LastActivity { get; private set; }
    public bool Available => LastSession != null;

    long Now => Clock.GetUtcNow().ToUnixTimeMilliseconds();

    /// <summary>By this computer's clock; without a date, now.</summary>
    public static long GetUnixTimestamp(DateTime target = default) =>
        APIInvoker.GetUnixTimestamp(target == default ? DateTime.UtcNow : target);

    public static long GetUnixTimestampBySecond(DateTime target = default) => GetUnixTimestamp(target) / 1000;

    public static byte[] StringToByteArray(string hex) => Convert.FromHexString(hex);

    public void Enable()
    {
        lock (gate)
        {
            Enabled = true;
            if (package.Length == 0)
                RestartSession(LastSession);
        }
    }

    /// <summary>Also drops all that has not been delivered.</summary>
    public void Disable()
    {
        lock (gate)
        {
            (Enabled, LastSession, lastEvent) = (false, null, null);
            package.SetLength(0);
            lock (ReadyPackages)
            {
                ReadyPackages.Clear();
                sending.Clear();
            }
        }
    }

    public void RestartSession(LogSession? session)
    {
        if (session == null)
            return;
        lock (gate)
        {
            session.SessionID = IDGenerator();
            SealPackage(session);
        }
    }

    /// <summary>Never throws: an entry that cannot be written is lost.</summary>
    public void WriteEntry(LogEntry entry)
    {
        lock (gate)
        {
            if (Enabled && entry is LogSession session)
                RestartSession(session);
            else if (Enabled && LastSession != null)
                Append(entry);
        }
    }

    /// <summary>Closes the package being filled and begins the next; answers the closed one's key, if it held anything.</summary>
    public long SealPackage(LogSession? newSession = null)
    {
        lock (gate)
        {
            var key = package.Length > HeaderLength ? Keep(package.ToArray()) : NoPackage;
            if (package.Length > 0)
                Mirror(text => text.WriteLine($"# Sealing the binary package before sending ({package.Length})\n"));
            package.SetLength(0);
            (LastSession, lastEvent, lastSealing) = (newSession ?? LastSession, null, Now);
            if (LastSession == null)
                return key;
            var header = new BinaryWriter(package);
            header.Write(FixedId(LastSession.SessionID));
            header.Write(lastSealing);
            if (newSession != null)
                Append(newSession);
            return key;
        }
    }

    /// <summary>Hands out the oldest package that is not on its way, sealing the current one when it is due.</summary>
    public (long Key, byte[]? Bytes) FetchPackage(bool piggyback, bool desperate = false)
    {
        lock (gate)
            lock (ReadyPackages)
            {
                var key = ReadyPackages.Keys.FirstOrDefault(ready => !sending.Contains(ready), NoPackage);
                if (key == NoPackage && package.Length > HeaderLength && DetermineSealing(piggyback, desperate))
                    key = SealPackage();
                if (key == NoPackage)
                    return (key, null);
                sending.Add(key);
                return (key, ReadyPackages[key]);
            }
    }

    /// <summary>A ride on another request is nearly free; a request of its own has to be worth it.</summary>
    public bool DetermineSealing(bool piggyback, bool desperate)
    {
        var (seconds, size) = ((Now - lastSealing) / 1000.0, package.Length);
        return desperate || (piggyback
            ? seconds >= 60 || size >= 256
            : seconds >= 300 || seconds >= 180 && size >= 128 || seconds > 60 && size >= 512);
    }

    public void ConfirmPackage(long key) => SettlePackage(key, delivered: true);

    /// <summary>Ends an upload; a package that was not delivered is handed out again.</summary>
    public void SettlePackage(long key, bool delivered)
    {
        lock (ReadyPackages)
        {
            sending.Remove(key);
            if (delivered)
                ReadyPackages.Remove(key);
        }
    }

    internal void FlushText()
    {
        lock (gate)
            if (Available)
                Mirror(text => text.WriteLine());
    }

    /// <summary>An ID that is not of the right form becomes zeros, so that the fields after it stay in place.</summary>
    internal static byte[] FixedId(string? hex, int length = IdBytes) =>
        hex?.Length == length * 2 && hex.All(char.IsAsciiHexDigit) ? StringToByteArray(hex) : new byte[length];

    long Keep(byte[] bytes)
    {
        lock (ReadyPackages)
        {
            while (ReadyPackages.Count >= MostPackages)
                ConfirmPackage(ReadyPackages.Keys.First());
            var key = lastSealing;
            while (!ReadyPackages.TryAdd(key, bytes))
                key++;
            return key;
        }
    }

    void Append(LogEntry entry)
    {
        LastActivity = entry.Timestamp = Now;
        entry.RelativeTime = unchecked((uint)(entry.Timestamp - LastSession!.Timestamp));
        Mirror(entry.WriteTo);
        var start = package.Length;
        try
        {
            if (!FilterEntry(entry))
                return;
            (entry as LogEvent)?.MarkRepeats(lastEvent);
            package.WriteByte(entry.Type);
            entry.WriteTo(new BinaryWriter(package));
            lastEvent = entry as LogEvent;
        }
        catch (Exception failure) when (failure is ArgumentException or TimeoutException)
        {
            package.SetLength(start);
            APIManager.Log($"A usage-log entry was lost: {failure.Message}");
        }
    }

    bool FilterEntry(LogEntry entry) => Settings.Status switch
    {
        LoggingStatus.Nothing => false,
        LoggingStatus.Normal when entry is LogEvent happening => Settings.PageFilterRegex?.IsMatch(happening.Page ?? "") ?? true,
        _ => true,
    };

    void Mirror(Action<TextWriter> write)
    {
        if (TextWriter == null)
            return;
        try
        {
            write(TextWriter);
            TextWriter.Flush();
        }
        catch (Exception failure) when (failure is IOException or ObjectDisposedException)
        {
            TextWriter = null;
            APIManager.Log($"The readable usage log was closed: {failure.Message}");
        }
    }
}
