/*
 * Checks which guide a model gets, the app's built-in tour or one of its own, and that the two
 * keep their places apart. BuiltinType tells which it is: it names the tour while that is offered
 * or running, and is null for a model's own guide. The theory lets Answer deal with the tour,
 * imports Steps into a packaged model, goes on to the second step, saves, restarts and reopens the
 * model there. A guide's place is kept as TutorialState, which is JSON in Base64 with the name of
 * the current section.
 */
using System.Text;
using Brivane.Core;
using Brivane.UI.Guides;

namespace Brivane.Tests;

public sealed class GuideChoiceJourneys
{
    const string Model = "to setup reset-ticks end to go tick end";
    const string Tutorial = """{ "Sections": [{ "Name": "One", "Dialogs": [{ "Type": "Task", "Title": "Count", "Content": "How many turtles?" }] }] }""";

    /// <summary>A guide of the learner's own, with a step to go on from.</summary>
    const string Steps = """
        { "Sections": [
            { "Name": "One", "Dialogs": [{ "Type": "Task", "Title": "Step one", "Content": "Look at the cells.", "Buttons": ["Go on"] }] },
            { "Name": "Two", "Dialogs": [{ "Type": "Task", "Title": "Step two", "Content": "Count the living cells." }] }] }
        """;

    /// <summary>The texts of that guide in French, which lie beside it.</summary>
    const string French = "## Tutorial\n\n### Source\nStep two\n### French\nÉtape deux\n";

    /// <summary>
    /// What becomes of the tour before a guide is imported. Off is set in the settings before the
    /// model opens; the others answer the tour once it is offered.
    /// </summary>
    public enum Tour { Declined, Minimized, Finished, Off }

    public enum Keeping { Save, Autosave }

    [Fact]
    public void The_first_model_starts_the_built_in_guide_unless_it_is_opened_with_its_own()
    {
        using var app = AppDriver.Start();
        app.OpenText(Model, prepare: workspace => workspace.TutorialCode = Tutorial).Sees("How many turtles?");
        Assert.Null(app.UI.Tutorial.BuiltinType);

        // A model whose own guide has a place, opened without it: the tour runs, and a save keeps the guide's place, not the tour's.
        var place = Convert.ToBase64String(Encoding.UTF8.GetBytes("""{"version":1,"finished":false,"section":"One","answers":[]}"""));
        // withTutorial: false passes over the guide but leaves its code and place in the
        // workspace, so the tour takes the screen and a save must still hand back place unchanged.
        app.Open(new() { ModelCode = Model, TutorialCode = Tutorial, TutorialState = place }, withTutorial: false);

        app.WaitUntil(() => app.UI.Tutorial.IsActivated);
        Assert.Equal("Model-General", app.UI.Tutorial.BuiltinType);
        Assert.Equal(place, app.SavedCopy().TutorialState);
        string[]? texts = null;
        // The export is queued and not called directly, so texts starts as null and the wait ends
        // when the queued action has filled it.
        BaseBehaviour.Worlds.EnqueueAction(() => texts = BaseBehaviour.Worlds.Adapter.ExportLocalizations());
        app.WaitUntil(() => texts != null);
        var guide = Json.Parse(File.ReadAllText(Path.Combine(Installation.PackageFolder, "Assets/Offlines/Tutorials/Model-General.json")));
        // A section counts as kept if the text of its first dialog is among the exported ones; the
        // file on disk gives the full list to compare with.
        var kept = guide["Sections"]!.Where(section => texts!.Contains((string?)section["Dialogs"]?[0]?["Content"])).Select(section => (string?)section["Name"]);
        Assert.Contains("Introduction", kept);
        Assert.Empty(kept.Intersect(["Monitor", "Widgets", "BlockCode", "Social"]));
    }

    /// <summary>
    /// A guide imported into a packaged model and followed to its second step comes back there, in its own translation, from
    /// the save or from the autosave that the back arrow writes, after a restart, whatever became of the app's own tour before;
    /// the tour's own place is never the model's.
    /// </summary>
    [Theory]
    [InlineData("en-us", "life", Tour.Declined, Keeping.Save)]
    [InlineData("en-us", "life", Tour.Declined, Keeping.Autosave)]
    [InlineData("en-us", "segregation", Tour.Minimized, Keeping.Save)]
    [InlineData("fr-fr", "segregation", Tour.Minimized, Keeping.Autosave)]
    [InlineData("de-de", "life", Tour.Declined, Keeping.Save)]
    [InlineData("en-us", "life", Tour.Finished, Keeping.Autosave)]
    [InlineData("en-us", "life", Tour.Off, Keeping.Save)]
    public void A_guide_of_ones_own_comes_back_at_its_step_whatever_became_of_the_tour(string locale, string model, Tour tour, Keeping keeping)
    {
        // Not a using declaration, because Restart puts another driver into this variable and the
        // finally block must dispose the current one.
        var app = AppDriver.Start(locale);
        try
        {
            var texts = BaseBehaviour.Localized;
            // Has to be set before the model opens, for that is when the tour is offered.
            if (tour == Tour.Off)
                BaseBehaviour.Settings["Interface.Tutorial"] = false;
            app.OpenPackaged(model);
            Answer(app, tour);
            // The tour has been dealt with by now, yet it has left no place in the model.
            Assert.Null(app.SavedCopy().TutorialState);

            var file = Path.Combine(app.DataFolder, "steps.json");
            File.WriteAllText(file, Steps);
            File.WriteAllText(Path.ChangeExtension(file, ".txt"), French);
            // The text file beside the guide holds French alone, so the German case falls back on
            // the source text.
            var second = texts.Language == "French" ? "Étape deux" : "Step two";
            app.Picks(file);
            app.Click(texts["导入与导出"]);
            app.Click(texts["读取 VorAviz/BlockCode 模型"]);
            app.Sees("Step one");
            app.Click("Go on");
            app.Sees(second);

            if (keeping == Keeping.Save)
            {
                app.SaveFromMore("SegMid");
                // Waits for both the new name and a counter of 0, so that the restart does not
                // come before the save is done.
                app.WaitUntil(() => app.Workspace.InternalName == "SegMid" && app.Workspace.Logs.ActivityCounter == 0, "the save");
            }
            else
            {
                // A model never saved keeps what changed in its autosave; it asks first where the tour had the model changed.
                app.Click(app.UI.TopBar.Node.FindInChildren<IconButton>()!);
                app.WaitUntil(() => app.UI.IsScreenActive || app.Shows(texts[Navigator.UnsavedQuestion]), "the model to be left");
                if (app.Shows(texts[Navigator.UnsavedQuestion]))
                    app.Click(texts["否"]);
                app.WaitUntil(() => app.UI.IsScreenActive && BaseBehaviour.Medias.LocalExperiments.Keys.Any(BaseBehaviour.Medias.IsAutosave),
                    "the autosave");
            }

            app = app.Restart();
            texts = BaseBehaviour.Localized;
            var saved = BaseBehaviour.Medias.LoadLocalExperiments()
                .Single(save => keeping == Keeping.Save ? save.InternalName == "SegMid" : BaseBehaviour.Medias.IsAutosave(save.InternalName!));
            // Reads the file itself, so the place is known to be on disk and not just in memory.
            // Decoded, its section must be Two, the one that "Go on" led to.
            var state = BaseBehaviour.Medias.ParseWorkspace(File.ReadAllText(saved.SavingPath!))!.TutorialState;
            Assert.NotNull(state);
            Assert.Equal("Two", (string?)Json.Parse(Encoding.UTF8.GetString(Convert.FromBase64String(state)))["section"]);

            BaseBehaviour.Navigator.VisitHomepage();
            app.Click(texts["我的"]);
            app.Settle();
            var listed = BaseBehaviour.Medias.NameShown(saved.InternalName!, saved);
            // The page may not show the save among its entries; the address of the local saves
            // then leads to it.
            if (!app.Shows(listed))
                BaseBehaviour.Navigator.VisitURL("experiments://Local");
            app.Click(listed);
            app.WaitUntil(() => app.UI.Workspace != null && !app.UI.IsScreenActive && !BaseBehaviour.Interactions.Paused, "the save to open");
            app.Sees(second);
            Assert.False(app.Shows("Step one"));
            Assert.Null(app.UI.Tutorial.BuiltinType);
            app.Screenshot($"journeys/guide-back-at-its-step-{model}-{tour}-{keeping}-{locale}".ToLowerInvariant());
        }
        finally
        {
            app.Dispose();
        }
    }

    /// <summary>Answers the tour that the app offers a newcomer, in the interface's language, as the case says.</summary>
    static void Answer(AppDriver app, Tour tour)
    {
        var guide = app.UI.Tutorial;
        if (tour == Tour.Off)
        {
            // Gives a tour time to turn up before its absence is asserted.
            app.Settle();
            Assert.Null(guide.BuiltinType);
            return;
        }
        app.WaitUntil(() => guide.State?.Current != null && guide.BuiltinType != null, "the tour to be offered");
        app.Sees(Text("New here?"));
        if (tour == Tour.Declined)
        {
            app.Click(Text("Not now"));
        }
        else if (tour == Tour.Minimized)
        {
            // The tour may speak through the dialog or through a message; the first icon button in
            // view on either folds it.
            var shown = guide.Dialog.IsActiveAndEnabled ? guide.Dialog : guide.Message;
            app.Click(shown.FindAllInChildren<IconButton>().First(button => button.IsActiveInScene));
            app.WaitUntil(() => guide.State?.Current == null && guide.State?.Minimized.Count > 0, "the tour to fold");
        }
        else
        {
            app.Click(Text("Show me around"));
            while (!app.Shows(Text("That is the tour")))
            {
                // Remembered before the click, so that the wait ends at a different step and the
                // loop does not press Next twice on the same one.
                var step = guide.State?.Current?.Name;
                app.Click(Text("Next"));
                app.WaitUntil(() => guide.State?.Current is { } now && now.Name != step, "the tour's next step");
            }
            app.Click(Text("Start exploring"));
            app.WaitUntil(() => guide.BuiltinType == null, "the tour to end");
        }
        app.Settle();

        // The tour's texts, as the tour shows them while it runs.
        string Text(string source) => BaseBehaviour.Localized[source, "Tutorial"].TrimStart('\u0006');
    }
}
