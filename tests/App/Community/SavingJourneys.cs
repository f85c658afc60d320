/*
 * Drives the whole app through AppDriver to check how models are saved, autosaved, reopened,
 * renamed and removed on this computer. A test acts by clicks and keys or by direct calls on
 * BaseBehaviour, then waits for a text or a state; several restart the app to show that what was
 * written is read back. The app's services are static, so they are read again after a restart
 * rather than kept. LocalExperiments leads from a save's name to its file name, from which PathOf
 * builds the path and WorldIn reads the stored world.
 */
using Brivane.Core;
using Brivane.Intermediates;

namespace Brivane.Tests;

public class SavingJourneys
{
    /// <summary>
    /// Setup leaves 7 turtles however often it runs, since clear-all comes first, and go does
    /// nothing but tick, so the count changes only by the commands that a test adds.
    /// </summary>
    const string Pond = "to setup clear-all create-turtles 7 [ forward 5 ] reset-ticks end to go tick end";

    [Fact]
    public void A_save_outlasts_a_restart_and_the_examples_return_when_it_is_deleted()
    {
        using var first = AppDriver.Start().OpenText(Pond);
        // The turtle counts tell the worlds apart: setup makes 7 and the command 5 more, so the
        // first save holds 12. With 100 more the second holds 112, and the one that is cancelled
        // would have held 1112.
        first.Run("setup create-turtles 5");
        first.Click("More");
        first.Screenshot("community/save-card");
        first.SaveAs("My pond");
        first.Sees("Your work is saved.");

        // The save that is open is saved again without a question; only another save's name asks.
        first.Run("create-turtles 100");
        first.SaveAs("My pond");
        first.Sees("Your work is saved.");
        Assert.False(first.Shows("That name is taken"));
        // Saving under a new name makes that save the open one, so "My pond" is from here on
        // another save's name and is asked about below.
        first.SaveAs("Other pond");
        first.Sees("Your work is saved.");
        first.Run("create-turtles 1000");
        first.SaveAs("My pond");
        first.Sees("That name is taken");
        first.Click("Cancel");

        using var app = first.Restart();
        app.Click("Mine");
        app.Click("My pond");
        // A count of 1112 would mean that the cancelled save was written after all, and 12 that
        // saving again without a question had not reached the file.
        app.WaitUntil(() => app.UI.Workspace != null && !BaseBehaviour.Interactions.Paused && app.World.Turtles.Count() == 112);

        app.Click("More");
        app.Click("Open a save");
        // The block to remove is the one that FindInChildren returns, not one picked by name, so
        // the names stand in the order in which the saves are expected to go.
        foreach (var left in (string[])["Other pond", "My pond"])
        {
            app.Sees(left);
            app.WaitUntil(() => app.UI.CardMore.FindInChildren<UI.Library.ExperimentBlock>() != null);
            // The block's place is read once the layout has come to rest; read earlier, it could
            // send the pointer to where the block no longer is.
            app.Settle();
            app.MoveTo(app.UI.CardMore.FindInChildren<UI.Library.ExperimentBlock>()!.Node.ScreenRect.Center);
            app.Screenshot("community/save-list");
            app.Click("Remove");
            app.Click("OK");
        }
        app.Sees("You have no saves yet");
        app.Find("Flocking");
        app.Screenshot("community/save-examples");
        // Looking through the saves changed nothing in the pond, which is left without a question.
        app.Click("Forest fire");
        app.WaitUntil(() => app.Workspace.Summary?.GetSubject("English") == "Forest fire");
        Assert.False(app.Shows("Save them first?"));
    }

    /// <summary>The name typed when saving is the title of the model that the save opens, in every language.</summary>
    [Fact]
    public void A_save_opens_titled_by_the_name_that_it_was_given_after_a_restart_and_in_another_language()
    {
        // A using variable can't be assigned again, and the restart below replaces the app. So the
        // finally block disposes whichever app the variable holds at the end, after a failure too.
        var app = AppDriver.Start().OpenPackaged("blank");
        try
        {
            app.Click("More");
            app.SaveAs("Editor test");
            app.Sees("Your work is saved.");
            app.SeesTitle("Editor test");
            OnTheMoreCard(app, "Editor test");
            app.Screenshot("community/save-titled-by-its-name");

            BaseBehaviour.Settings.SetString("Interface.Language", "German");
            app = app.Restart();
            // Taken after the restart, so that these are the German texts. The Chinese strings
            // further down are the keys to them, which spares the test from repeating the German
            // wording.
            var texts = BaseBehaviour.Localized;
            // The German title of the packaged model that the save was made from. It would show up
            // if the save were titled by its origin instead of by its own name.
            var blank = OfflineLogic.Summaries.Values.Single(work => work.GetSubject("English") == "Blank model").GetSubject("German")!;
            // Home's list of saves, then the saves themselves.
            app.Click("Editor test");
            app.WaitUntil(() => app.UI.Workspace?.InternalName == "Editor test" && !BaseBehaviour.Interactions.Paused);
            app.SeesTitle("Editor test");
            Assert.False(app.Shows(blank));
            app.Screenshot("community/save-titled-by-its-name-german");
            app.Click(texts["更多"]);
            OnTheMoreCard(app, "Editor test");

            BaseBehaviour.Settings["Global.Autosave"] = true;
            BaseBehaviour.Interactions.CreateAutosave();
            // The autosave is waited for, not taken to be there when CreateAutosave returns. Its
            // file's write time is needed below, because the question names it.
            app.WaitUntil(() => BaseBehaviour.Medias.LocalExperiments.Keys.Any(BaseBehaviour.Medias.IsAutosave));
            var autosave = BaseBehaviour.Medias.LoadLocalExperiments().Single(save => BaseBehaviour.Medias.IsAutosave(save.InternalName!));
            var named = BaseBehaviour.Medias.LoadLocalExperiments().Single(save => save.InternalName == "Editor test");
            BaseBehaviour.Navigator.EnterExperiment(named);
            app.Sees(texts.Format("存档“{0}”有一份较新的自动保存，保存于 {1}。要加载它吗？", "Editor test",
                texts.DateAndTime(File.GetLastWriteTime(autosave.SavingPath!))));
            app.Screenshot("community/autosave-of-a-save-offered-german");
            // This answer declines the autosave and opens the save itself. The autosave stays on
            // disk, so the list of saves can still offer it in the next steps.
            app.Click(texts["打开存档"]);
            app.WaitUntil(() => app.UI.Workspace?.InternalName == "Editor test" && !BaseBehaviour.Interactions.Paused);

            // The autosave picked from the list is the save as well, and saving it again goes into the save.
            var declined = app.Workspace;
            app.Click(texts["更多"]);
            app.Click(texts["从本地读取"]);
            app.Click(texts.Format("{0}（自动保存）", "Editor test"));
            app.WaitUntil(() => app.UI.Workspace != declined && !BaseBehaviour.Interactions.Paused, "the autosave to open");
            app.SeesTitle("Editor test");
            Assert.False(app.Shows(blank));
            app.Screenshot("community/autosave-from-the-list-german");
            app.Click(texts["更多"]);
            OnTheMoreCard(app, "Editor test");
            app.Click(texts["保存到本地"]);
            app.Sees(texts["为你的实验命名"]);
            // The field must propose the save's name and not the autosave's own, so that Enter
            // alone writes back into the save, without the question about a name that is taken.
            Assert.Equal("Editor test", app.UI.DialogInput.TextContent.Text);
            app.Press(Key.Enter);
            app.Sees(texts["成功保存了您的实验进度！"]);
            Assert.False(app.Shows(texts["已存在同名实验"]));
            // What is written into the save supersedes its autosave.
            Assert.Equal(["Editor test"], BaseBehaviour.Medias.LoadLocalExperiments().Select(save => save.InternalName));

            // A new title is shown wherever the name was, and saving proposes it, leaving the save of the old name as it was.
            app.RenameTo("Pond two");
            OnTheMoreCard(app, "Pond two");
            app.Screenshot("community/save-renamed");
            app.Click(texts["保存到本地"]);
            app.Sees(texts["为你的实验命名"]);
            app.Press(Key.Enter);
            app.WaitUntil(() => BaseBehaviour.Medias.LocalExperiments.ContainsKey("Pond two"), "the save under the new title");
            Assert.True(BaseBehaviour.Medias.LocalExperiments.ContainsKey("Editor test"));
            OnTheMoreCard(app, "Pond two");
            app.Click(texts["从本地读取"]);
            app.Sees("Editor test");
            app.Sees("Pond two");
        }
        finally
        {
            app.Dispose();
        }
    }

    /// <summary>
    /// The name of a packaged model's autosave is made from the work's ID, which does not change
    /// with the language. That is why a new autosave replaces the last one instead of standing
    /// beside it.
    /// </summary>
    [Fact]
    public void A_model_keeps_one_autosave_across_languages_and_takes_over_one_made_under_a_translated_name()
    {
        using var first = AppDriver.Start("de-de").OpenPackaged("hares-and-foxes");
        var own = MediaManager.AutosaveOfWork(first.Workspace.Summary!.ID!);
        // This path is used again after the restart, which goes on with the same data folder.
        var saves = Path.Combine(first.DataFolder, MediaManager.SaveDirectory);
        BaseBehaviour.Settings["Global.Autosave"] = true;
        // As the app once named an autosave in German.
        BaseBehaviour.Medias.SaveExperiment("Autospeichern-Hares and foxes", toast: false);
        first.WaitUntil(() => BaseBehaviour.Medias.LocalExperiments.ContainsKey("Autospeichern-Hares and foxes"));

        BaseBehaviour.Interactions.CreateAutosave();
        // The wait ends when the autosave named by the ID is the sole entry, so the new one is
        // listed and the one with the German name is dropped. The count of files then shows that
        // the old file went too, and not just its entry.
        first.WaitUntil(() => BaseBehaviour.Medias.LocalExperiments.Keys.SequenceEqual([own]));
        Assert.Single(Directory.GetFiles(saves, "*.sav"));
        first.Click("Mehr");
        first.Click("Speicherstand öffnen");
        // The list labels the autosave with the model's title in the current language, although
        // the name that is stored holds no title.
        first.Sees("Hasen und Füchse (automatisch gespeichert)");
        first.Screenshot("community/autosave-in-german");

        BaseBehaviour.Settings.SetString("Interface.Language", "English");
        using var app = first.Restart();
        BaseBehaviour.Settings["Global.Autosave"] = true;
        app.Click("Hares and foxes");
        app.Click("Start exploring");
        app.Click("Load");
        app.WaitUntil(() => app.UI.Workspace != null && !BaseBehaviour.Interactions.Paused);
        // Writing the autosave again changes neither its name nor the number of files, so a later
        // write time is the sign that it happened. A second file would end the wait as well, but
        // then fail the count after it.
        var written = File.GetLastWriteTimeUtc(Directory.GetFiles(saves, "*.sav").Single());
        BaseBehaviour.Interactions.CreateAutosave();
        app.WaitUntil(() => Directory.GetFiles(saves, "*.sav").Any(file => File.GetLastWriteTimeUtc(file) > written));
        Assert.Single(Directory.GetFiles(saves, "*.sav"));
        Assert.Equal([own], BaseBehaviour.Medias.LoadLocalExperiments().Select(save => save.InternalName));
    }

    /// <summary>
    /// A save of a packaged model has an autosave of its own, which the save's opening offers, and which stays apart from the
    /// packaged model's autosave; the save takes it along when it is removed.
    /// </summary>
    [Fact]
    public void A_save_keeps_an_autosave_of_its_own_that_its_opening_offers()
    {
        // Two sliders tell the two autosaves apart: the regrowth time is moved while the save is
        // open, the number of foxes while the packaged model is.
        const string Regrowth = "Grass regrowth time", Foxes = "Foxes at the start";
        var app = AppDriver.Start().OpenPackaged("hares-and-foxes");
        try
        {
            BaseBehaviour.Settings["Global.Autosave"] = true;
            app.Click("Not now");
            app.Click("More");
            app.SaveAs("My Hares");
            app.Sees("Your work is saved.");
            // Moved after saving, so "My Hares" keeps the old value and its autosave alone gets
            // the new one. Wherever the value is compared below, it tells which of the two was
            // opened.
            var regrown = Move(app, Regrowth);
            BaseBehaviour.Interactions.Terminate();
            // The autosave is written on the way out, so the restart must wait until the window
            // has closed.
            app.WaitUntil(() => app.Window.IsClosed, "the app to end once the autosave is written");

            app = app.Restart();
            app.Click("Mine");
            app.Sees("My Hares (autosave)");
            // The run began with the packaged model, but since SaveAs the open work is the save,
            // and the autosave belongs to that.
            Assert.False(app.Shows("Hares and foxes (autosave)"));
            app.Screenshot("community/autosave-of-a-save");
            // Picked from the list, the save's autosave opens as the save, and saving it proposes the save's name.
            app.Click("My Hares (autosave)");
            app.WaitUntil(() => app.UI.Workspace?.InternalName == "My Hares" && !BaseBehaviour.Interactions.Paused, "the autosave to open");
            app.SeesTitle("My Hares");
            Assert.Equal(regrown, AppDriver.SliderValue(app.Workspace, Regrowth));
            app.Click("More");
            app.Click("Save on this computer");
            app.Sees("Name your experiment");
            Assert.Equal("My Hares", app.UI.DialogInput.TextContent.Text);
            app.Screenshot("community/autosave-from-the-list");
            // Cancelling leaves the save's file as it was, so the autosave is still the newer of
            // the two and is offered when the save is entered next.
            app.Click("Cancel");
            app.Sees("Nothing was saved.");
            var autosaved = app.Workspace;
            BaseBehaviour.Navigator.EnterExperiment(BaseBehaviour.Medias.LoadLocalExperiments().Single(save => save.InternalName == "My Hares"));
            // The offer names the time at which the autosave's file was last written. The same
            // text is expected a second time below, which holds as long as nothing writes the
            // autosave in between.
            var offer = BaseBehaviour.Localized.Format("\"{0}\" has a newer autosave, from {1}. Load it?", "My Hares",
                BaseBehaviour.Localized.DateAndTime(File.GetLastWriteTime(PathOf(app, AutosaveOf("My Hares")))));
            app.Sees(offer);
            app.Screenshot("community/autosave-of-a-save-offered");
            app.Click("Open the save");
            // The workspace still open already has this InternalName, so without the comparison
            // with the earlier object the wait could end before anything was loaded.
            app.WaitUntil(() => app.UI.Workspace != autosaved && app.UI.Workspace?.InternalName == "My Hares" && !BaseBehaviour.Interactions.Paused);
            Assert.NotEqual(regrown, AppDriver.SliderValue(app.Workspace, Regrowth));

            // Taken, the autosave opens as the save, whose title it has and whose autosave it goes on in, renamed or not.
            var declined = app.Workspace;
            BaseBehaviour.Navigator.EnterExperiment(BaseBehaviour.Medias.LoadLocalExperiments().Single(save => save.InternalName == "My Hares"));
            app.Sees(offer);
            app.Click("Load");
            app.WaitUntil(() => app.UI.Workspace != declined && app.UI.Workspace?.InternalName == "My Hares" && !BaseBehaviour.Interactions.Paused);
            Assert.Equal(regrown, AppDriver.SliderValue(app.Workspace, Regrowth));
            app.SeesTitle("My Hares");
            app.Click("More");
            app.Click("Rename");
            // Selecting everything first lets the typed name replace the old title instead of
            // being added to it.
            app.Press(Key.A, Modifiers.Control);
            app.Type("Rabbits");
            app.Press(Key.Enter);
            app.SeesTitle("Rabbits");
            // The title is now "Rabbits", yet the autosave is still looked up through "My Hares",
            // because a new title does not rename the save on disk. The count of 2 below is the
            // save and its autosave, with no third entry for the title.
            var written = File.GetLastWriteTimeUtc(PathOf(app, AutosaveOf("My Hares")));
            BaseBehaviour.Interactions.CreateAutosave();
            app.WaitUntil(() => File.GetLastWriteTimeUtc(PathOf(app, AutosaveOf("My Hares"))) > written, "the save's autosave to be written again");
            Assert.Equal(2, BaseBehaviour.Medias.LoadLocalExperiments().Length);

            // The packaged model offers the user's save, not the save's autosave, and keeps an autosave apart.
            var model = OfflineLogic.Summaries.Values.Single(work => work.GetSubject("English") == "Hares and foxes");
            BaseBehaviour.Medias.EnsureOffline(() => BaseBehaviour.Navigator.EnterExperiment(model));
            app.Sees("You have saved this model before. Load the save?");
            var renamed = app.Workspace;
            // Starting over takes the packaged model as it was delivered, so its regrowth time is
            // not the moved one. This is checked once its autosave has been written.
            app.Click("Start over");
            app.WaitUntil(() => app.UI.Workspace != renamed && !BaseBehaviour.Interactions.Paused);
            var foxes = Move(app, Foxes);
            BaseBehaviour.Interactions.Terminate();
            app.WaitUntil(() => app.Window.IsClosed, "the app to end once the autosave is written");

            app = app.Restart();
            var saves = BaseBehaviour.Medias.LoadLocalExperiments();
            var ofModel = MediaManager.AutosaveOfWork(model.ID!);
            // Both sides are sorted, since the order in which saves are loaded is not what is
            // checked here.
            Assert.Equal(((string[])[ofModel, AutosaveOf("My Hares"), "My Hares"]).Order(), saves.Select(save => save.InternalName).Order());
            var (packaged, own) = (Saved(app, ofModel), Saved(app, AutosaveOf("My Hares")));
            // Each autosave must hold the change made in its own run. Both are parsed from their
            // files, without opening either in the app.
            Assert.Equal((foxes, regrown), (AppDriver.SliderValue(packaged, Foxes), AppDriver.SliderValue(own, Regrowth)));
            Assert.NotEqual(regrown, AppDriver.SliderValue(packaged, Regrowth));

            BaseBehaviour.Navigator.VisitURL("experiments://Local");
            app.Sees("Hares and foxes (autosave)");
            app.Sees("My Hares (autosave)");
            // Several blocks are listed by now, so the one to remove is found upwards from its
            // title, and the pointer is put on it before Remove is clicked.
            app.MoveTo(app.Find("My Hares").FindInParents<UI.Library.ExperimentBlock>()!.Node.ScreenRect.Center);
            app.Click("Remove");
            app.Click("OK");
            app.DoesNotSee("My Hares");
            app.Sees("Hares and foxes (autosave)");
            app.Screenshot("community/save-removed-with-its-autosave");
            // Of the three entries two go with one removal, the save and its autosave. The model's
            // autosave stays, both as an entry and as the one file left.
            Assert.Equal([ofModel], BaseBehaviour.Medias.LoadLocalExperiments().Select(save => save.InternalName));
            Assert.Single(Directory.GetFiles(BaseBehaviour.Medias.LocalDirectory, "*.sav"));
        }
        finally
        {
            app.Dispose();
        }

        // Returns the value that the slider ends on and insists that it differs from the one
        // before; with a slider that had not moved, the later comparisons would prove nothing.
        static double Move(AppDriver app, string slider)
        {
            var was = AppDriver.SliderValue(app.Workspace, slider);
            var moved = app.MoveSlider(slider, 9);
            Assert.NotEqual(was, moved);
            return moved;
        }

        // A save's autosave is named after the save's file, not its title: if "My Hares" is stored
        // as abc.sav, the autosave is called "Autosave-abc" and has a file of its own. The save
        // must still be listed when this is called.
        static string AutosaveOf(string save) => $"Autosave-{MediaManager.Instance.LocalExperiments[save]}";

        static VorAviz.Workspace Saved(AppDriver app, string name) => BaseBehaviour.Medias.ParseWorkspace(File.ReadAllText(PathOf(app, name)))!;
    }

    [Fact]
    public void Leaving_asks_for_a_name_that_is_not_the_users_own_and_stays_when_the_save_fails()
    {
        // The model brings a name with it, but the user has not saved anything under it, so
        // leaving has to ask for one instead of using it.
        using var app = AppDriver.Start().OpenText(Pond, prepare: model => model.InternalName = "The author's name");
        // Broken before leaving, so that the name can be typed and accepted and the failure comes
        // with the writing.
        app.BreakFolder(MediaManager.SaveDirectory);
        app.Workspace.Logs.Note(Workspaces.WorkspaceChange.Edited);

        BaseBehaviour.Navigator.LeaveWorkspace();
        app.Click("Yes");
        app.Sees("Name your experiment");
        app.Type("Mine");
        app.Press(Key.Enter);

        app.Sees("could not be saved");
        // No page has taken the model's place: when the save fails, the user stays with the work
        // that exists nowhere else.
        Assert.False(app.UI.IsScreenActive);
    }

    [Fact]
    public void A_page_that_opens_while_the_name_is_asked_cancels_the_save_and_the_model_runs_on()
    {
        using var app = AppDriver.Start().OpenText(Pond);
        app.Click("More");
        app.Click("Save on this computer");
        app.Sees("Name your experiment");

        // As a link, or the reply to an earlier click, does.
        BaseBehaviour.Navigator.ShowSettings();

        app.Sees("Nothing was saved.");
        app.Press(Key.Escape);
        app.WaitUntil(() => !app.UI.IsScreenActive);
        // The dialog that was cancelled must leave neither a paused model nor a save behind.
        Assert.False(app.UI.UIPaused);
        Assert.Empty(MediaManager.Instance.LocalExperiments);
    }

    /// <summary>
    /// The save and the autosave are both made while the world can still be stored, so that their
    /// files have a world to lose when memory runs out afterwards.
    /// </summary>
    [Fact]
    public void A_world_lost_to_memory_is_never_reported_as_saved_and_the_earlier_world_stays_on_disk()
    {
        using var app = AppDriver.Start().OpenPackaged("blank");
        BaseBehaviour.Settings["Global.Autosave"] = true;
        app.Click("More");
        app.SaveAs("Mine");
        app.Sees("Your work is saved.");
        BaseBehaviour.Interactions.CreateAutosave();
        app.WaitUntil(() => MediaManager.Instance.LocalExperiments.Keys.Any(MediaManager.Instance.IsAutosave));
        var autosave = MediaManager.Instance.LocalExperiments.Keys.Single(MediaManager.Instance.IsAutosave);
        var (saved, autosaved) = (WorldIn(app, "Mine")!, WorldIn(app, autosave)!);

        app.ExhaustMemory();

        BaseBehaviour.Interactions.CreateAutosave();
        app.Sees("The autosave kept your code and interface, but not the world");
        app.Screenshot("community/autosave-without-world");
        app.Click("More");
        app.SaveAs("Mine");
        app.Sees("The save still holds the world from the last time");
        app.Screenshot("community/save-without-world");
        app.Click("OK");
        // The worlds are compared as they stand in the files. Equal texts mean that both later
        // writes carried the earlier world over instead of dropping it.
        Assert.Equal((saved, autosaved), (WorldIn(app, "Mine"), WorldIn(app, autosave)));

        // A new name has no earlier world to carry over, so this save holds the code with a null
        // world, and the message says what that means on opening.
        app.SaveAs("Elsewhere");
        app.Sees("When you open this save, the model starts over.");
        app.Click("OK");
        Assert.Null(WorldIn(app, "Elsewhere"));
        Assert.Contains("create-turtles population", BaseBehaviour.Medias.ParseWorkspace(File.ReadAllText(PathOf(app, "Elsewhere")))!.ModelCode);

        // Starting over gives the model its world back, and the next save keeps it.
        app.UI.PlayControl.RestartHandler!();
        // The save must come after the model has turtles again, or it could be made before there
        // is a world to store.
        app.WaitUntil(() => app.World.TurtleCount > 0);
        app.SaveAs("Elsewhere");
        app.Sees("Your work is saved.");
        Assert.NotNull(WorldIn(app, "Elsewhere"));
    }

    /// <summary>
    /// Reads the card's own heading instead of searching the screen, where the same title may stand
    /// in other places.
    /// </summary>
    static void OnTheMoreCard(AppDriver app, string title) =>
        app.WaitUntil(() => app.UI.CardMore.TextSubject.Text == title, $"the More card's heading to read {title}");

    /// <summary>
    /// The file is named by the value stored for the save, not by the name that the user typed, so
    /// the name must be listed in LocalExperiments.
    /// </summary>
    static string PathOf(AppDriver app, string name) =>
        Path.Combine(BaseBehaviour.Medias.LocalDirectory, MediaManager.Instance.LocalExperiments[name] + ".sav");

    /// <summary>
    /// Gives null when the name is not listed, when its file is missing, and when the file was
    /// saved without a world.
    /// </summary>
    static string? WorldIn(AppDriver app, string name) =>
        MediaManager.Instance.LocalExperiments.ContainsKey(name) && File.Exists(PathOf(app, name))
            ? BaseBehaviour.Medias.ParseWorkspace(File.ReadAllText(PathOf(app, name)))!.WorldState
            : null;
}
