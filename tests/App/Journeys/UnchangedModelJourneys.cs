using Brivane.Core;
using Brivane.Intermediates;
using Brivane.Platform.Toolkit;
using Brivane.Workspaces;

namespace Brivane.Tests;

/// <summary>Leaving a model asks to save it only after the user changed something, however it was opened.</summary>
public sealed class UnchangedModelJourneys
{
    /// <summary>Hares and foxes, as the home page names it in the interface's language.</summary>
    static string Model =>
        OfflineLogic.Summaries.Values.Single(work => work.GetSubject("English") == "Hares and foxes").GetSubject(Texts.Language)!;
    const string Bare = "to setup\n  clear-all\n  create-turtles 5 [ setxy random-xcor random-ycor ]\n  reset-ticks\nend\n\n"
        + "to go\n  ask turtles [ forward 1 ]\n  tick\nend\n";
    const string Guide = """{ "Sections": [{ "Name": "One", "Dialogs": [{ "Type": "Task", "Title": "Count", "Content": "How many turtles?" }] }] }""";

    AppDriver app = null!;
    string folder = "";

    static LocalizationManager Texts => BaseBehaviour.Localized;

    static string Question => Texts["你的修改还没有被保存。想要先保存实验吗？"];

    SliderWidget Births => app.Workspace.Widgets.OfType<SliderWidget>().Single(slider => slider.Name == "Hare births");

    VorAviz.UIManager UI => app.UI;

    [Theory]
    [InlineData("en-us")]
    [InlineData("de-de")]
    public void A_model_left_as_it_opened_asks_nothing_and_a_change_asks_as_before(string locale)
    {
        using var started = app = AppDriver.Start(locale);
        folder = Directory.CreateDirectory(Path.Combine(app.DataFolder, "Files")).FullName;
        File.WriteAllText(Path.Combine(folder, "bare.voraviz"), Bare);
        File.WriteAllText(Path.Combine(folder, "guided.voraviz"), Bare);
        File.WriteAllText(Path.Combine(folder, "guided.json"), Guide);
        Walk();
    }

    void Walk()
    {
        // Each way in, opened, left to settle and left again, by the back arrow or by Escape in turn.
        var byArrow = false;
        void Unchanged(string way, Action open)
        {
            open();
            Settle();
            Leave(byArrow = !byArrow);
            Assert.False(app.Shows(Question), $"Leaving {way} untouched asked to save it.");
            app.WaitUntil(() => UI.IsScreenActive, $"the page behind {way}");
        }

        Unchanged("a packaged model with its guide, playing", () =>
        {
            app.Click(Model);
            app.Click(Texts["开始探索"]);
            WaitForTheModel();
        });

        OpenPackagedAndSave("Meadow", paused: false);
        OpenPackagedAndSave("Still meadow", paused: true);
        Unchanged("a save, playing", () => OpenSave("Meadow"));
        Unchanged("a save, paused", () => OpenSave("Still meadow"));

        OpenSave("Meadow");
        BaseBehaviour.Settings["Global.Autosave"] = true;
        BaseBehaviour.Interactions.CreateAutosave();
        app.WaitUntil(() => BaseBehaviour.Medias.LocalExperiments.Keys.Any(BaseBehaviour.Medias.IsAutosave));
        BaseBehaviour.Settings["Global.Autosave"] = false;
        Leave(byArrow: true);
        Unchanged("an autosave", () => OpenSave(Texts["自动保存"] + "-" + Model));

        OpenSave("Meadow");
        Unchanged("an imported file whose setup runs as it opens", () => Import("bare.voraviz"));

        OpenSave("Meadow");
        Unchanged("an imported file with a guide", () =>
        {
            Import("guided.voraviz");
            app.Sees("How many turtles?");
        });

        OpenSave("Meadow");
        Import("guided.voraviz");
        app.Sees("How many turtles?");
        SaveAs("Guided");
        Leave(byArrow: false);
        Unchanged("a save with a guide", () =>
        {
            OpenSave("Guided");
            app.Sees("How many turtles?");
        });

        // What the user does still asks.
        OpenSave("Meadow");
        ChangeBirths();
        AsksOnLeaving("a slider moved");

        OpenSave("Meadow");
        app.Click(UI.Buttons["Code"]!.Node);
        app.Click(Texts["编辑器"]);
        var view = UI.CardEditor.Page.Editor.View;
        app.WaitUntil(() => view.IsLive && view.Document.Text.Length > 0);
        app.Click(view);
        app.Press(Key.End, Modifiers.Control);
        app.Type("\n; a note");
        AsksOnLeaving("a line typed");

        OpenSave("Still meadow");
        app.Click(Texts["播放"]);
        AsksOnLeaving("Play pressed");
    }

    void OpenPackagedAndSave(string name, bool paused)
    {
        app.Click(Model);
        app.Click(Texts["开始探索"]);
        if (BaseBehaviour.Medias.LocalExperiments.Count > 0)
            app.Click(Texts["重新开始"]);
        WaitForTheModel();
        if (paused)
            app.Click(Texts["暂停"]);
        SaveAs(name);
        Leave(byArrow: true);
        Assert.False(app.Shows(Question), "Leaving a model just saved asked to save it.");
        app.WaitUntil(() => UI.IsScreenActive);
    }

    void OpenSave(string name)
    {
        app.WaitUntil(() => UI.IsScreenActive);
        BaseBehaviour.Navigator.VisitHomepage();
        app.Click(Texts["我的"]);
        var before = UI.Workspace;
        app.Click(name);
        app.WaitUntil(() => UI.Workspace != before && UI.Workspace != null && !UI.IsScreenActive && !BaseBehaviour.Interactions.Paused);
    }

    void Import(string file)
    {
        var before = UI.Workspace;
        app.Picks(Path.Combine(folder, file));
        app.Click(Texts["导入与导出"]);
        app.Click(Texts["读取 VorAviz/BlockCode 模型"]);
        app.Click(Texts["新模型"]);
        app.WaitUntil(() => UI.Workspace != before && !BaseBehaviour.Interactions.Paused && app.World.TurtleCount > 0);
    }

    void SaveAs(string name)
    {
        app.Click(Texts["更多"]);
        app.Click(Texts["保存到本地"]);
        app.Sees(Texts["为你的实验命名"]);
        app.Press(Key.A, Modifiers.Control);
        app.Type(name);
        app.Press(Key.Enter);
        app.WaitUntil(() => UI.Workspace?.InternalName == name && UI.Workspace.Logs.ActivityCounter == 0);
    }

    // Lets what the model does as it opens take place: its setup, its guide, its widgets and plots, its first ticks.
    void Settle()
    {
        var tick = app.World.TickNumber;
        app.Settle();
        if (!app.Workspace.Paused)
            app.WaitUntil(() => app.World.TickNumber > tick + 3);
        app.Skip(1);
        app.Settle();
    }

    void WaitForTheModel() => app.WaitUntil(() => !UI.IsScreenActive && !BaseBehaviour.Interactions.Paused && app.World.TurtleCount > 0);

    void Leave(bool byArrow)
    {
        if (byArrow)
        {
            app.Click(UI.TopBar.Node.FindInChildren<IconButton>()!);
            app.Settle();
            return;
        }
        // Escape first closes what is open above the model.
        for (var presses = 0; presses < 4 && !UI.IsScreenActive && !app.Shows(Question); presses++)
        {
            app.Press(Key.Escape);
            app.Settle();
        }
    }

    void AsksOnLeaving(string change)
    {
        app.Settle();
        Leave(byArrow: true);
        Assert.True(app.Shows(Question), $"Leaving after {change} did not ask to save.");
        app.Click(Texts["否"]);
        app.WaitUntil(() => UI.IsScreenActive);
    }

    void ChangeBirths()
    {
        var was = Births.Value;
        if (!UI.CardGrandeur.IsActiveAndEnabled)
            app.Click(UI.Buttons["Widgets"]!.Node);
        app.Settle();
        var counted = app.Workspace.Logs.ActivityCounter;
        app.Click(Texts[Births.Name, "Widgets"].TrimStart('\u0006'));
        app.Settle();
        app.Click(UI.NumericInput.Slider.Track.PlaceOf(9));
        app.Click(Texts["确定"]);
        app.Settle();
        Assert.NotEqual(was, Births.Value);
        Assert.True(app.Workspace.Logs.ActivityCounter > counted, "Moving a slider was not counted as a change.");
    }
}
