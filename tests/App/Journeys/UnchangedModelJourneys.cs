using Brivane.Core;
using Brivane.Intermediates;
using Brivane.Models;
using Brivane.Platform.Toolkit;
using Brivane.Service;
using Brivane.UI.Guides;
using Brivane.UI.Library;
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
    LocalService service = null!;
    string folder = "";

    static LocalizationManager Texts => BaseBehaviour.Localized;

    static string Question => Texts["你的修改还没有被保存。想要先保存实验吗？"];

    SliderWidget Births => app.Workspace.Widgets.OfType<SliderWidget>().Single(slider => slider.Name == "Hare births");

    VorAviz.UIManager UI => app.UI;

    [Theory]
    [InlineData("en-us", true)]
    [InlineData("de-de", true)]
    [InlineData("de-de", false)]
    public void A_model_left_as_it_opened_asks_nothing_and_a_change_asks_as_before(string locale, bool online)
    {
        using var community = online ? service = LocalService.StartTemporary() : null;
        using var started = app = AppDriver.Start(locale, online ? service.Address : null);
        this.online = online;
        if (online)
            FirstStart();
        folder = Directory.CreateDirectory(Path.Combine(app.DataFolder, "Files")).FullName;
        File.WriteAllText(Path.Combine(folder, "bare.voraviz"), Bare);
        File.WriteAllText(Path.Combine(folder, "guided.voraviz"), Bare);
        File.WriteAllText(Path.Combine(folder, "guided.json"), Guide);
        Walk();
        if (online)
            WalkTheService();
    }

    bool byArrow, online;

    // Opens a way in, lets it settle, only looks, and leaves it again, by the back arrow or by Escape in turn.
    void Unchanged(string way, Action open, Action look)
    {
        open();
        Settle();
        look();
        app.Settle();
        var counted = app.Workspace.Logs.ActivityCounter;
        Assert.True(counted == 0, $"Opening {way} and looking counted {counted}.");
        Leave(byArrow = !byArrow);
        Assert.False(app.Shows(Question), $"Leaving {way} untouched asked to save it.");
        app.WaitUntil(() => UI.IsScreenActive, $"the page behind {way}");
    }

    void Walk()
    {
        Unchanged("a packaged model with its guide, playing", () =>
        {
            app.Click(Model);
            app.Click(Texts["开始探索"]);
            WaitForTheModel();
        }, FoldTheGuide);

        OpenPackagedAndSave("Meadow", paused: false);
        OpenPackagedAndSave("Still meadow", paused: true);
        Unchanged("a save, playing", () => OpenSave("Meadow"), OpenAndCloseTheWidgets);
        Unchanged("a save, paused", () => OpenSave("Still meadow"), ReadTheCode);
        Unchanged("a save whose plot is opened", () => OpenSave("Meadow"), OpenAndFoldThePlot);
        // Offline, the More card offers no publishing.
        Unchanged("a save whose More card is opened", () => OpenSave("Still meadow"),
            online ? FromThePublishCardBackToMore : OpenAndCloseTheWidgets);

        // The packaged model's autosave; a save's own would be offered at each opening of the save.
        BaseBehaviour.Navigator.VisitHomepage();
        app.Click(Model);
        app.Click(Texts["开始探索"]);
        app.Click(Texts["重新开始"]);
        WaitForTheModel();
        BaseBehaviour.Settings["Global.Autosave"] = true;
        BaseBehaviour.Interactions.CreateAutosave();
        app.WaitUntil(() => BaseBehaviour.Medias.LocalExperiments.Keys.Any(BaseBehaviour.Medias.IsAutosave));
        BaseBehaviour.Settings["Global.Autosave"] = false;
        Leave(byArrow: true);
        Unchanged("an autosave", () => OpenSave(Texts.Format("{0}（自动保存）", Model)), OpenAndFoldThePlot);

        OpenSave("Meadow");
        Unchanged("an imported file whose setup runs as it opens", () => Import("bare.voraviz"), ReadTheCode);

        OpenSave("Meadow");
        Unchanged("an imported file with a guide", () =>
        {
            Import("guided.voraviz");
            app.Sees("How many turtles?");
        }, FoldTheGuide);

        OpenSave("Meadow");
        Import("guided.voraviz");
        app.Sees("How many turtles?");
        SaveAs("Guided");
        Leave(byArrow: false);
        Unchanged("a save with a guide", () =>
        {
            OpenSave("Guided");
            app.Sees("How many turtles?");
        }, FoldTheGuide);

        // A packaged model saved while its guide's first dialog shows opens with that dialog again.
        app.OpenPackaged("fireflies", withTutorial: true);
        app.WaitUntil(() => UI.Tutorial.State?.Current != null);
        var firstDialog = UI.Tutorial.State!.Current!.Name;
        // The dialog holds the page, and the save is asked for as the More card does.
        var saved = false;
        BaseBehaviour.Medias.SaveExperiment("Night flashes", toast: true, done => saved = done);
        app.WaitUntil(() => saved);
        Leave(byArrow: false);
        app.WaitUntil(() => UI.IsScreenActive);
        Unchanged("a save made while its guide showed", () =>
        {
            OpenSave("Night flashes");
            app.WaitUntil(() => UI.Tutorial.State?.Current?.Name == firstDialog);
            app.Screenshot($"journeys/fireflies-saved-with-its-guide-{Texts.Language.ToLowerInvariant()}");
        }, FoldTheGuide);

        // What the user does still asks.
        OpenSave("Meadow");
        ChangeBirths();
        AsksOnLeaving("a slider moved");

        OpenSave("Meadow");
        var view = OpenTheEditorAtTheEnd();
        app.Type("\n; a note");
        AsksOnLeaving("a line typed");

        OpenSave("Still meadow");
        app.Click(Texts["播放"]);
        AsksOnLeaving("Play pressed");

        // A running model hears the mouse.
        OpenSave("Meadow");
        app.Click(BaseBehaviour.Graphics!.StandaloneCamera.PixelRect.Center);
        AsksOnLeaving("a click in the running world");

        OpenSave("Night flashes");
        app.WaitUntil(() => UI.Tutorial.State?.Current?.Name == firstDialog);
        app.Click(UI.Tutorial.Dialog.IsActiveAndEnabled ? UI.Tutorial.Dialog.FindInChildren<TutorialButton>()!
            : UI.Tutorial.Message.FindInChildren<TutorialButton>()!);
        app.WaitUntil(() => UI.Tutorial.State?.Current?.Name != firstDialog);
        AsksOnLeaving("the guide moved on");
    }

    void OpenAndCloseTheWidgets()
    {
        app.Click(UI.Buttons["Widgets"]!.Node);
        app.WaitUntil(() => UI.CardGrandeur.IsActiveAndEnabled);
        app.Settle();
        app.Click(UI.Buttons["Widgets"]!.Node);
        app.Settle();
    }

    /// <summary>Opens the code card's editor on the open model's code, with the caret at its end.</summary>
    Brivane.UI.Editors.CodeView OpenTheEditorAtTheEnd()
    {
        app.Click(UI.Buttons["Code"]!.Node);
        app.Click(Texts["编辑器"]);
        var view = UI.CardEditor.Page.Editor.View;
        app.WaitUntil(() => view.IsLive && view.Document.Text.Length > 0);
        app.Click(view);
        app.Press(Key.End, Modifiers.Control);
        return view;
    }

    void ReadTheCode()
    {
        var view = OpenTheEditorAtTheEnd();
        app.Scroll(view.ScreenRect.Center, 3);
        app.Press(Key.Home, Modifiers.Control);
        app.Settle();
        app.Click(UI.Buttons["Code"]!.Node);
        app.Settle();
    }

    void OpenAndFoldThePlot()
    {
        app.Click(UI.MiniChart.Node);
        app.WaitUntil(() => UI.Chart.Node.IsActiveInScene);
        app.Settle();
        app.Click(UI.ChartTabs.Node.FindAllInChildren<IconButton>().Single(button => button.Tooltip == Texts["收起图表"]));
        app.WaitUntil(() => !UI.Chart.Node.IsActiveInScene);
    }

    // By its corner control, as a reader puts a dialog away.
    void FoldTheGuide()
    {
        app.WaitUntil(() => UI.Tutorial.State?.Current != null);
        var shown = UI.Tutorial.Dialog.IsActiveAndEnabled ? UI.Tutorial.Dialog : UI.Tutorial.Message;
        app.Click(shown.FindAllInChildren<IconButton>().First(button => button.IsActiveInScene));
        app.WaitUntil(() => UI.Tutorial.State?.Current == null);
    }

    void FromThePublishCardBackToMore()
    {
        ShowPublishCard();
        app.Settle();
        // A packaged model is another's work, and its card asks first whether to remix it.
        if (app.Shows(Texts["改编并发布"]))
            app.Click(Texts["取消"]);
        app.Settle();
        app.Click(UI.CardPublish.FindAllInChildren<IconButton>().First(button => button.Image.Sprite == (Sprite)Icon.ArrowLeft));
        app.WaitUntil(() => UI.CardMore.IsActiveAndEnabled && !UI.CardPublish.IsActiveAndEnabled);
        CloseCards("save-whose-publish-card-went-back-to-more");
    }

    void WalkTheService()
    {
        // Works on the service, opened from their pages: another's, a remix of it, and one of the user's own.
        var (work, remix, own) = PublishWorks();
        Unchanged("a published work, playing", () =>
        {
            OpenWork(work);
            Assert.False(app.Workspace.Paused);
        }, OpenAndFoldThePlot);
        Unchanged("a remix opened from the service, paused", () =>
        {
            OpenWork(remix);
            Assert.True(app.Workspace.Paused);
        }, OpenAndCloseTheWidgets);
        Unchanged("a work of the user's own opened from the service", () => OpenWork(own), ReadTheCode);
        // What the card fills itself in with, or asks the service, is not the user's doing.
        Unchanged("a work of the user's own whose publish card was shown and closed", () => OpenWork(own), () =>
        {
            ShowPublishCard();
            CloseCards("own-work");
        });
        // The card of another's work asks whether to remix it; a remix is new, and asks for its language unless it is the
        // interface's.
        foreach (var (answer, picture) in new[] { ("取消", "remix"), ("确定", "remix-of-a-remix") })
            Unchanged($"a remix whose publish card was shown and closed, answering {answer}", () => OpenWork(remix), () =>
            {
                ShowPublishCard();
                app.Sees(Texts["改编并发布"]);
                app.Click(Texts[answer]);
                app.Settle();
                if (app.Shows(Texts["选择目标语言"]))
                    app.Click(Texts["取消"]);
                CloseCards(picture);
            });

        // A save whose publication was never answered: its card asks the service what became of it, and takes the work.
        Unchanged("a save whose publication was unanswered, its publish card shown", () => OpenSave("Unanswered"), () =>
        {
            ShowPublishCard();
            app.WaitUntil(() => UI.CardPublish.Summary?.ID == own.ID);
            CloseCards("save-whose-publication-was-unanswered");
        });
        // An update writes the save as it goes, and leaves nothing to ask about.
        Unchanged("a work of the user's own, updated", () => OpenWork(own), Update);
        OpenWork(own);
        SaveAs("Member's save");
        Leave(byArrow: true);
        Unchanged("a save of the user's own work, updated", () => OpenSave("Member's save"), Update);

        // What is typed on the card still asks.
        OpenWork(own);
        ShowPublishCard();
        app.Click(UI.CardPublish.InputSubject);
        app.Press(Key.End);
        app.Type(" at noon");
        AsksOnLeaving("a title typed on the publish card");
    }

    /// <summary>Answers the questions of a first start, and signs the member in.</summary>
    void FirstStart()
    {
        // First the move to the global region.
        app.WaitUntil(() => UI.DialogConfirm.IsActiveAndEnabled);
        app.Click(Texts["确定"]);
        app.Sees(Texts["条款和政策"]);
        app.Click(Texts["同意"]);
        app.Sees(Texts["向开发者发送日志"]);
        app.Click(Texts["不同意"]);
        app.WaitUntil(() =>
            APIManager.Storage.Region == ServiceRegion.US && UserLogic.IsUserSynchronized && !UserLogic.IsAuthenticating);
        app.SignIn(service, "Member");
    }

    /// <summary>Publishes a meadow of the neighbour's, playing, a remix of it, paused, and one of the member's.</summary>
    (ExperimentSummary Work, ExperimentSummary Remix, ExperimentSummary Own) PublishWorks()
    {
        OpenSave("Meadow");
        var playing = app.Await<WorkspaceBase>(BaseBehaviour.Interactions.SaveExperiment);
        Leave(byArrow: true);
        OpenSave("Still meadow");
        var paused = app.Await<WorkspaceBase>(BaseBehaviour.Interactions.SaveExperiment);
        Assert.True(paused.Paused && !playing.Paused);
        Leave(byArrow: true);
        // The member's is published from a save whose publication went unanswered.
        OpenSave("Meadow");
        Import("bare.voraviz");
        app.Workspace.Set(ForumLogic.UnansweredKey, "/lost");
        SaveAs("Unanswered");
        var unanswered = app.Await<WorkspaceBase>(BaseBehaviour.Interactions.SaveExperiment);
        Leave(byArrow: true);
        app.WaitUntil(() => UI.IsScreenActive);
        var work = Publish("Neighbour", "Neighbour's meadow", playing);
        var remix = Publish("Teacher", "Teacher's meadow", paused, parent: work);
        var own = Publish("Member", "Member's meadow", unanswered, "lost");
        return (work, remix, own);
    }

    ExperimentSummary Publish(string author, string subject, WorkspaceBase model, string? key = null,
        ExperimentSummary? parent = null) =>
        app.Publish(service, author, subject, "Hares among the grass.", model, key, parent);

    /// <summary>Opens a work from its page on the service.</summary>
    void OpenWork(ExperimentSummary work)
    {
        app.WaitUntil(() => UI.IsScreenActive);
        BaseBehaviour.Navigator.ShowContent("Experiment", work.ID!);
        app.Sees(work.Subject!);
        app.Screenshot($"journeys/page-of-{work.User!.Nickname!.ToLowerInvariant()}s-work-{Texts.Language.ToLowerInvariant()}");
        var before = UI.Workspace;
        app.Click(Texts["进入实验"]);
        // A work that a save here was published as offers that save; this walk opens the work as the service has it.
        app.Settle();
        if (app.Shows(Texts["您之前保存过这个实验。是否加载存档？"]))
            app.Click(Texts["重新开始"]);
        app.WaitUntil(() => UI.Workspace != before && UI.Workspace?.Summary?.ID == work.ID && !UI.IsScreenActive
            && !BaseBehaviour.Interactions.Paused && app.World.TurtleCount > 0);
    }

    void Update()
    {
        ShowPublishCard();
        app.WaitUntil(() => UI.CardPublish.ButtonPublish.Text == Texts["更新"]);
        app.Click(UI.CardPublish.ButtonPublish);
        app.Sees(Texts["随机化世界内容？"]);
        app.Click(Texts["否"]);
        app.Sees(Texts.Format("成功更新了您的{0}！", WorkTexts.CategoryWord("Experiment")));
        app.Screenshot($"journeys/updated-{Texts.Language.ToLowerInvariant()}");
        CloseCards("updated-work");
    }

    void ShowPublishCard()
    {
        app.Click(Texts["更多"]);
        app.Click(Texts["把作品分享给社区。"]);
        app.WaitUntil(() => UI.CardPublish.IsActiveAndEnabled);
    }

    /// <summary>Lets the publish card fill itself in and ask the service what it asks, then closes it and More.</summary>
    void CloseCards(string picture)
    {
        app.Settle();
        app.Screenshot($"journeys/publish-card-of-a-{picture}-{Texts.Language.ToLowerInvariant()}");
        for (var presses = 0; presses < 3 && (UI.CardPublish.IsActiveAndEnabled || UI.CardMore.IsActiveAndEnabled); presses++)
        {
            app.Press(Key.Escape);
            app.Settle();
        }
        Assert.False(UI.CardPublish.IsActiveAndEnabled || UI.CardMore.IsActiveAndEnabled, "Escape did not close the cards.");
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
        // The page shows the newest saves, and lists them all a click further.
        app.Settle();
        if (!app.Shows(name))
            BaseBehaviour.Navigator.VisitURL("experiments://Local");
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
        app.SaveFromMore(name);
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
