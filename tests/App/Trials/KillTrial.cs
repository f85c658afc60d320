using System.Diagnostics;
using System.Globalization;
using Brivane.Core;
using Brivane.Intermediates;

namespace Brivane.Tests;

/// <summary>
/// The app saves, autosaves and writes its store in numbered rounds until it is killed.
/// The next start must find each of the three whole, from the last finished round or from the one after it, and nothing
/// left of a save that the kill cut short.
/// </summary>
public sealed class KillTrial
{
    public const string VictimCommand = "save-forever";

    const string Found = "Found:", Finished = "Finished:", Round = "Round", SaveName = "Mine";
    const int LongestLifeMilliseconds = 400;

    [Fact]
    public void A_killed_app_finds_the_old_or_the_new_version_whole() => Run(times: 2);

    internal static void Run(int times)
    {
        var (folder, random) = (Directory.CreateTempSubdirectory("ostrelle-"), new Random(times));
        var (finished, inMidRound) = (0, 0);
        for (var kills = 0; kills <= times; kills++)
        {
            using var victim = Process.Start(new ProcessStartInfo("dotnet", [typeof(KillTrial).Assembly.Location, VictimCommand, folder.FullName])
            {
                RedirectStandardOutput = true,
            })!;
            try
            {
                var rounds = Next(victim, Found) ?? throw new InvalidOperationException($"The start after {kills} kills failed on {folder}.");
                Assert.True(rounds.All(round => round == finished || round == finished + 1), $"After round {finished}: {string.Join(' ', rounds)}");
                inMidRound += rounds.Any(round => round > finished) ? 1 : 0;
                if (kills % 20 == 0 || kills == times)
                    Console.WriteLine($"{kills} kills, {finished} rounds of saving, nothing lost; {inMidRound} starts found part of a newer round");
                if (kills == times)
                    break;
                finished = Next(victim, Finished)![0];
                Thread.Sleep(random.Next(LongestLifeMilliseconds));
            }
            finally
            {
                victim.Kill();
                victim.WaitForExit();
            }
            while (Next(victim, Finished) is [var round])
                finished = round;
        }
        folder.Delete(recursive: true);
    }

    internal static void SaveForever(string folder)
    {
        using var app = AppDriver.StartOn(folder);
        app.Draws = false;
        var saves = BaseBehaviour.Medias.LoadLocalExperiments().Select(save => RoundOf(app, save.SavingPath!)).ToList();
        Assert.InRange(saves.Count, 0, 2);
        // What a kill in the middle of a save left was cleared or finished when the saves were listed.
        Assert.Empty(Directory.GetDirectories(BaseBehaviour.Medias.LocalDirectory));
        int[] rounds = [.. saves.Concat([0, 0]).Take(2), Number(BaseBehaviour.Storage.DomainRecords.GetValueOrDefault(Round, "0"))];
        Console.WriteLine($"{Found} {string.Join(' ', rounds)}");

        for (var round = rounds.Max() + 1; ; round++)
        {
            Save(app, round);
            Console.WriteLine($"{Finished} {round}");
        }
    }

    static void Save(AppDriver app, int round)
    {
        var results = new List<bool>();
        foreach (var name in (string[])[SaveName, BaseBehaviour.Localized["自动保存"]])
            BaseBehaviour.Medias.SaveExperiment(Snapshot(name, round), toast: false, results.Add);
        app.WaitUntil(() =>
        {
            BaseBehaviour.Storage.DomainRecords[Round] = $"{round}";
            APIManager.Flush(true);
            return results.Count == 2;
        });
        Assert.Equal([true, true], results);
    }

    // No model is opened, so that a start is short and nearly all of the victim's life goes into writing.
    static VorAviz.Workspace Snapshot(string name, int round)
    {
        var snapshot = new VorAviz.Workspace { InternalName = name, ModelCode = "to go end", WorldState = WorldOf(round) };
        snapshot.Set(Round, round);
        snapshot.GetLocalizations("Tutorial")[Round] = new() { English = Mark(round) };
        snapshot.TutorialCode = HasGuide(round) ? $$"""{ "Sections": [{ "Name": "{{Mark(round)}}", "Dialogs": [] }] }""" : null;
        return snapshot;
    }

    /// <summary>The round that a save is from, which its world, its translations and its guide must agree on.</summary>
    static int RoundOf(AppDriver app, string path)
    {
        var (saved, loaded) = (BaseBehaviour.Medias.ParseWorkspace(File.ReadAllText(path))!, false);
        BaseBehaviour.Medias.LoadExternal(path, saved, _ => loaded = true);
        app.WaitUntil(() => loaded);
        var round = saved.Get(Round, 0);
        Assert.Equal(WorldOf(round), saved.WorldState);
        Assert.Equal(Mark(round), saved.GetLocalizations("Tutorial")[Round].English);
        Assert.Equal(HasGuide(round) ? true : null, saved.TutorialCode?.Contains(Mark(round)));
        return round;
    }

    static bool HasGuide(int round) => round % 3 != 0;

    static string Mark(int round) => $"round {round}.";

    static string WorldOf(int round) => string.Concat(Enumerable.Repeat(Mark(round), 20_000));

    static int Number(string text) => int.Parse(text, CultureInfo.InvariantCulture);

    /// <summary>The numbers of the victim's next line of a kind; none once it has ended.</summary>
    static int[]? Next(Process victim, string kind)
    {
        while (victim.StandardOutput.ReadLine() is { } line)
        {
            if (line.StartsWith(kind, StringComparison.Ordinal))
                return [.. line.Split(' ').Skip(1).Select(Number)];
        }
        return null;
    }
}
