using Brivane.Core;
using Brivane.Intermediates;
using Brivane.Workspaces;

namespace Brivane.Tests;

/// <summary>
/// An autosave holds only what no save holds, and only for its own model: a save written after it supersedes it, another
/// model of the same title never takes it, and one that the user did not take is kept while the model opened instead is
/// unchanged, and put aside once it is changed.
/// </summary>
public sealed class AutosaveJourneys
{
    static LocalizationManager Texts => BaseBehaviour.Localized;

    static MediaManager Medias => BaseBehaviour.Medias;

    static string Question => Texts[Navigator.UnsavedQuestion];

    /// <summary>
    /// A save written after its autosave retires it; one that an earlier version left older than its save is neither listed
    /// nor opened as the save.
    /// </summary>
    [Theory]
    [InlineData("saved again")]
    [InlineData("left from before")]
    public void An_autosave_older_than_its_save_is_not_offered_and_cannot_replace_it(string how)
    {
        using var app = AppDriver.Start().OpenPackaged("hares-and-foxes");
        BaseBehaviour.Settings["Global.Autosave"] = true;
        DeclineGuide(app);
        var saved = AppDriver.SliderValue(app.Workspace, Regrowth);
        app.SaveFromMore("My Hares");
        app.Sees("Your work is saved.");
        var autosaved = app.MoveSlider(Regrowth, 2);
        Autosave(app);
        var autosave = Medias.AutosaveNameOf(app.Workspace);
        Assert.Contains(autosave, Medias.LocalExperiments.Keys);

        var savePath = Medias.LoadLocalExperiments().Single(save => save.InternalName == "My Hares").SavingPath!;
        if (how == "saved again")
        {
            saved = app.MoveSlider(Regrowth, 9);
            app.SaveFromMore("My Hares");
            app.Sees("Your work is saved.");
            Assert.Equal(["My Hares"], Medias.LoadLocalExperiments().Select(save => save.InternalName));
        }
        else
        {
            // As an earlier version left it: the save written after its autosave, which stays.
            var autosavePath = Path.Combine(Medias.LocalDirectory, Medias.LocalExperiments[autosave] + ".sav");
            File.SetLastWriteTimeUtc(savePath, File.GetLastWriteTimeUtc(autosavePath).AddMinutes(1));
            Assert.Equal(["My Hares"], Medias.LoadLocalExperiments().Select(save => save.InternalName));
            Assert.Contains(autosave, Medias.LocalExperiments.Keys);
            app.Click("More");
        }
        app.Click("Open a save");
        app.Sees("My Hares");
        app.Screenshot($"journeys/older-autosave-{how.Replace(' ', '-')}");
        Assert.False(app.Shows("My Hares (autosave)"), "An autosave older than its save is offered.");

        if (how == "left from before")
        {
            // Even opened by a list made before, it is not the save, which saving it would write over without a question.
            var path = Path.Combine(Medias.LocalDirectory, Medias.LocalExperiments[autosave] + ".sav");
            var listed = new Models.ExperimentSummary { InternalName = autosave, SavingPath = path };
            var before = app.Workspace;
            BaseBehaviour.Navigator.EnterExperiment(listed);
            app.WaitUntil(() => app.UI.Workspace != before && !BaseBehaviour.Interactions.Paused, "the old autosave to open");
            Assert.Equal(autosaved, AppDriver.SliderValue(app.Workspace, Regrowth));
            Assert.NotEqual("My Hares", app.Workspace.InternalName);
            app.SaveFromMore("My Hares");
            app.Sees("That name is taken");
            app.Click("Cancel");
        }
        var kept = Medias.ParseWorkspace(File.ReadAllText(savePath))!;
        Assert.Equal(saved, AppDriver.SliderValue(kept, Regrowth));
    }

    /// <summary>An imported model and the packaged one of the same title each keep an autosave of their own.</summary>
    [Theory]
    [InlineData("fireflies", "Fireflies.voraviz", Sight, 8)]
    [InlineData("bee-garden", "Bee garden.bcjson", "Flowers at the start", 12)]
    public void A_model_imported_as_new_and_the_packaged_one_of_its_title_keep_their_own_autosaves(string model, string name, string slider, int mark)
    {
        using var app = AppDriver.Start().OpenPackaged(model);
        BaseBehaviour.Settings["Global.Autosave"] = true;
        DeclineGuide(app);
        var file = Path.Combine(app.DataFolder, name);
        File.Copy(Repository.PathOf($"content/Models/{model}/model{Path.GetExtension(name)}"), file);

        var packaged = app.MoveSlider(slider, 3);
        var packagedWork = app.Workspace.Summary!.ID!;
        Import(app, file, "New model");
        var imported = app.MoveSlider(slider, mark);
        Assert.NotEqual(packaged, imported);
        app.Click("Back");
        app.WaitUntil(() => app.UI.IsScreenActive, "the page behind the model");

        var autosaves = Medias.LoadLocalExperiments();
        Assert.Equal(2, autosaves.Length);
        Assert.All(autosaves, save => Assert.True(Medias.IsAutosave(save.InternalName!)));
        Assert.Equal(new[] { imported, packaged }.Order(), autosaves.Select(save => AppDriver.SliderValue(Read(save), slider)).Order());

        // The packaged model offers its own autosave, and the imported one opens from the list as itself.
        var work = OfflineLogic.Summaries[packagedWork];
        Medias.EnsureOffline(() => BaseBehaviour.Navigator.EnterExperiment(work));
        app.Sees("This model has an autosave");
        app.Click(Texts["读取实验"]);
        app.WaitUntil(() => app.UI.Workspace?.Summary?.ID == packagedWork && !BaseBehaviour.Interactions.Paused, "the autosave to open");
        Assert.Equal(packaged, AppDriver.SliderValue(app.Workspace, slider));
        // Opened, it goes on in itself.
        Assert.Equal(MediaManager.AutosaveOfWork(packagedWork), Medias.AutosaveNameOf(app.Workspace));

        var ofImported = autosaves.Single(save => AppDriver.SliderValue(Read(save), slider) == imported);
        var before = app.Workspace;
        BaseBehaviour.Navigator.EnterExperiment(ofImported);
        app.WaitUntil(() => app.UI.Workspace != before && !BaseBehaviour.Interactions.Paused, "the imported model's autosave to open");
        Assert.Equal(imported, AppDriver.SliderValue(app.Workspace, slider));
        Assert.Equal(ofImported.InternalName, Medias.AutosaveNameOf(app.Workspace));
    }

    /// <summary>Import → New model leaves the open model as the back arrow does: it asks, or it keeps the change in the autosave.</summary>
    [Theory]
    [InlineData("explored", false)]
    [InlineData("saved before", true)]
    public void A_new_model_from_a_file_asks_or_keeps_what_the_open_model_changed(string model, bool asks)
    {
        using var app = AppDriver.Start().OpenPackaged("fireflies");
        BaseBehaviour.Settings["Global.Autosave"] = true;
        DeclineGuide(app);
        if (model == "saved before")
        {
            app.SaveFromMore("My Fireflies");
            app.Sees("Your work is saved.");
        }
        var changed = app.MoveSlider(Sight, 4);
        var file = Path.Combine(app.DataFolder, "Other.voraviz");
        File.WriteAllText(file, "to setup clear-all reset-ticks end\n@#$#@#$#@\n@#$#@#$#@\n");

        var before = app.Workspace;
        app.Picks(file);
        app.Click("Import and export");
        app.Click("Import a model from a file");
        app.Click("New model");
        if (asks)
        {
            app.Sees(Question);
            app.Screenshot("journeys/new-model-from-a-file-asks");
            app.Click("No");
        }
        app.WaitUntil(() => app.UI.Workspace != before && !BaseBehaviour.Interactions.Paused, "the new model to open");
        Assert.Equal("Other", app.Workspace.Summary?.GetSubject("English"));

        var kept = Medias.LoadLocalExperiments().Single(save => Medias.IsAutosave(save.InternalName!));
        Assert.Equal(changed, AppDriver.SliderValue(Read(kept), Sight));
    }

    /// <summary>
    /// A question that offers an autosave, a save's newer one or a model's own, waits through Escape, since both its answers
    /// open the model; the model opened in the autosave's place writes nothing over it until it is changed, when the autosave
    /// is put aside.
    /// </summary>
    [Theory]
    [InlineData("save", "\"E1\" has a newer autosave", "Open the save", "E1 (autosave)", "changed")]
    [InlineData("save", "\"E1\" has a newer autosave", "Open the save", "E1 (autosave)", "saved")]
    [InlineData("model", "This model has an autosave", "Start over", "Hares and foxes (autosave)", "changed")]
    public void An_autosave_not_taken_is_kept_through_Escape_and_the_next_autosaves(
        string of, string offer, string declined, string listed, string then)
    {
        using var app = AppDriver.Start().OpenPackaged("hares-and-foxes");
        BaseBehaviour.Settings["Global.Autosave"] = true;
        DeclineGuide(app);
        var work = OfflineLogic.Summaries[app.Workspace.Summary!.ID!];
        if (of == "save")
        {
            app.SaveFromMore("E1");
            app.Sees("Your work is saved.");
        }
        var edited = app.MoveSlider(Regrowth, 9);
        Autosave(app);

        var before = app.Workspace;
        if (of == "save")
            BaseBehaviour.Navigator.EnterExperiment(Medias.LoadLocalExperiments().Single(save => save.InternalName == "E1"));
        else
            Medias.EnsureOffline(() => BaseBehaviour.Navigator.EnterExperiment(work));
        app.Sees(offer);
        app.Press(Key.Escape);
        app.Settle();
        app.Sees(offer);
        app.Screenshot($"journeys/{of}-autosave-waits-through-escape");
        Assert.Same(before, app.UI.Workspace);
        app.Click(declined);
        app.WaitUntil(() => app.UI.Workspace != before && !BaseBehaviour.Interactions.Paused, "the model to open");
        Assert.NotEqual(edited, AppDriver.SliderValue(app.Workspace, Regrowth));

        // Unchanged, the model opened writes no autosave, at its time or when the app ends.
        BaseBehaviour.Interactions.CreateAutosave();
        app.Settle();
        Assert.Equal(edited, AutosavedValues().Single());

        if (then == "saved")
        {
            // A save supersedes its own autosave, but not one that the user did not take, which is put aside.
            app.SaveFromMore("E1");
            app.Sees("Your work is saved.");
            app.WaitUntil(() => AutosavedValues().SequenceEqual([edited]), "the autosave not taken to stay");
            app.Click("Open a save");
            app.WaitUntil(() => app.Texts.Count(text => text == listed) == 1, "the autosave put aside to be listed");
            app.Screenshot("journeys/save-autosave-put-aside-by-a-save");
            return;
        }
        var changed = app.MoveSlider(Regrowth, 2);
        Autosave(app, count: 2);
        Assert.Equal(new[] { changed, edited }.Order(), AutosavedValues().Order());
        // The autosave put aside is listed by its model's name, and opens as a model of its own.
        app.Click("More");
        app.Click("Open a save");
        app.WaitUntil(() => app.Texts.Count(text => text == listed) == 2, "both autosaves to be listed");
        app.Screenshot($"journeys/{of}-autosave-put-aside");
    }

    /// <summary>A work's page above a changed model opens another model only once the changed one was asked about or kept.</summary>
    [Fact]
    public void A_model_explored_from_a_page_above_a_changed_one_keeps_the_change()
    {
        using var app = AppDriver.Start().OpenPackaged("fireflies");
        BaseBehaviour.Settings["Global.Autosave"] = true;
        DeclineGuide(app);
        app.SaveFromMore("My Fireflies");
        app.Sees("Your work is saved.");
        var changed = app.MoveSlider(Sight, 4);
        var life = OfflineLogic.Summaries.Values.Single(work => work.GetSubject("English") == "Life");

        BaseBehaviour.Navigator.VisitURL($"model://{life.ID}");
        app.Click("Start exploring");
        app.Sees(Question);
        app.Screenshot("journeys/explored-from-a-page-above-a-changed-model");
        app.Click("No");
        app.WaitUntil(() => app.UI.Workspace?.Summary?.ID == life.ID && !BaseBehaviour.Interactions.Paused, "the other model to open");

        var kept = Medias.LoadLocalExperiments().Single(save => Medias.IsAutosave(save.InternalName!));
        Assert.Equal(changed, AppDriver.SliderValue(Read(kept), Sight));
    }

    /// <summary>Deleting the save that is open leaves a model never saved, which keeps its title and asks on leaving.</summary>
    [Fact]
    public void The_open_models_save_deleted_leaves_it_titled_and_asked_about()
    {
        using var app = AppDriver.Start().OpenPackaged("blank");
        BaseBehaviour.Settings["Global.Autosave"] = true;
        app.SaveFromMore("E1");
        app.Sees("Your work is saved.");
        app.SeesTitle("E1");
        app.Run("create-turtles 3");
        Autosave(app);
        // A line typed in the editor, not compiled.
        app.Click("Code");
        app.Click("Editor");
        var view = app.UI.CardEditor.Page.Editor.View;
        app.WaitUntil(() => view.IsLive);
        app.Click(view);
        app.Press(Key.End, Modifiers.Control);
        app.Press(Key.Enter);
        app.Type("; not compiled yet");

        app.Click("More");
        app.Click("Open a save");
        app.MoveTo(app.Find("E1").FindInParents<UI.Library.ExperimentBlock>()!.Node.ScreenRect.Center);
        app.Click("Remove");
        app.Sees("Delete this save and its autosave? Neither can be brought back.");
        app.Screenshot("journeys/delete-a-save-with-its-autosave");
        app.Click("OK");
        app.WaitUntil(() => Medias.LoadLocalExperiments().Length == 0, "the save and its autosave to go");
        app.SeesTitle("E1");

        // Escape closes the card, the arrow leaves the model.
        app.Press(Key.Escape);
        app.WaitUntil(() => !app.UI.CardMore.IsActiveAndEnabled, "the card to close");
        app.Click("Back");
        app.Sees(Question);
        app.Screenshot("journeys/leaving-after-its-save-was-deleted");
        app.Click("No");
        app.WaitUntil(() => app.UI.IsScreenActive, "the page behind the model");
        var kept = Assert.Single(Medias.LoadLocalExperiments());
        Assert.Contains("; not compiled yet", Read(kept).UnappliedCode);
        Assert.NotEqual(MediaManager.AutosaveOfWork(OfflineLogic.Summaries.Values.Single(work => work.GetSubject("English") == "Blank model").ID!), kept.InternalName);
    }

    const string Regrowth = "Grass regrowth time", Sight = "Sight";

    static void DeclineGuide(AppDriver app)
    {
        app.Settle();
        if (app.Shows("Not now"))
            app.Click("Not now");
    }

    static void Import(AppDriver app, string file, string answer)
    {
        var before = app.Workspace;
        app.Picks(file);
        app.Click("Import and export");
        app.Click("Import a model from a file");
        app.Click(answer);
        app.WaitUntil(() => app.UI.Workspace != before && !BaseBehaviour.Interactions.Paused, "the file to open");
        DeclineGuide(app);
    }

    /// <summary>Writes the open model's autosave and waits until this many autosaves are on disk.</summary>
    static void Autosave(AppDriver app, int count = 1)
    {
        var written = DateTime.UtcNow;
        BaseBehaviour.Interactions.CreateAutosave();
        app.WaitUntil(() => Medias.LoadLocalExperiments().Count(save => Medias.IsAutosave(save.InternalName!)
            && File.GetLastWriteTimeUtc(save.SavingPath!) >= written.AddSeconds(-1)) >= 1
            && Medias.LoadLocalExperiments().Count(save => Medias.IsAutosave(save.InternalName!)) == count, "the autosave to be written");
    }

    static IEnumerable<double> AutosavedValues() => Medias.LoadLocalExperiments().Where(save => Medias.IsAutosave(save.InternalName!))
        .Select(save => AppDriver.SliderValue(Read(save), Regrowth));

    /// <summary>The workspace that a listed save holds on disk.</summary>
    static VorAviz.Workspace Read(Models.ExperimentSummary save) => Medias.ParseWorkspace(File.ReadAllText(save.SavingPath!))!;
}
