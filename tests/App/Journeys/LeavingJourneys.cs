/*
 * Plays a user who changes a model and then leaves it or quits, and checks whether the app asked
 * to save and what its autosave holds. Each test proves the kept work either by opening the
 * autosave in the app or by parsing its file from disk. SetVision and Vision work as a pair: the
 * first moves a slider of the flocking model through the interface, the second reads it from a
 * live or a parsed workspace, so that one number can be followed into a save. Tests that restart
 * the app go on with the driver that Restart returns and dispose it in a finally block.
 */
using Brivane.Core;
using Brivane.Tests.Editors;
using Brivane.Workspaces;

namespace Brivane.Tests;

/// <summary>
/// Leaving a model keeps what quitting keeps: an edit asks first, and what the user changed and no save holds is in the
/// autosave when the model is opened again.
/// </summary>
public sealed class LeavingJourneys
{
    static LocalizationManager Texts => BaseBehaviour.Localized;

    /// <summary>
    /// Looked up at each read, so the question is compared in the language that is loaded at that
    /// moment.
    /// </summary>
    static string Question => Texts[Navigator.UnsavedQuestion];

    [Fact]
    public void Blocks_built_in_the_garden_ask_on_leaving_and_come_back_from_the_autosave()
    {
        using var app = AppDriver.Start();
        app.Click("Models");
        app.Click("Bee garden");
        app.Click("Open the guide");
        app.Click("Let's try");
        var card = app.UI.CardBlockCode!;
        // The block to drag comes out of the toolbox, so the card must be active and its chains
        // filled before Drop is called.
        app.WaitUntil(() => card.IsActiveAndEnabled && card.Toolbox.Chains.Count > 0);
        app.Settle();
        BlockEditorTests.Drop(app, card.Toolbox, "Drink nectar", "Fly forward");
        app.Sees("Honey!");
        var honey = (MonitorWidget)app.Workspace.GetWidget("Honey")!;
        // The check after reopening needs honey above zero, so leaving any earlier would make that
        // check fail without anything having been lost.
        app.WaitUntil(() => honey.Value > 0);

        app.Click("Back");
        app.Sees(Question);
        app.Screenshot("journeys/leaving-the-garden-after-building");
        // Declining the save matters here: what comes back later can then only have come from the
        // autosave.
        app.Click("No");
        app.WaitUntil(() => app.UI.IsScreenActive, "the page behind the garden");

        // Kept to tell the workspaces apart by reference. Without waiting for a different one, the
        // checks below could pass on the workspace that was just left.
        var left = app.Workspace;
        app.Click("Open the guide");
        app.Sees(Texts["读取实验"]);
        app.Click(Texts["读取实验"]);
        app.WaitUntil(() => app.UI.Workspace != left && !BaseBehaviour.Interactions.Paused, "the autosave to open");
        Assert.Contains("drink", app.Workspace.ModelCode);
        Assert.True(((MonitorWidget)app.Workspace.GetWidget("Honey")!).Value > 0, "The honey made is gone.");
        app.Sees("Honey!");
        app.Screenshot("journeys/garden-back-from-its-autosave");
    }

    /// <summary>Exploring a model never saved asks nothing on leaving, and the app quit from elsewhere still has it.</summary>
    [Theory]
    [InlineData("the back arrow", "Exit")]
    [InlineData("Escape", "Escape twice")]
    public void What_was_explored_and_left_unasked_is_in_the_autosave_after_quitting_from_elsewhere(string leave, string quit)
    {
        // Not a using declaration, because app is assigned again after the restart and a using
        // variable cannot be. The finally block disposes whichever driver is current.
        var app = AppDriver.Start();
        try
        {
            app.Click("Flocking");
            app.Click("Start exploring");
            SetVision(app, 7.5m);

            // The number of Escape presses needed is left open, so the loop stops as soon as a
            // page is in front, while the back arrow is clicked once.
            if (leave == "Escape")
                EscapeUntil(app, () => app.UI.IsScreenActive);
            else
                app.Click("Back");
            app.WaitUntil(() => app.UI.IsScreenActive, "the page behind the model");
            Assert.False(app.Shows(Question), "Exploring a model never saved asked on leaving it.");
            // Both ways of quitting start from the page behind the model, not from the model
            // itself, so the work has to survive without the model being in front.
            if (quit == "Exit")
            {
                app.Click("Back");
                app.Click("Exit");
            }
            else
            {
                EscapeUntil(app, () => app.Window.IsClosed);
            }
            app.WaitUntil(() => app.Window.IsClosed, "the app to quit");

            app = app.Restart();
            // Assert.Single also shows that nothing but the autosave was written. The value is
            // then read from the file, so no state of the restarted app's open model can stand in
            // for it.
            var autosave = Assert.Single(BaseBehaviour.Medias.LoadLocalExperiments());
            Assert.True(BaseBehaviour.Medias.IsAutosave(autosave.InternalName!));
            Assert.Equal(7.5, Vision(BaseBehaviour.Medias.ParseWorkspace(File.ReadAllText(autosave.SavingPath!))!));
        }
        finally
        {
            app.Dispose();
        }
    }

    /// <summary>Going back to the autosave from the list of saves opens it as it was, not as the model is now.</summary>
    [Fact]
    public void The_autosave_opened_from_the_list_of_saves_is_as_it_was_written()
    {
        using var app = AppDriver.Start().OpenPackaged("flocking");
        BaseBehaviour.Interactions.CreateAutosave();
        // The slider may move only once the autosave is listed. Otherwise the save could pick up
        // 7.5 as well, and the comparison at the end would prove nothing.
        app.WaitUntil(() => BaseBehaviour.Medias.LocalExperiments.Keys.Any(BaseBehaviour.Medias.IsAutosave));
        var autosaved = Vision(app.Workspace);
        SetVision(app, 7.5m);

        // Taken after the slider was moved, so that the wait below ends only when another
        // workspace has replaced the changed one.
        var changed = app.Workspace;
        app.Click("More");
        app.Click("Open a save");
        app.Click("Flocking (autosave)");
        app.WaitUntil(() => app.UI.Workspace != changed && !BaseBehaviour.Interactions.Paused, "the autosave to open");
        Assert.Equal(autosaved, Vision(app.Workspace));
    }

    /// <summary>A page that begins the history afresh, reached from a changed model, leaves it as the back arrow does.</summary>
    [Theory]
    [InlineData("library=Homepage")]
    [InlineData("internal=homepage")]
    public void A_changed_model_left_for_a_first_page_asks_and_keeps_its_autosave(string link)
    {
        var app = AppDriver.Start().OpenPackaged("flocking");
        try
        {
            // The model gets a named save first, and the slider moves after it. The question is
            // then about a change that My Flock does not hold.
            app.Click("More");
            app.SaveAs("My Flock");
            app.Sees("Your work is saved.");
            SetVision(app, 7.5m);

            // The tag's name is needed again to close it: "library=Homepage" gives "library", and
            // so the message "<library=Homepage>Go there</library>".
            var kind = link[..link.IndexOf('=')];
            app.Run($"user-message \"<{link}>Go there</{kind}>\"");
            app.Click("Go there");
            // The model's message stays over the page that its link opened, until it is confirmed.
            app.Click("OK");
            app.Sees(Question);
            app.Screenshot($"journeys/leaving-for-{kind}-home");
            app.Click("No");
            // All three are needed: the question is gone, a page is in front, and the navigator no
            // longer counts a model as open.
            app.WaitUntil(() => !app.Shows(Question) && app.UI.IsScreenActive && !BaseBehaviour.Navigator.IsModelOpen, "the model to be left");

            // No answer is given to any question here, so the window closes only if the change was
            // settled when the model was left.
            app.RequestClose();
            app.WaitUntil(() => app.Window.IsClosed, "the app to quit without asking again");
            app = app.Restart();
            // My Flock may be listed beside the autosave, so the list is filtered before Single,
            // which throws unless exactly one autosave is found.
            var autosave = BaseBehaviour.Medias.LoadLocalExperiments().Single(save => BaseBehaviour.Medias.IsAutosave(save.InternalName!));
            Assert.Equal(7.5, Vision(BaseBehaviour.Medias.ParseWorkspace(File.ReadAllText(autosave.SavingPath!))!));
        }
        finally
        {
            app.Dispose();
        }
    }

    /// <summary>
    /// Sets the slider as a user would and returns only when the model has the value. It needs an
    /// open model with a Vision slider, and a value that is one of the marks on the slider's track.
    /// </summary>
    static void SetVision(AppDriver app, decimal value)
    {
        app.Settle();
        // The offer is dismissed only if it is showing, so the helper works whether or not the
        // model opened with one.
        if (app.Shows("Not now"))
            app.Click("Not now");
        if (!app.UI.CardGrandeur.IsActiveAndEnabled)
            app.Click(app.UI.Buttons["Widgets"]!);
        app.Click("Vision");
        var track = app.UI.NumericInput.Slider.Track;
        // The click is placed by the index of the mark, not by the value, so a value between two
        // marks cannot be set this way.
        app.Click(track.PlaceOf(track.Marks.Values.IndexOf(value)));
        app.Click("OK");
        // The exact comparison holds for a value such as 7.5, which a double represents without
        // rounding.
        app.WaitUntil(() => Vision(app.Workspace) == (double)value);
    }

    /// <summary>
    /// Throws when the workspace has no slider of this name or more than one, so a parsed save that
    /// lost the slider fails here.
    /// </summary>
    static double Vision(WorkspaceBase workspace) => workspace.Widgets.OfType<SliderWidget>().Single(slider => slider.Name == "Vision").Value;

    /// <summary>A file read over the open model, as the docs give a model a plot, is an edit of it.</summary>
    [Fact]
    public void A_model_file_read_over_the_open_model_asks_on_leaving_and_its_plot_is_in_the_autosave()
    {
        using var app = AppDriver.Start().OpenPackaged("flocking");
        var text = File.ReadAllText(Repository.PathOf("content/Models/flocking/model.voraviz"));
        // Points just past the first separator line, which is ten characters with its line break:
        // found at 100, it gives 110. The plot's record thus becomes the first text of the section
        // that follows.
        var separator = text.IndexOf("@#$#@#$#@\n", StringComparison.Ordinal) + "@#$#@#$#@\n".Length;
        var file = Path.Combine(app.DataFolder, "flocking.voraviz");
        File.WriteAllText(file, text.Insert(separator, Records.Plot("Flock size", "count turtles")));
        var before = app.Workspace;
        // The file is named to the driver before the menu is used, so that it is ready when the
        // import asks for one.
        app.Picks(file);
        app.Click("Import and export");
        app.Click("Import a model from a file");
        app.Click("Overwrite");
        app.WaitUntil(() => app.UI.Workspace != before && !BaseBehaviour.Interactions.Paused, "the file to open");

        EscapeUntil(app, () => app.Shows(Question));
        app.Click("No");
        app.WaitUntil(() => app.UI.IsScreenActive, "the page behind the model");

        var autosave = BaseBehaviour.Medias.LoadLocalExperiments().Single(save => BaseBehaviour.Medias.IsAutosave(save.InternalName!));
        var kept = BaseBehaviour.Medias.ParseWorkspace(File.ReadAllText(autosave.SavingPath!))!;
        Assert.Contains(kept.Plots, plot => plot.Name == "Flock size");
    }

    /// <summary>A new title is an edit of the model, which quitting offers to save and otherwise keeps.</summary>
    [Fact]
    public void A_rename_alone_asks_on_quitting_and_is_in_the_autosave_at_the_next_start()
    {
        var app = AppDriver.Start().OpenPackaged("forest-fire");
        try
        {
            app.Click("More");
            // Saving first leaves the new title as the only change, so the question on quitting
            // can be due to nothing else.
            app.SaveAs("My Forest");
            app.Sees("Your work is saved.");
            app.Click("Rename");
            app.Sees("Name your experiment");
            // Selects the old name, so that typing replaces it instead of adding to it.
            app.Press(Key.A, Modifiers.Control);
            app.Type("Forest Two");
            app.Press(Key.Enter);
            app.Sees("Forest Two");

            app.RequestClose();
            app.Sees(Question);
            app.Screenshot("journeys/quitting-after-a-rename");
            app.Click("No");
            app.WaitUntil(() => app.Window.IsClosed, "the window to close once the autosave is written");

            app = app.Restart();
            // The renamed model came from My Forest, whose autosave holds it, and opening My Forest offers it.
            app.Click(Texts["我的"]);
            app.Sees("My Forest (autosave)");
            app.Click("My Forest");
            app.Sees("\"My Forest\" has a newer autosave");
            app.Screenshot("journeys/rename-kept-in-the-autosave");
            app.Click("Load");
            app.WaitUntil(() => !app.UI.IsScreenActive, "the autosave to open");
            app.Click("More");
            app.Sees("Forest Two");
        }
        finally
        {
            app.Dispose();
        }
    }

    /// <summary>Presses Escape as a person would until something happens, a few times at most.</summary>
    static void EscapeUntil(AppDriver app, Func<bool> done)
    {
        // The condition is tested before each press, so nothing is pressed if it already holds,
        // and no press follows the one that met it. Five presses without success end the loop, and
        // the assertion then fails.
        for (var presses = 0; presses < 5 && !done(); presses++)
        {
            app.Press(Key.Escape);
            app.Settle();
        }
        Assert.True(done(), "Escape did not get there.");
    }
}
