/*
 * Starts the app several times on one data folder and, between the runs, empties, damages or
 * blocks the file that holds its sign-in and settings. Each test then checks what the next start
 * tells the user and what it kept. The file is changed only after the running app has been
 * disposed, so that the app cannot write over the change. The folder and the service last for the
 * whole test, and Dispose closes the app before it removes them.
 */
using System.Diagnostics.CodeAnalysis;
using Brivane.Core;
using Brivane.Intermediates;
using Brivane.Service;

namespace Brivane.Tests;

/// <summary>The store brings back only what it held, and only for its own user; what it could not do is told once.</summary>
public sealed class StoreJourneys : IDisposable
{
    const string Partly = "Part of your stored sign-in and settings could not be read";

    readonly string folder = Directory.CreateTempSubdirectory("ostrelle-").FullName;
    readonly LocalService service = LocalService.StartTemporary();
    /// <summary>
    /// Null until the first start; a test that returns early never sets it.
    /// </summary>
    AppDriver? app;

    string Store => Path.Combine(folder, CacheManager.PreferenceFile);

    public void Dispose()
    {
        app?.Dispose();
        service.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void An_emptied_store_signs_nobody_in_as_an_earlier_user_and_says_that_it_was_empty()
    {
        Start();
        Answer("Welcome to the global region", "OK");
        Answer("Terms and policies", "Agree");
        Answer("Send logs to the developers", "Disagree");
        app.SignIn(service, "Teacher");
        BaseBehaviour.Navigator.ShowSettings();
        app.Click("Dark mode");
        app.WaitUntil(() => BaseBehaviour.Settings["Interface.Dark"]);
        app.Dispose();
        // Changed in the middle, so that what reads is kept and the file is kept aside.
        var text = File.ReadAllText(Store);
        var at = text.Length / 2;
        // Overwrites eight characters and keeps the length. If they are already all A, B is
        // written, so the text is certain to change.
        File.WriteAllText(Store, text[..at] + (text[at..(at + 8)] == "AAAAAAAA" ? "BBBBBBBB" : "AAAAAAAA") + text[(at + 8)..]);

        Start();
        Answer(Partly, "OK");
        app.SignIn(service, "Member");
        app.Dispose();
        // The store was last used by Member, and Teacher's data may remain in the file kept aside.
        // The next start must bring back neither Teacher nor the dark mode.
        File.WriteAllText(Store, "");

        Start();
        app.Sees("The file of your stored sign-in and settings was empty. The app starts afresh.");
        Assert.False(app.Shows("store password"));
        app.Screenshot("core/store-emptied");
        app.Click("OK");
        app.WaitUntil(() => UserLogic.IsUserSynchronized);
        Assert.NotEqual("Teacher", APIManager.Storage.User.Nickname);
        Assert.False(BaseBehaviour.Settings["Interface.Dark"]);
        app.Sees("Welcome to the global region");
    }

    [Fact]
    public void A_folder_in_place_of_the_store_is_told_at_every_start()
    {
        // A folder bearing the store's own name can be neither read nor replaced as a file.
        Directory.CreateDirectory(Store);
        // The questions come back at the second start too, since no answer could be stored at the
        // first.
        for (var start = 0; start < 2; start++)
        {
            app?.Dispose();
            Start();
            app.Sees($"there is a folder: {Store}. Until it is moved or renamed");
            app.Screenshot("core/store-is-a-folder");
            app.Click("OK");
            Answer("Welcome to the global region", "OK");
            app.Screenshot("core/store-is-a-folder-then");
            Answer("Terms and policies", "Agree");
            Answer("Send logs to the developers", "Disagree");
            app.WaitUntil(() => UserLogic.IsUserSynchronized);
            // The folder was already reported, so the failure to save must not be told a second
            // time.
            Assert.False(app.Shows("could not be saved"));
        }
    }

    /// <summary>A data folder whose path leaves no room for the longer name of a store kept aside.</summary>
    [Fact]
    public void A_damaged_store_that_cannot_be_kept_aside_is_told_so_at_every_start()
    {
        // The test leans on Linux's limit of 4096 bytes for a path.
        if (!OperatingSystem.IsLinux())
            return;
        Start();
        Answer("Welcome to the global region", "OK");
        Answer("Terms and policies", "Agree");
        Answer("Send logs to the developers", "Disagree");
        app.SignIn(service, "Teacher");
        app.Dispose();
        var text = File.ReadAllText(Store);
        var damaged = text[..(text.Length / 2)] + "AAAAAAAA" + text[(text.Length / 2 + 8)..];
        var cramped = folder;
        // Adds folder names of at most 200 characters, within the 255 that a name may have, until
        // the path is 4050 long. From 3859, the last name gets 4050 - 3859 - 1 = 190 characters,
        // the 1 being the separator. The store's name still fits after that, a longer one does
        // not.
        while (cramped.Length < 4050)
            cramped = Path.Combine(cramped, new string('d', Math.Min(200, 4050 - cramped.Length - 1)));
        var store = Path.Combine(Directory.CreateDirectory(cramped).FullName, CacheManager.PreferenceFile);
        File.WriteAllText(store, damaged);

        for (var start = 0; start < 2; start++)
        {
            app?.Dispose();
            app = AppDriver.StartOn(cramped, service.Address);
            app.Sees($"and the file could not be kept aside either, so it is left as it was: {store}.");
            Assert.False(app.Shows("was kept aside"));
            app.Screenshot("core/store-not-kept-aside");
            app.Click("OK");
            BaseBehaviour.Navigator.ShowSettings();
            // Changes a setting to give the app something to save. The damaged file must still
            // come out exactly as it was, because it is the user's only copy.
            app.Click("Dark mode");
            app.WaitUntil(() => BaseBehaviour.Settings["Interface.Dark"]);
            Assert.False(app.Shows("could not be saved"));
            Assert.Equal(damaged, File.ReadAllText(store));
        }
    }

    /// <summary>
    /// The attribute tells the compiler that app is set after the call, so the tests can use it
    /// without a null check.
    /// </summary>
    [MemberNotNull(nameof(app))]
    void Start() => app = AppDriver.StartOn(folder, service.Address);

    void Answer(string question, string button)
    {
        app!.Sees(question);
        app.Click(button);
    }
}
