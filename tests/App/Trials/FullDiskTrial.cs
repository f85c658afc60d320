using Brivane.Core;
using Brivane.Intermediates;

namespace Brivane.Tests;

/// <summary>With no room to write, the user is told, the model stays open, the last save stays whole and a later save succeeds.</summary>
public sealed class FullDiskTrial
{
    const long LargestDiskToFill = 256 << 20;

    // A disk of its own takes rights that a test run may lack, so here the folder of saves is out of reach instead.
    [Fact]
    public void A_save_without_room_is_reported_and_loses_nothing() => Run(app =>
    {
        var (saves, aside) = (BaseBehaviour.Medias.LocalDirectory, Path.Combine(app.DataFolder, "Aside"));
        Directory.Move(saves, aside);
        app.BreakFolder(MediaManager.SaveDirectory);
        return () =>
        {
            File.Delete(saves);
            Directory.Move(aside, saves);
        };
    });

    /// <summary>Really fills the disk of the temporary folder, but for a little that lets a save begin.</summary>
    internal static void RunOnSmallDisk()
    {
        foreach (var spare in (int[])[0, 12_000])
        {
            Run(app =>
            {
                var (filler, room) = (Path.Combine(app.DataFolder, "Filler"), new DriveInfo(app.DataFolder).AvailableFreeSpace);
                Assert.True(room < LargestDiskToFill, "The temporary folder must be on a small disk of its own.");
                File.WriteAllBytes(filler, new byte[room - spare]);
                return () => File.Delete(filler);
            });
            Console.WriteLine($"With {spare} bytes free, the user was told and lost nothing.");
        }
    }

    /// <param name="fill">Takes the room away, and returns what gives it back.</param>
    static void Run(Func<AppDriver, Action> fill)
    {
        using var app = AppDriver.Start().OpenText("to setup create-turtles 7 end to go end", paused: true);
        Assert.True(Save(app));
        var old = SavedFiles();
        app.Run("create-turtles 500");
        app.Workspace.GetLocalizations("Tutorial")["New"] = new() { English = "Newer" };

        var makeRoom = fill(app);
        Assert.False(Save(app));
        app.Sees("could not be saved");
        app.Skip(60);
        app.DoesNotSee("could not be saved");
        BaseBehaviour.Interactions.CreateAutosave();
        app.Sees("could not be saved");
        APIManager.Flush(true);
        app.Minimize();
        app.Minimize(false);
        app.Press(Key.F12);
        app.Run("create-turtles 1");
        makeRoom();

        Assert.Equal(old, SavedFiles());
        Assert.Equal(508, app.World.TurtleCount);
        Assert.True(Save(app));
        Assert.NotEqual(old, SavedFiles());
    }

    static string[] SavedFiles() =>
        [.. Directory.GetFiles(BaseBehaviour.Medias.LocalDirectory, "*", SearchOption.AllDirectories).Order().Select(File.ReadAllText)];

    static bool Save(AppDriver app)
    {
        bool? stored = null;
        BaseBehaviour.Medias.SaveExperiment("Mine", toast: true, result => stored = result);
        app.WaitUntil(() => stored != null);
        return stored == true;
    }
}
