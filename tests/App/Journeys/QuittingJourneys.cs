/*
 * Ends the app by a window close or by a termination signal, then starts it again on the same data
 * and looks in the save files for what was changed. The close tests run in one process and follow
 * the question through its answers. The signal test starts this assembly as a second process,
 * which reports over standard output when its model is changed, and afterwards opens the same
 * folder itself. Code edits are made in two stages, one compiled and one left in the editor, and
 * both must turn up in the save.
 */
using System.Diagnostics;
using Brivane.Core;
using Brivane.Intermediates;

namespace Brivane.Tests;

/// <summary>
/// Quitting keeps what leaving the model would have offered to save: it asks first, or, at a logout, autosaves; any change
/// that no save holds goes to the autosave.
/// </summary>
public sealed class QuittingJourneys
{
    /// <summary>
    /// First argument of the second process; the data folder and the locale follow it.
    /// </summary>
    public const string VictimCommand = "change-and-wait";
    /// <summary>
    /// Printed as a whole line by the second process and compared whole by the test, which skips
    /// whatever else comes before it.
    /// </summary>
    const string Changed = "Changed:";
    /// <summary>
    /// The line break and semicolon make each text a comment line of its own, so the model still
    /// compiles. The checks look for these words literally, so they change together.
    /// </summary>
    const string Compiled = "\n; caught in time", Typed = "\n; and typed after";

    static LocalizationManager Texts => BaseBehaviour.Localized;

    /// <summary>
    /// Looked up at each use, since the language depends on the app that is running.
    /// </summary>
    static string Question => Texts[Navigator.UnsavedQuestion];

    [Theory]
    [InlineData("en-us")]
    [InlineData("de-de")]
    public void Closing_the_window_on_a_changed_model_asks_first_and_Cancel_stays(string locale)
    {
        // Restart puts another driver in this variable, so a finally block disposes the current
        // one where a using declaration could not.
        var app = AppDriver.Start(locale);
        try
        {
            app.OpenPackaged("star-catcher");
            ChangeTheCode(app);

            app.RequestClose();
            app.Sees(Question);
            app.Screenshot($"journeys/closing-a-changed-model-{Texts.Language.ToLowerInvariant()}");
            // Each round ends by asking to close again, so the question is open for the next way
            // to cancel and, after the last, for Yes.
            foreach (var cancel in new Action[] { () => app.Press(Key.Escape), () => app.Click(Texts["取消"]) })
            {
                cancel();
                app.DoesNotSee(Question);
                // A close that went ahead despite the cancel gets a few frames to show itself.
                app.Frames(3);
                Assert.False(app.Window.IsClosed, "Cancel closed the window.");
                Assert.False(app.UI.IsScreenActive, "Cancel left the model.");
                app.RequestClose();
                app.Sees(Question);
            }

            app.Click(Texts["是"]);
            app.Sees(Texts["为你的实验命名"]);
            // Selects whatever name the field holds, so that typing replaces it.
            app.Press(Key.A, Modifiers.Control);
            app.Type("Stars");
            app.Press(Key.Enter);
            app.WaitUntil(() => app.Window.IsClosed, "the window to close once the model is saved");

            app = app.Restart();
            var save = BaseBehaviour.Medias.LoadLocalExperiments().Single(each => each.InternalName == "Stars");
            HoldsBothChanges(File.ReadAllText(save.SavingPath!));
        }
        finally
        {
            app.Dispose();
        }
    }

    /// <summary>
    /// Pressing the Widgets button touches the interface and not the model, so neither a question
    /// nor a save file may come of it.
    /// </summary>
    [Fact]
    public void Closing_the_window_on_a_model_only_looked_at_quits_at_once()
    {
        using var app = AppDriver.Start().OpenPackaged("forest-fire");
        app.Click(app.UI.Buttons["Widgets"]!);
        app.Settle();
        app.RequestClose();
        app.WaitUntil(() => app.Window.IsClosed, "the window to close");
        Assert.False(app.Shows(Question));
        Assert.Empty(Directory.GetFiles(Path.Combine(app.DataFolder, MediaManager.SaveDirectory), "*.sav"));
    }

    /// <summary>
    /// A packaged model changed too little to ask about, or changed and not saved at the question, is in the autosave at the
    /// next start.
    /// </summary>
    [Theory]
    [InlineData("a slider moved once")]
    [InlineData("the code changed and No at the question")]
    [InlineData("a pause and a play, in German")]
    public void Quitting_keeps_in_the_autosave_what_no_save_holds(string change)
    {
        // The case's text steers the test: its start picks the model and the branch, its end the
        // language, its second word the picture's name. "a pause and a play, in German" gives
        // de-de, hares-and-foxes and "pause".
        var app = AppDriver.Start(change.EndsWith("in German") ? "de-de" : "en-us")
            .OpenPackaged(change.StartsWith("the code") ? "star-catcher" : "hares-and-foxes");
        try
        {
            // Stays null unless the slider is moved, which later decides how the autosave is
            // checked.
            double? births = null;
            if (change.StartsWith("a pause"))
            {
                app.Settle();
                app.Click(app.UI.PlayControl.ButtonPause);
                app.WaitUntil(() => app.Workspace.Paused, "the model to pause");
                app.Click(app.UI.PlayControl.ButtonPause);
                app.WaitUntil(() => !app.Workspace.Paused, "the model to play");
                app.RequestClose();
                Assert.False(app.Shows(Question));
            }
            else if (change.StartsWith("a slider"))
            {
                app.Click("Not now");
                app.Settle();
                app.UI.ToggleCard("Widgets", true);
                var was = Births(app.Workspace);
                app.Click("Hare births");
                app.Settle();
                app.Click(app.UI.NumericInput.Slider.Track.PlaceOf(9));
                app.Click("OK");
                app.Settle();
                births = Births(app.Workspace);
                // Had the slider already stood at 9, finding that value in the autosave would
                // prove nothing.
                Assert.NotEqual(was, births);
                app.RequestClose();
                Assert.False(app.Shows(Question));
            }
            else
            {
                ChangeTheCode(app);
                app.RequestClose();
                // No declines a named save, yet the edits must still reach the autosave.
                app.Click(Texts["否"]);
            }
            app.WaitUntil(() => app.Window.IsClosed, "the window to close once the autosave is written");

            app = app.Restart();
            var saves = BaseBehaviour.Medias.LoadLocalExperiments();
            // Exactly one save: no ordinary one may appear beside the autosave.
            var autosave = Assert.Single(saves);
            Assert.True(BaseBehaviour.Medias.IsAutosave(autosave.InternalName!));
            app.Click(Texts["我的"]);
            app.Sees(BaseBehaviour.Medias.NameShown(autosave.InternalName!, autosave));
            app.Screenshot($"journeys/quit-kept-in-the-autosave-{change.Split(' ')[1]}");
            var text = File.ReadAllText(autosave.SavingPath!);
            if (change.StartsWith("the code"))
                HoldsBothChanges(text);
            else if (births == null)
                Assert.NotNull(BaseBehaviour.Medias.ParseWorkspace(text));
            else
                Assert.Equal(births, Births(BaseBehaviour.Medias.ParseWorkspace(text)!));
        }
        finally
        {
            app.Dispose();
        }

        static double Births(Workspaces.WorkspaceBase workspace) =>
            workspace.Widgets.OfType<Workspaces.SliderWidget>().Single(slider => slider.Name == "Hare births").Value;
    }

    /// <summary>A logout ends the app by a signal, and the next start finds every change in the autosave.</summary>
    [Theory]
    [InlineData("en-us")]
    [InlineData("de-de")]
    public void A_termination_signal_writes_the_autosave_before_the_app_ends(string locale)
    {
        var folder = Directory.CreateTempSubdirectory("ostrelle-").FullName;
        // The signal ends a whole process, so the app it is sent to cannot share the one that runs
        // the tests.
        using (var victim = Process.Start(new ProcessStartInfo("dotnet", [typeof(QuittingJourneys).Assembly.Location, VictimCommand, folder, locale])
        {
            RedirectStandardOutput = true,
        })!)
        {
            try
            {
                // ReadLine waits for the next line and gives null once the output ends, so a
                // process that dies early ends the loop too.
                while (victim.StandardOutput.ReadLine() is { } line && line != Changed)
                {
                }
                Assert.False(victim.HasExited, "The app ended before its model was changed.");
                // Process.Kill would end the app without a chance to write; TERM can be handled.
                using (var signal = Process.Start("kill", ["-TERM", $"{victim.Id}"]))
                    signal.WaitForExit();
                Assert.True(victim.WaitForExit(TimeSpan.FromSeconds(15)), "The app did not end on the signal.");
            }
            finally
            {
                // Reached with the process still running when a check above failed.
                if (!victim.HasExited)
                    victim.Kill();
            }
        }
        var app = AppDriver.StartOn(folder, locale: locale);
        try
        {
            var autosave = BaseBehaviour.Medias.LoadLocalExperiments().Single(save => BaseBehaviour.Medias.IsAutosave(save.InternalName!));
            HoldsBothChanges(File.ReadAllText(autosave.SavingPath!));

            // The model's next opening offers the autosave as what it is, from when it is.
            var model = OfflineLogic.Summaries.Values.Single(work => work.GetSubject("English") == "Star catcher");
            BaseBehaviour.Medias.EnsureOffline(() => BaseBehaviour.Navigator.EnterExperiment(model));
            // The question states the file's own write time, so the expected text is built from
            // it.
            var written = File.GetLastWriteTime(autosave.SavingPath!);
            app.Sees(Texts.Format("这个模型有一份自动保存，保存于 {0}。要加载它吗？", Texts.DateAndTime(written)));
            app.Screenshot($"journeys/opening-an-autosaved-model-{Texts.Language.ToLowerInvariant()}");
            app.Click(Texts["读取实验"]);
            app.WaitUntil(() => app.UI.Workspace?.Summary?.SavingPath == autosave.SavingPath && !BaseBehaviour.Interactions.Paused);
            // Loading keeps the two stages apart: the compiled line is in the model's code, the
            // later one still waits to be applied.
            Assert.Contains("caught in time", app.Workspace.ModelCode);
            Assert.Contains("and typed after", app.Workspace.UnappliedCode);
        }
        finally
        {
            app.Dispose();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The process that the signal ends: it changes a model, says so, and runs until it is told to end.</summary>
    internal static void ChangeAndWait(string folder, string locale)
    {
        using var app = AppDriver.StartOn(folder, locale: locale);
        using var termination = Core.InteractionManager.FollowTermination();
        BaseBehaviour.Settings["Global.Autosave"] = true;
        app.OpenPackaged("star-catcher");
        ChangeTheCode(app);
        // Comes after both edits, because the signal may arrive as soon as this line is read.
        Console.WriteLine(Changed);
        // The limit keeps the process from running on if no signal comes.
        app.WaitUntil(() => app.Window.IsClosed, "the signal", TimeSpan.FromMinutes(2));
    }

    /// <summary>Changes a line and compiles it, then types more that is not compiled.</summary>
    static void ChangeTheCode(AppDriver app)
    {
        app.Click(app.UI.Buttons["Code"]!);
        app.Click(Texts["编辑器"]);
        var view = app.UI.CardEditor.Page.Editor.View;
        app.WaitUntil(() => view.IsLive && view.Document.Text.Length > 0);
        app.Click(view);
        app.Press(Key.End, Modifiers.Control);
        app.Type(Compiled);
        app.Click(Texts["编译"]);
        // Waiting for the success message keeps the second edit out of this compilation.
        app.Sees(Texts["你的模型编译成功！"]);
        app.Click(view);
        app.Press(Key.End, Modifiers.Control);
        app.Type(Typed);
        app.Settle();
    }

    /// <summary>
    /// Finding one text alone would mean that the save lost either the compiled or the uncompiled
    /// edit.
    /// </summary>
    static void HoldsBothChanges(string save)
    {
        Assert.Contains("caught in time", save);
        Assert.Contains("and typed after", save);
    }
}
