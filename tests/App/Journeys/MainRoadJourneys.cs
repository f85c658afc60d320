/*
 * Follows a user from the home page into one model, through changing and saving it, to finding it
 * again after a restart. Explore opens the model, ChangeBirths makes an edit that can be measured,
 * and SaveAs stores it under a name; the tests combine these and then check the files, the
 * questions asked or the restored state. The driver is a field that the restart replaces, and
 * everything else is read through it, so the helpers work on the current app. The tests also cover
 * a save that fails, Escape as a step back, and the timed autosave.
 */
using Brivane.Core;
using Brivane.Workspaces;

namespace Brivane.Tests;

/// <summary>From the home page to a changed model, to a save, and back after a restart; all with mouse and keys.</summary>
public sealed class MainRoadJourneys : IDisposable
{
    const string Model = "Hares and foxes", SaveQuestion = "Save them first?";

    AppDriver app = AppDriver.Start();

    /// <summary>
    /// Worked out from the current driver at each read, so it still points at the right folder
    /// after app has been replaced.
    /// </summary>
    string Saves => Path.Combine(app.DataFolder, MediaManager.SaveDirectory);

    // Beside the saves, the folder keeps a hidden file of its own, by which writers of it take turns.
    string[] SavedKinds => Directory.Exists(Saves)
        ? [.. Directory.GetFiles(Saves).Where(file => !Path.GetFileName(file).StartsWith('.')).Select(file => Path.GetExtension(file)).Order()]
        : [];

    /// <summary>
    /// Fetched anew each time, since opening a save or restarting brings another workspace with its
    /// own slider.
    /// </summary>
    SliderWidget Births => app.Workspace.Widgets.OfType<SliderWidget>().Single(slider => slider.Name == "Hare births");

    static float CameraDistance => BaseBehaviour.Graphics!.Listener.Distance;

    public void Dispose() => app.Dispose();

    [Fact]
    public void A_save_brings_back_tick_slider_and_camera_until_it_is_deleted()
    {
        Explore();
        app.WaitUntil(() => app.World.TickNumber > 3);
        app.Click("Pause");
        ChangeBirths();
        // Moves the camera from where a fresh model has it, so that the restored distance can be
        // told from the default.
        app.Scroll(app.Canvas.ScreenSize / 3, 2);
        SaveAs("Meadow");
        app.Screenshot("saving/saved");
        // The camera's distance is a float, so it is rounded to two places to keep a tiny
        // difference after loading from failing the comparison.
        var before = (app.World.TickNumber, Births.Value, Math.Round(CameraDistance, 2));
        // The kinds are sorted, so the order is fixed, and a missing or an extra file fails the
        // check.
        Assert.Equal([".jpg", ".sav", ".txt"], SavedKinds);
        using (var picture = Picture.Decode(File.ReadAllBytes(Directory.GetFiles(Saves, "*.jpg").Single()))!)
            Assert.Equal(new Vector2(640, 480), picture.Size);

        app = app.Restart();
        app.Click(Model);
        app.Click("Start exploring");
        app.Sees("Load the save?");
        app.Screenshot("saving/load-question");
        app.Click("Load");
        WaitForTheModel();
        app.Settle();
        Assert.Equal(before, (app.World.TickNumber, Births.Value, Math.Round(CameraDistance, 2)));

        app.Click("More");
        app.Click("Open a save");
        app.Sees("Meadow");
        app.Screenshot("saving/list");
        // Removal waits for an answer: the files are expected to be gone only after OK is clicked
        // on the warning.
        BaseBehaviour.Medias.RemoveLocalExperiment(BaseBehaviour.Medias.LoadLocalExperiments().Single(), _ => { });
        app.Sees("It cannot be brought back.");
        app.Click("OK");
        app.WaitUntil(() => SavedKinds.Length == 0);
    }

    [Fact]
    public void A_save_that_fails_says_so_and_keeps_the_user_with_the_work()
    {
        Explore();
        SaveAs("Meadow");
        app.Click("Widgets");
        ChangeBirths();
        // Broken only after the first save went through, so the model has a change since a good
        // save when the next one fails.
        app.BreakFolder(MediaManager.SaveDirectory);

        app.Press(Key.Escape);
        app.Press(Key.Escape);
        app.Sees(SaveQuestion);
        app.Screenshot("saving/leave-question");
        app.Click("Yes");
        app.Sees("Name your experiment");
        app.Click("OK");

        app.Sees("could not be saved");
        // The model must still be in front, and the next Escape must ask again, which shows that
        // the failed save did not count as a save.
        Assert.False(app.UI.IsScreenActive);
        app.Press(Key.Escape);
        app.Sees(SaveQuestion);
    }

    [Fact]
    public void Escape_undoes_one_step_at_a_time_and_quits_only_when_pressed_twice_at_home()
    {
        Explore();
        app.Click("More");
        app.Click("Save on this computer");
        app.Sees("Name your experiment");
        Assert.True(app.UI.Paused);

        app.Press(Key.Escape);
        app.Sees("Nothing was saved.");
        Assert.False(app.UI.Paused);
        app.Press(Key.Escape);
        app.DoesNotSee("Open a save");
        app.Press(Key.Escape);
        app.Sees("Start exploring");
        app.Press(Key.Escape);
        app.Sees("Your saves");

        app.Press(Key.Escape);
        app.Sees("Press Escape again");
        // Lets the first press at home lapse. The next one then counts as a first press again and
        // leaves the window open, and only the one right after it closes the app.
        app.Skip(4);
        app.Press(Key.Escape);
        Assert.False(app.Window.IsClosed);
        app.Press(Key.Escape);
        Assert.True(app.Window.IsClosed);
    }

    [Fact]
    public void A_model_is_saved_quietly_every_three_minutes_unless_that_is_turned_off()
    {
        Explore();
        BaseBehaviour.Settings["Global.Autosave"] = false;
        // Goes one second past three minutes, which are 180 seconds. A last autosave below 180
        // then means that none was made when it fell due.
        app.Skip(181);
        app.Frames();
        Assert.True(BaseBehaviour.Interactions.LastAutosave < 180);

        BaseBehaviour.Settings["Global.Autosave"] = true;
        app.WaitUntil(() => BaseBehaviour.Medias.LocalExperiments.ContainsKey(BaseBehaviour.Medias.AutosaveNameOf(app.UI.Workspace!)));
        app.Frames(2);
        Assert.False(app.Shows("Your work is saved."));

        // The next autosave would overwrite work kept under the autosave's name.
        app.Click("More");
        app.Click("Open a save");
        app.Click(Model + " (autosave)");
        WaitForTheModel();
        ChangeBirths();
        app.Press(Key.Escape);
        app.Press(Key.Escape);
        app.Click("Yes");
        app.Sees("Name your experiment");
    }

    /// <summary>
    /// Turns the tutorial off before the model is opened, then returns once the model can be used.
    /// </summary>
    void Explore()
    {
        BaseBehaviour.Settings["Interface.Tutorial"] = false;
        app.Click(Model);
        app.Click("Start exploring");
        WaitForTheModel();
    }

    /// <summary>
    /// A model counts as ready when no page covers it, interactions are not paused and its turtles
    /// exist. Any one alone could hold too early.
    /// </summary>
    void WaitForTheModel() => app.WaitUntil(() => !app.UI.IsScreenActive && !BaseBehaviour.Interactions.Paused && app.World.TurtleCount > 0);

    /// <summary>
    /// Needs the widgets in view and a slider that is not already at the clicked place, as the
    /// closing assertion demands a different value.
    /// </summary>
    void ChangeBirths()
    {
        var was = Births.Value;
        app.Click("Hare births");
        app.Settle();
        app.Click(app.UI.NumericInput.Slider.Track.PlaceOf(9));
        app.Click("OK");
        app.Settle();
        Assert.NotEqual(was, Births.Value);
    }

    /// <summary>
    /// Returns only after the app has confirmed the save, so callers can look at the files at once.
    /// </summary>
    void SaveAs(string name)
    {
        app.Click("More");
        app.Click("Save on this computer");
        app.Sees("Name your experiment");
        app.Press(Key.A, Modifiers.Control);
        app.Type(name);
        app.Click("OK");
        app.Sees("Your work is saved.");
    }
}
