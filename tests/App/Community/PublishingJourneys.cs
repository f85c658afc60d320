/*
 * Drives the publish card from an open model to the work stored by the service, through its
 * checks, remixes, updates and deletion, and through outages, double saves and a lost world. A
 * test typically signs in, opens a model with OpenPond or EnterWork, fills the card by way of
 * OpenCard or Prepare, and sends it. What was stored is then read back, mostly with Stored, which
 * drops the cached copy first. The tests lean on the workspace that is open at the time: Work
 * reads its summary, whose ID is null until a publish has succeeded.
 */
using Brivane.Core;
using Brivane.Intermediates;
using Brivane.Models;

namespace Brivane.Tests;

public sealed class PublishingJourneys : CommunityJourney
{
    /// <summary>
    /// The blue patches are what the check of the published picture looks for, and "forward 0.1" is
    /// looked for in the code sent without its world.
    /// </summary>
    internal const string Pond = """
        to setup clear-all ask patches [ set pcolor blue ] create-turtles 40 [ set size 2 forward random 14 ] reset-ticks end
        to go ask turtles [ forward 0.1 ] tick end
        """;

    /// <summary>
    /// Prompts by which App.Fill finds the empty fields. Once a field is filled it is found by its
    /// present text instead, as when "Busy pond" is replaced by "Calm pond".
    /// </summary>
    const string Title = "The title of your work", Description = "What is it?";

    /// <summary>
    /// Read anew at each use and requires an open workspace, so an ID needed after leaving has to
    /// be copied first.
    /// </summary>
    ExperimentSummary Work => App.Workspace.Summary!;

    [Fact]
    public void A_work_is_checked_then_published_with_its_picture_and_the_next_has_to_wait()
    {
        SignIn("Member");
        OpenPond();
        OpenCard();
        App.Screenshot("community/publish-category");
        Assert.False(App.Shows("Publish as a model"));
        App.Click("Publish as an experiment");
        // Nothing is filled in yet, and the missing title is told first. With a title and only
        // "Game" chosen, the tags are refused next; "Original" then satisfies the check.
        App.Click("Publish");
        App.Sees("Please give your work a title first.");
        App.Fill(Title, "Busy pond");
        App.Fill(Description, "Forty swimmers.");
        App.Click("Game");
        App.Click("Publish");
        App.Sees("choose at least one of these tags");
        App.Click("Original");
        App.Click("Take the picture");
        App.Screenshot("community/publish");
        Send();
        // The button's new word shows that the card now holds a published work.
        App.Sees("Update");

        var stored = App.Await<ExperimentSummary?>(done => ForumLogic.GetSummary("Experiment", Work.ID!, done))!;
        Assert.Equal(("Busy pond", "English"), (stored.Subject, stored.Language));
        Assert.Equal(["Game", "Original"], stored.Tags.Order());
        Navigator.LeaveWorkspace(() => Navigator.VisitURL("experiments://"));
        var cell = App.Find("Busy pond").FindInParents<UI.Library.ExperimentBlock>()!.Node.ScreenRect;
        // Samples the picture 8 below the cell's top edge, in the middle: a cell centred at 200
        // with its top at 600 is read at (200, 592). Strong blue with little red is the pond, and
        // the wait gives the picture time to load.
        App.WaitUntil(() => App.ColorAt(new(cell.Center.X, cell.YMax - 8)) is { B: > 0.5f, R: < 0.4f });
        App.Screenshot("community/published");

        OpenPond();
        Prepare("Second pond");
        // "Game" was chosen for the first work only, and must not carry over to the next.
        Assert.Equal(["Original"], App.UI.CardPublish.WidgetTags.GetSelected());
        App.Click("Publish");
        // The number of minutes depends on the time since the first publish, so only the words
        // after it are matched.
        App.Sees("min before you publish something new");
    }

    [Fact]
    public void A_remix_names_its_parent_and_its_owner_updates_and_deletes_it()
    {
        SignIn("Neighbour");
        OpenPond();
        Prepare("Busy pond");
        Send();
        // Kept now, because Work cannot be read once the workspace is left.
        var original = Work.ID!;
        Navigator.LeaveWorkspace();
        Restart();
        App.UI.HideDialogs();

        SignIn("Member");
        EnterWork(original);
        OpenCard();
        Answer("Remix and publish", "OK");
        App.Sees("Remixed from Busy pond");
        App.Fill("Busy pond", "Calm pond");
        App.Fill(Description, "Fewer swimmers.");
        // A remix is no original, whatever its parent was.
        Assert.Equal(["Remix"], App.UI.CardPublish.WidgetTags.GetSelected());
        App.Screenshot("community/publish-remix");
        Send();
        var remix = Work.ID!;
        // The remix has an ID of its own and points to the original as its parent, under Member's
        // name.
        Assert.Equal((original, "Member"), (Work.ParentID, Work.User!.Nickname));

        App.Fill("Calm pond", "Still pond");
        App.Click("Update");
        Answer("Start afresh each time?", "Yes");
        // Asks the service again on each try, until the new title has arrived there.
        App.WaitUntil(() => Stored(remix)?.Subject == "Still pond");

        App.Click("Manage");
        App.Screenshot("community/publish-sheet");
        App.Click("Delete");
        App.Click("OK");
        // Deleting closes the card but leaves the model open as an unpublished one, so its ID goes
        // back to null.
        App.WaitUntil(() => Work.ID == null && !App.UI.CardPublish.IsActiveAndEnabled);
        Assert.Equal("Busy pond", Stored(original)!.Subject);
        Assert.False(App.UI.Buttons["Social"]!.Node.Active);
    }

    [Fact]
    public void Two_saves_of_one_work_each_say_so_and_an_update_over_what_the_other_published_asks_first()
    {
        SignIn("Member");
        OpenPond();
        App.Click("More");
        // Saved before publishing, so "Pond A" is a save of its own by the time the work gets an
        // ID; "Pond B" is then copied from it and shares that work.
        App.SaveAs("Pond A");
        App.Sees("Your work is saved.");
        App.Click("Share your work with the community.");
        App.Click("Publish as an experiment");
        App.Fill(Description, "Swimmers.");
        App.Click("Original");
        Send();
        var work = Work.ID!;
        App.Click("More");
        // The first click on "More" closes the card and the second opens the menu, so the card has
        // to be gone in between.
        App.WaitUntil(() => !App.UI.CardPublish.IsActiveAndEnabled);
        App.Click("More");
        App.SaveAs("Pond B");
        Answer("One work, two saves", "OK");

        // The copy was the last to have the work, and updates it without a question.
        App.Click("Share your work with the community.");
        App.Sees("\"Pond A\" publishes to this work too.");
        App.Fill("Swimmers.", "Told by B.");
        App.Click("Update");
        Answer("Start afresh each time?", "No");
        App.Sees("Experiment updated!");

        OpenSave("Pond A");
        App.Sees("\"Pond B\" publishes to this work too.");
        // "Pond A" still holds its own text while the service has "Told by B.", which is why
        // updating from here has to ask first.
        Assert.Equal("Swimmers.", App.UI.CardPublish.InputContent.Text);
        App.Click("Update");
        Answer("Replace what is published?", "Cancel");
        // Gives a further question time to appear, so that its absence means the update really
        // stopped at "Cancel".
        App.Frames(5);
        Assert.False(App.Shows("Start afresh each time?"));
        Assert.Equal("Told by B.", Stored(work)!.GetDescription("English"));
        App.Click("Update");
        Answer("Replace what is published?", "Update");
        Answer("Start afresh each time?", "No");
        App.Sees("Experiment updated!");
        Assert.Equal("Swimmers.", Stored(work)!.GetDescription("English"));
    }

    [Fact]
    public void A_new_work_sent_in_an_outage_is_told_as_unknown_and_sending_it_again_makes_it()
    {
        SignIn("Member");
        OpenPond();
        Prepare("Pond in an outage");
        // Stopped only after the card is filled, so the sending itself is what fails.
        Service.Stop();
        App.Click("Publish");
        Answer("Start afresh each time?", "No");
        App.DeclineRetriesUntil(() => App.Shows("We cannot tell yet whether your work was published."));
        // With no answer there is no ID, so the card still offers to publish and not to update.
        Assert.Equal("Publish", App.UI.CardPublish.ButtonPublish.Text);
        Service = Service.Restart();
        Send();
        App.Sees("Update");
        Assert.Equal("Pond in an outage", Stored(Work.ID!)!.Subject);
    }

    [Fact]
    public void An_editor_edits_the_original_without_losing_its_tags_or_the_draft_in_an_outage()
    {
        var work = PublishAs("Neighbour", "Pond");
        SignIn("Editor");
        EnterWork(work.ID!);
        OpenCard();
        App.Click("Edit the original");
        App.Click("Change category");
        App.Click("More");
        // Changing the category and then closing the card without sending must leave the work's
        // tags as they were.
        Assert.Equal(["Original"], Work.Tags);

        OpenCard();
        App.Click("Edit the original");
        App.Fill("A quiet place.", "A tidy place.");
        Service.Stop();
        App.Click("Update");
        Answer("Update the model too?", "Keep");
        App.DeclineRetriesUntil(() => App.Shows("We cannot tell yet whether your work was updated."));
        Service = Service.Restart();
        App.Click("Update");
        // The first attempt did not get through, so the same question comes again, and the edited
        // text must still be in the card.
        Answer("Update the model too?", "Keep");
        App.Sees("Experiment updated!");

        var stored = Stored(work.ID!)!;
        // The editor's text is stored, but the work remains Neighbour's.
        Assert.Equal(("A tidy place.", "Neighbour"), (stored.GetDescription("English"), stored.User!.Nickname));
    }

    [Fact]
    public void One_click_opens_the_running_models_own_page_for_a_comment()
    {
        // Two works are needed to show that the button follows the running model: Meadow is
        // entered straight from Pond, and the comment must land on Meadow.
        var (pond, meadow) = (PublishAs("Editor", "Pond"), PublishAs("Editor", "Meadow"));
        SignIn("Member");
        EnterWork(pond.ID!);
        App.Click(App.UI.Buttons["Social"]!.Node);
        App.Sees("A quiet place.");
        App.Screenshot("community/social");

        EnterWork(meadow.ID!);
        App.Click(App.UI.Buttons["Social"]!.Node);
        App.Click("Comments (0)");
        App.Fill("Write a comment", "So green");
        App.Click("Send");
        App.Sees("just now");
        App.Screenshot("community/social-comments");

        var comments = App.Await<CommentsPackage<ExperimentSummary>?>(done =>
            SocialLogic.GetComments("Experiment", meadow.ID, null, 10, 0, done));
        Assert.Equal("So green", Assert.Single(comments!.Comments).Content);
    }

    [Fact]
    public void A_draft_in_another_language_asks_for_its_language_once_each_time_the_card_opens()
    {
        SignIn("Member");
        App.OpenText(Pond, paused: true, prepare: model => model.Summary = new() { Language = "Spanish" }).Run("setup");
        OpenCard();
        App.Click("Publish as an experiment");
        App.Sees("Choose a language");
        // Turning the question down counts as having been asked, so changing the category within
        // the same opening does not bring it back.
        App.Click("Cancel");

        App.Click("Change category");
        App.Click("Publish to Pellast");
        App.Frames(2);
        Assert.False(App.Shows("Choose a language"));

        // Goes back from the card to the menu, where the share item is in reach without "More".
        // Opening the card again is what allows the question again.
        App.UI.CardPublish.ReturnHandler();
        App.Click("Share your work with the community.");
        App.Sees("Choose a language");
    }

    [Fact]
    public void A_world_lost_to_memory_is_published_only_when_the_user_agrees_to_a_fresh_start()
    {
        SignIn("Member");
        OpenPond();
        App.ExhaustMemory();
        Prepare("Lost pond");
        App.Click("Publish");
        Answer("The world was not saved", "Cancel");
        App.Frames(2);
        // Cancelling sends nothing, so the work still has no ID.
        Assert.Null(Work.ID);

        App.Click("Publish");
        App.Sees("Publish only the code and interface?");
        App.Screenshot("community/publish-without-world");
        App.Click("Publish");
        App.Sees("Experiment published!");
        var sent = App.Await<VorAviz.Workspace?>(done => ForumLogic.GetWorkspace(Stored(Work.ID!)!, done))!;
        // The workspace is fetched back to show that the world was left out while the code was
        // kept.
        Assert.Null(sent.WorldState);
        Assert.Contains("forward 0.1", sent.ModelCode);
    }

    [Fact]
    public void Leaving_a_model_never_saved_after_filling_in_its_card_asks_first_and_the_save_keeps_the_card()
    {
        SignIn("Member");
        OpenPond();
        Prepare("Unsent pond");
        LeaveSavingFirst();

        Navigator.VisitURL("experiments://Local");
        // The local save is found under the title typed in the card, though the model was never
        // published.
        App.Click("Unsent pond");
        App.WaitUntil(() => App.UI.Workspace != null && !BaseBehaviour.Interactions.Paused);
        OpenCard();
        App.Screenshot("community/publish-card-reopened");
        var card = App.UI.CardPublish;
        Assert.Equal(("Unsent pond", "Swimmers."), (card.InputSubject.Text, card.InputContent.Text));
        Assert.Equal(["Original"], card.WidgetTags.GetSelected());
    }

    void OpenSave(string name)
    {
        var before = App.UI.Workspace;
        Navigator.VisitURL("experiments://Local");
        App.Click(name);
        // The earlier workspace may still be open and running, so the wait is for a different one
        // and not merely for any.
        App.WaitUntil(() => App.UI.Workspace is { } open && open != before && !BaseBehaviour.Interactions.Paused);
        App.Settle();
        OpenCard();
    }

    /// <summary>
    /// Clears the summary, so the card starts a new work, and runs setup in the paused model, which
    /// gives it 40 turtles that stay where they are.
    /// </summary>
    void OpenPond() => App.OpenText(Pond, paused: true, prepare: model => model.Summary = null).Run("setup");

    void EnterWork(string id)
    {
        // The ID rules out the work that was open before, and not being paused rules out one that
        // is still opening.
        bool Opened() => App.UI.Workspace?.Summary?.ID == id && !BaseBehaviour.Interactions.Paused;
        Navigator.EnterExperiment("Experiment", id);
        // A publish leaves an autosave of its model on this computer, which is offered first once it is written; the work is wanted.
        App.WaitUntil(() => Opened() || App.Shows("This model has an autosave from"));
        if (!Opened())
            App.Click("Start over");
        App.WaitUntil(Opened);
        App.Settle();
    }

    void OpenCard()
    {
        App.Click("More");
        App.Click("Share your work with the community.");
    }

    /// <summary>
    /// Leaves the card complete but unsent. Its fields must be empty beforehand, as they are found
    /// by their prompts.
    /// </summary>
    void Prepare(string title)
    {
        OpenCard();
        App.Click("Publish as an experiment");
        App.Fill(Title, title);
        App.Fill(Description, "Swimmers.");
        App.Click("Original");
    }

    /// <summary>
    /// Serves new works only, since an update reports "Experiment updated!" instead.
    /// </summary>
    void Send()
    {
        App.Click("Publish");
        Answer("Start afresh each time?", "No");
        App.Sees("Experiment published!");
    }

    ExperimentSummary? Stored(string id)
    {
        // Without this a cached summary could answer, and a test would compare the app with
        // itself.
        ForumLogic.RemoveCache(id);
        return App.Await<ExperimentSummary?>(done => ForumLogic.GetSummary("Experiment", id, done));
    }
}
