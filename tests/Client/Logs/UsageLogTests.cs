/*
 * Checks that the usage log reads back from its packed bytes as it was written, and when packages
 * are sealed, handed out and dropped. The constructor enables a writer with a hand-moved clock and
 * a text copy, then writes the session that the entries belong to. Tests add entries, obtain bytes
 * through SealPackage or FetchPackage, and use Read and Verify to turn them back into a log. xUnit
 * builds a new instance for each test, so no log state carries over.
 */
using Brivane.Models.Feedbacks;

namespace Brivane.Tests;

public sealed class UsageLogTests
{
    readonly SetClock clock = new();
    readonly LogWriter writer;

    public UsageLogTests()
    {
        writer = new() { Clock = clock, TextWriter = new StringWriter() };
        writer.Enable();
        writer.WriteEntry(new LogSession
        {
            UserID = Listener.UserID,
            Version = "1.0.0",
            Timezone = -6,
            Platform = LogPlatform.Editor,
            ScreenSize = 13.3f
        });
    }

    [Fact]
    public void What_is_written_is_read_back_and_repeats_cost_a_byte()
    {
        // 185,042 ms is 3 minutes and 5.042 seconds, which the text shows as 3:05.042.
        clock.Now += TimeSpan.FromMilliseconds(185_042);
        writer.WriteEntry(new LogEvent { Category = "Widget", Action = "滑动", Extra = new() { ["value"] = "3", ["none"] = null } });
        writer.WriteEntry(new LogEvent { Category = "Widget", Action = "Click" });
        writer.WriteEntry(new LogPage { PageLink = "/Home/" });
        writer.WriteEntry(new LogEvent { Category = "Widget", Action = "Click", Label = "go" });
        var written = writer.TextWriter!.ToString();

        var package = writer.FetchPackage(piggyback: false, desperate: true).Bytes!;

        Assert.Equal(written, Read(package).Verify().ToString());
        Assert.Contains("- 3:05.042: Widget, 滑动, ", written);
        // Three events have the category Widget, yet the word is stored twice, so one repeat takes
        // a shorter form.
        Assert.Equal(2, package.AsSpan().Count("Widget"u8));
        // Damaged bytes may still be readable or may end in an IOException or a type derived from
        // it; any other exception fails the test.
        Assert.All(Damage.Of(package, 3000),
            damaged => Assert.True(Record.Exception(() => Read(damaged).Verify()) is null or IOException));
    }

    [Fact]
    public void A_filtered_event_is_not_the_previous_one()
    {
        writer.Settings = new() { PageFilter = "^kept" };
        writer.WriteEntry(new LogEvent { Category = "A", Page = "kept" });
        // The filter drops this event. If the writer still took it as the previous one, the next B
        // would be stored as a repeat of something the reader never saw.
        writer.WriteEntry(new LogEvent { Category = "B", Page = "dropped" });
        writer.WriteEntry(new LogEvent
        {
            Category = "B",
            Page = "kept",
            Extra = Enumerable.Range(0, 200).ToDictionary(n => $"{n}", string? (_) => "")
        });
        List<LogEntry> entries = [];

        Read(writer.ReadyPackages[writer.SealPackage()]).Verify(filter: entries.Add);

        // Of the 200 extra values given, 127 are kept.
        Assert.Equal([("A", 0), ("B", 127)], entries.OfType<LogEvent>().Select(entry => (entry.Category, entry.Extra!.Count)));
    }

    /// <summary>
    /// The older the entries, the smaller a package may be: 600 letters are ready at 61 seconds but
    /// not at 60, 100 letters at 180 but not at 120, and a single letter at 300. Piggybacking asks
    /// for less, with 300 letters ready after 10 seconds.
    /// </summary>
    [Theory]
    [InlineData(false, 600, 60, false)]
    [InlineData(false, 600, 61, true)]
    [InlineData(false, 100, 120, false)]
    [InlineData(false, 100, 180, true)]
    [InlineData(false, 1, 300, true)]
    [InlineData(true, 300, 10, true)]
    [InlineData(true, 100, 59, false)]
    public void A_package_is_sealed_when_it_is_old_or_large_enough(bool piggyback, int letters, int seconds, bool ready)
    {
        writer.WriteEntry(new LogPage { PageLink = new('x', letters) });
        clock.Now += TimeSpan.FromSeconds(seconds);

        Assert.Equal(ready, writer.FetchPackage(piggyback).Bytes != null);
    }

    [Fact]
    public void Packages_of_one_millisecond_are_all_kept_and_handed_out_until_confirmed()
    {
        // The clock stands still, so both packages fall into the same millisecond and would share
        // a key if it came from the time alone. The second gets the first key plus one.
        writer.RestartSession(writer.LastSession);
        writer.SealPackage();
        long Next() => writer.FetchPackage(piggyback: true).Key;

        // The third call finds both packages already handed out, so there is none to give.
        var (first, second, third) = (Next(), Next(), Next());
        writer.ConfirmPackage(second);
        // A failed delivery makes the first package available again, whereas the confirmed second
        // is gone. The next two calls therefore give first, then NoPackage.
        writer.SettlePackage(first, delivered: false);

        Assert.Equal((first + 1, LogWriter.NoPackage, first, LogWriter.NoPackage), (second, third, Next(), Next()));
        writer.Disable();
        Assert.Empty(writer.ReadyPackages);
    }

    static LogReader Read(byte[] package) => new(new BinaryReader(new MemoryStream(package)));

    /// <summary>
    /// Time stands still until a test moves Now, which makes ages exact.
    /// </summary>
    sealed class SetClock : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = DateTimeOffset.UtcNow;

        public override DateTimeOffset GetUtcNow() => Now;
    }
}
