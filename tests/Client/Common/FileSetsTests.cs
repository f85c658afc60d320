/*
 * Checks that a set of files written to a folder lands as a whole or not at all, both after a
 * writer was killed and while several write at once. FileSets.Write puts a set in place, and
 * FileSets.Recover clears or completes what was left behind. Each test works in its own temporary
 * folder, removed by Dispose, and ends by requiring that no working directory remains in it.
 */
using System.Text;

namespace Brivane.Tests;

public sealed class FileSetsTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("ostrelle-sets-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>A writer killed a moment ago left its set half written, or written whole but not yet in place.</summary>
    [Theory]
    [InlineData("in the middle of its files", "old", "old")]
    [InlineData("once its set was whole", "new", null)]
    public void What_a_killed_writer_left_is_cleared_or_taken_back_at_once(string when, string saved, string? kept)
    {
        FileSets.Write(folder, ("a.sav", Bytes("old")), ("a.txt", Bytes("old")));
        // The name tells the state: a ".writing" folder is unfinished and gets thrown away, a
        // ".ready" one is complete and gets put in place.
        var left = Directory.CreateDirectory(Path.Combine(folder, when.StartsWith("in") ? $".{Guid.NewGuid():N}.writing" : ".ready"));
        File.WriteAllText(Path.Combine(left.FullName, "a.sav"), "new");
        // Marks a.txt for deletion, so completing the set leaves a new a.sav and no a.txt, while
        // discarding it keeps both old files.
        File.WriteAllText(Path.Combine(left.FullName, "a.txt.removed"), "");
        // "ne" is the start of "new", a file cut off while being written.
        if (when.StartsWith("in"))
            File.WriteAllText(Path.Combine(left.FullName, $".{Guid.NewGuid():N}.tmp"), "ne");

        FileSets.Recover(folder);

        Assert.Equal((saved, kept), (Read("a.sav"), Read("a.txt")));
        Assert.Empty(Directory.GetDirectories(folder));
    }

    /// <summary>Writers that meet in one folder, as two copies of the app do, never take each other's set for abandoned.</summary>
    [Fact]
    public async Task Writers_at_the_same_time_each_land_their_sets_whole()
    {
        const int Writers = 4, Rounds = 40;
        using var stop = new CancellationTokenSource();
        // Recovers without pause beside the writers, giving it many chances to meet a set that is
        // still being written.
        var recovering = Task.Run(() =>
        {
            while (!stop.IsCancellationRequested)
                FileSets.Recover(folder);
        });
        Parallel.For(0, Writers, writer =>
        {
            for (var round = 0; round < Rounds; round++)
            {
                // One mark goes into all three files. Equal shared files therefore come from a
                // single set, whichever writer was last, and each writer's own file must end at
                // round 39.
                var mark = Bytes($"{writer} {round}");
                FileSets.Write(folder, ("a.sav", mark), ("a.txt", mark), ($"{writer}.sav", mark));
            }
        });
        // The loop ends only on this signal, so awaiting it first would never return.
        stop.Cancel();
        await recovering;

        Assert.Equal(Read("a.sav"), Read("a.txt"));
        Assert.All(Enumerable.Range(0, Writers), writer => Assert.Equal($"{writer} {Rounds - 1}", Read($"{writer}.sav")));
        Assert.Empty(Directory.GetDirectories(folder));
    }

    string? Read(string name) => File.Exists(Path.Combine(folder, name)) ? File.ReadAllText(Path.Combine(folder, name)) : null;

    static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);
}
