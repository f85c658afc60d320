using Brivane.Core;

namespace Brivane.Tests;

public class SavingJourneys
{
    const string Pond = "to setup clear-all create-turtles 7 [ forward 5 ] reset-ticks end to go tick end";

    [Fact]
    public void A_save_outlasts_a_restart_and_the_examples_return_when_it_is_deleted()
    {
        using var first = AppDriver.Start().OpenText(Pond);
        first.Run("setup create-turtles 5");
        first.Click("More");
        first.Screenshot("community/save-card");
        Save(first, "My pond");
        first.Sees("Your work is saved.");

        first.Run("create-turtles 100");
        Save(first, "My pond");
        first.Sees("That name is taken");
        first.Click("Cancel");

        using var app = first.Restart();
        app.Click("Mine");
        app.Click("My pond");
        app.WaitUntil(() => app.UI.Workspace != null && !BaseBehaviour.Interactions.Paused && app.World.Turtles.Count() == 12);

        app.Click("More");
        app.Click("Open a save");
        app.WaitUntil(() => app.UI.CardMore.FindInChildren<UI.Library.ExperimentBlock>() != null);
        app.Settle();
        app.MoveTo(app.UI.CardMore.FindInChildren<UI.Library.ExperimentBlock>()!.Node.ScreenRect.Center);
        app.Screenshot("community/save-list");
        app.Click("Remove");
        app.Click("OK");
        app.Sees("You have no saves yet");
        app.Find("Flocking");
        app.Screenshot("community/save-examples");
        app.Click("Forest fire");
        app.Click("No");
        app.WaitUntil(() => app.Workspace.Summary?.GetSubject("English") == "Forest fire");
    }

    [Fact]
    public void Leaving_asks_for_a_name_that_is_not_the_users_own_and_stays_when_the_save_fails()
    {
        using var app = AppDriver.Start().OpenText(Pond, prepare: model => model.InternalName = "The author's name");
        app.BreakFolder(MediaManager.SaveDirectory);
        app.Workspace.Logs.ActivityCounter = 100;

        BaseBehaviour.Navigator.LeaveWorkspace();
        app.Click("Yes");
        app.Sees("Name your experiment");
        app.Type("Mine");
        app.Press(Key.Enter);

        app.Sees("could not be saved");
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
        Assert.False(app.UI.UIPaused);
        Assert.Empty(MediaManager.Instance.LocalExperiments);
    }

    static void Save(AppDriver app, string name)
    {
        app.Click("Save on this computer");
        app.Sees("Name your experiment");
        app.Type(name);
        app.Press(Key.Enter);
    }
}
