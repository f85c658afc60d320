/*
 * Puts damaged files where the app keeps its saves and its preference store, starts the app on
 * them, and checks what it tells the user and what it brings back. Most tests let the app write
 * good data first, alter the file on disk, and start the app again so that it meets the damage
 * while loading. The saves are made by SavedPond and found by SaveFileOf. The store tests also
 * look for the file that the app kept aside, since its path is part of the expected message.
 */
using Brivane.Core;
using Brivane.Intermediates;
using Newtonsoft.Json.Linq;

namespace Brivane.Tests;

/// <summary>What the user had is never dropped without a word: a store or a save that cannot be read whole.</summary>
public sealed class DamagedDataJourneys
{
    /// <summary>
    /// Shared by the "cut" and "changed" cases, where part of the store still reads; the "replaced"
    /// case expects another sentence.
    /// </summary>
    const string Partly = "Part of your stored sign-in and settings could not be read";
    /// <summary>
    /// Setup makes 7 turtles. SavedPond adds 5 more before saving, so the saved world holds 12, and
    /// a count of 7 after opening shows that the model started over.
    /// </summary>
    const string Pond = "to setup clear-all create-turtles 7 [ forward 5 ] reset-ticks end to go tick end";

    [Fact]
    public void A_save_cut_short_in_its_world_is_listed_as_damaged_and_opens_with_its_code_and_interface()
    {
        using var first = SavedPond("Cut pond");
        var save = SaveFileOf(first);
        var text = File.ReadAllText(save);
        // Keeps 100 characters from the start of the key: 13 are the key with its colon, the other
        // 87 the beginning of the world. The JSON is left unclosed, and only what stands before
        // the key survives whole.
        File.WriteAllText(save, text[..(text.IndexOf("\"WorldState\":", StringComparison.Ordinal) + 100)]);

        using var app = first.Restart();
        app.Click("Mine");
        app.Sees("Cut pond (damaged)");
        app.Screenshot("core/save-cut-short-listed");
        app.Click("Cut pond (damaged)");

        app.Sees("This save is incomplete. What could not be read: the state of the world");
        app.Sees("Everything else was brought back, and the model starts over.");
        app.Screenshot("core/save-cut-short-opened");
        // Code and at least one widget must be back while the notice is still open; the turtles
        // are counted only after it is closed.
        app.WaitUntil(() => app.UI.Workspace is { ModelCode: { } code, Widgets.Count: > 0 } && code.Contains("create-turtles 7"));
        app.Click("OK");
        app.WaitUntil(() => app.World.TurtleCount == 7);
    }

    [Fact]
    public void A_save_of_the_earlier_layout_cut_short_in_its_world_is_listed_untitled_and_opens_with_its_code()
    {
        using var first = SavedPond("Old pond");
        // Saves used to hold the world right after the code, before the name and the interface.
        var save = SaveFileOf(first);
        var saved = JObject.Parse(File.ReadAllText(save));
        var world = saved.Property("WorldState")!;
        // The property has to leave its object before it is added again, because a JObject refuses
        // a second property of the same name.
        world.Remove();
        saved.Property("UnappliedCode")!.AddAfterSelf(world);
        var text = saved.ToString(Newtonsoft.Json.Formatting.None);
        File.WriteAllText(save, text[..(text.IndexOf("\"WorldState\":", StringComparison.Ordinal) + 100)]);

        using var app = first.Restart();
        app.Click("Mine");
        // The cut takes the name away with the world, so the title is built from the first 8
        // characters of the file name.
        var title = $"Untitled {Path.GetFileName(save)[..8]} (damaged)";
        app.Sees(title);
        app.Click(title);

        app.Sees("What could not be read: the state of the world, other details. Everything else was brought back, and the model starts over.");
        app.Screenshot("core/save-earlier-layout-opened");
        // Widgets are not awaited here, unlike in the test above: in this layout the interface
        // comes after the cut.
        app.WaitUntil(() => app.UI.Workspace is { ModelCode: { } code } && code.Contains("create-turtles 7"));
        app.Click("OK");
        app.WaitUntil(() => app.World.TurtleCount == 7);
    }

    [Theory]
    [InlineData("cut")]
    [InlineData("changed")]
    [InlineData("replaced")]
    public void A_damaged_store_keeps_the_settings_that_read_names_where_it_was_kept_aside_and_says_so_once(string damage)
    {
        // The folder is made here and not by the driver, so that three starts in a row can share
        // it; the test deletes it itself.
        var folder = Directory.CreateTempSubdirectory("ostrelle-").FullName;
        var app = AppDriver.StartOn(folder);
        try
        {
            BaseBehaviour.Navigator.ShowSettings();
            app.Click("Dark mode");
            app.WaitUntil(() => BaseBehaviour.Settings["Interface.Dark"]);
            // The app is ended before its file is altered, so that the next start is the one that
            // meets the damage.
            app.Dispose();
            var store = Path.Combine(folder, CacheManager.PreferenceFile);
            var text = File.ReadAllText(store);
            // In a store of 1000 characters this is 750: "cut" keeps the first 750, and "changed"
            // overwrites characters 750 to 757 and keeps the length. The last quarter must hold
            // those 8 characters, which it does from a length of 29 on.
            var at = text.Length * 3 / 4;
            // "replaced" leaves nothing of the old text. For "changed", the filler switches to B
            // when the 8 characters are already all A, so the file is sure to differ.
            if (damage == "replaced")
                File.WriteAllBytes(store, [0x00, 0xFF, 0x81, 0x7F, 0xC3, 0x28, 0x0A, 0xFE]);
            else
                File.WriteAllText(store, damage == "cut" ? text[..at] : text[..at] + (text[at..(at + 8)] == "AAAAAAAA" ? "BBBBBBBB" : "AAAAAAAA") + text[(at + 8)..]);

            app = AppDriver.StartOn(folder);
            // Single also asserts that the damage left exactly one file aside.
            var aside = Directory.GetFiles(folder, CacheManager.PreferenceFile + ".unreadable-*").Single();
            app.Sees(damage == "replaced"
                ? $"Your stored sign-in and settings could not be read, and the file was kept aside as {aside}. The app starts afresh."
                : $"{Partly}, and the file was kept aside as {aside}. Everything that could be read is kept; set the rest again.");
            app.Screenshot($"core/store-{damage}");
            // Dark mode was switched on before the damage, so it must survive a cut or a change
            // and be lost only with the whole file.
            Assert.Equal(damage != "replaced", BaseBehaviour.Settings["Interface.Dark"]);
            app.Click("OK");
            app.Dispose();

            app = AppDriver.StartOn(folder);
            // Seeing the start screen first gives the next check its meaning: the notice is absent
            // from a loaded window, not from one still starting.
            app.Sees("Mine");
            Assert.False(app.Shows("could not be read"));
            Assert.Equal(damage != "replaced", BaseBehaviour.Settings["Interface.Dark"]);
        }
        finally
        {
            // The variable holds the latest driver, which is stopped before its folder is deleted.
            app.Dispose();
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_store_written_with_another_password_is_kept_aside_and_the_right_password_brings_it_back()
    {
        var app = AppDriver.Start();
        try
        {
            BaseBehaviour.Navigator.ShowSettings();
            app.Click("Dark mode");
            app.WaitUntil(() => BaseBehaviour.Settings["Interface.Dark"]);

            const string Other = "00112233445566778899AABBCCDDEEFF";
            // The variable belongs to the whole process, so the finally block clears it even when
            // a step fails.
            Environment.SetEnvironmentVariable(Installation.StorePasswordVariable, Other);
            app = app.Restart();
            var aside = APIManager.Cache.KeptAside!;
            app.Sees($"could not be read with the present store password: they may have been written with another one. The file was kept aside as {aside}, and is taken back when that store password is in use again. The app starts afresh.");
            app.Screenshot("core/store-other-password");
            // The notice speaks of the password but must not show it.
            Assert.False(app.Shows(Other));
            Assert.False(BaseBehaviour.Settings["Interface.Dark"]);
            app.Click("OK");

            // Null removes the variable, so the app is back on the password of its first start,
            // provided none was set before the test.
            Environment.SetEnvironmentVariable(Installation.StorePasswordVariable, null);
            app = app.Restart();
            var otherAside = APIManager.Cache.KeptAside!;
            app.Sees($"The file was kept aside as {otherAside}, and is taken back when that store password is in use again. The copy saved earlier with the present store password was brought back.");
            app.Screenshot("core/store-taken-back");
            Assert.True(BaseBehaviour.Settings["Interface.Dark"]);
            // The first file went back into use and is gone from its place aside; the one written
            // under the other password has taken that role.
            Assert.Equal((false, true), (File.Exists(aside), File.Exists(otherAside)));
        }
        finally
        {
            Environment.SetEnvironmentVariable(Installation.StorePasswordVariable, null);
            app.Dispose();
        }
    }

    [Fact]
    public void A_store_that_cannot_be_opened_is_kept_aside_and_says_where()
    {
        var folder = Directory.CreateTempSubdirectory("ostrelle-").FullName;
        // The link exists as a directory entry but its target does not, so opening the store fails
        // although its name is there.
        File.CreateSymbolicLink(Path.Combine(folder, CacheManager.PreferenceFile), Path.Combine(folder, "gone"));
        try
        {
            // Being declared inside the try block, the app is disposed before the finally block
            // deletes its folder.
            using var app = AppDriver.StartOn(folder);
            var aside = Directory.GetFileSystemEntries(folder, "Preference*unreadable*").Single();
            app.Sees($"The file of your stored sign-in and settings could not be opened and was kept aside as {aside}. The app starts afresh.");
            app.Screenshot("core/store-unopened");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>A model with a world worth keeping, saved on this computer under a name.</summary>
    static AppDriver SavedPond(string name)
    {
        // The caller owns the returned driver and disposes it.
        var app = AppDriver.Start().OpenText(Pond);
        app.Run("setup create-turtles 5");
        app.Click("More");
        app.SaveAs(name);
        // Waiting for this notice keeps callers from looking for the file before the save is done.
        app.Sees("Your work is saved.");
        return app;
    }

    /// <summary>
    /// Throws unless the folder holds exactly one save, so it fits only a driver that has saved
    /// once.
    /// </summary>
    static string SaveFileOf(AppDriver app) =>
        Directory.GetFiles(Path.Combine(app.DataFolder, MediaManager.SaveDirectory), "*.sav").Single();
}
