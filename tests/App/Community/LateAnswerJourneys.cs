using Brivane.Core;
using Brivane.Intermediates;
using Brivane.Models;
using Brivane.Platform.Desktop;
using Brivane.UI.Community;
using Brivane.UI.Library;

namespace Brivane.Tests;

public sealed class LateAnswerJourneys() : CommunityJourney(relayed: true)
{
    const string Description = "What is it?";

    readonly int timeout = ForumLogic.SubmissionTimeout;

    CommentList Comments => App.Canvas.FindInChildren<CommentList>()!;

    CommentField Field => App.Canvas.FindInChildren<CommentField>()!;

    [Fact]
    public void A_publication_whose_answer_came_too_late_is_made_once_and_holds_what_was_sent_last()
    {
        ForumLogic.SubmissionTimeout = 1000;
        Describe("Late pond");
        // The card asks the service what became of it, sends the picture that the lost answer would have brought, tells,
        // and offers to update the work that was made.
        PublishHeld("Experiment published!");
        App.WaitUntil(() => App.UI.CardPublish.ButtonPublish.Text == "Update");
        Assert.Equal(0, Assert.Single(MyWorks()).Image);
        App.Screenshot("community/publish-found-after-a-late-answer");

        Publish();
        App.Sees("Experiment updated!");
        App.Sees("Update");
        var work = Assert.Single(MyWorks());
        Assert.Equal((App.Workspace.Summary!.ID, 0), (work.ID, work.Image));

        // An update whose answer is lost, then tried again with another description.
        App.Fill("Swimmers.", "Told anew.");
        PublishHeld("We cannot tell yet whether your work was updated.");
        App.Screenshot("community/update-unanswered");
        App.Fill("Told anew.", "Told a third time.");
        Publish();
        App.Sees("Experiment updated!");
        App.Screenshot("community/update-after-late-answer");
        Assert.Equal("Told a third time.", App.UI.CardPublish.InputContent.Text);
        Assert.Equal((work.ID, "Told a third time."), Held());
    }

    [Fact]
    public void A_publication_whose_answer_came_too_late_is_found_again_after_quitting_and_after_reopening_its_save()
    {
        ForumLogic.SubmissionTimeout = 1000;
        Describe("Kept pond");
        PublishHeld("Experiment published!");

        // Closing the window asks nothing; the autosave keeps the model.
        Restart();
        App.UI.HideDialogs();
        OpenSave("Autosave-Kept pond");
        App.WaitUntil(() => App.UI.CardPublish.ButtonPublish.Text == "Update");
        App.Fill("Swimmers.", "Told after a restart.");
        Publish();
        App.Sees("Experiment updated!");
        App.Sees("Update");
        App.Screenshot("community/publish-after-restart");
        var id = App.Workspace.Summary!.ID;
        Assert.Equal((id, "Told after a restart."), Held());

        App.Fill("Told after a restart.", "Told anew.");
        PublishHeld("We cannot tell yet whether your work was updated.");
        LeaveSavingFirst();
        OpenSave("Kept pond");
        App.Fill("Told anew.", "Told after reopening.");
        Publish();
        App.Sees("Experiment updated!");
        App.Screenshot("community/update-after-reopening");
        Assert.Equal("Told after reopening.", App.UI.CardPublish.InputContent.Text);
        Assert.Equal((id, "Told after reopening."), Held());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_publication_cut_short_by_the_app_s_end_is_found_again_with_what_the_card_held(bool saved)
    {
        var name = saved ? "Cut pond" : "Autosave-Cut pond";
        Describe("Cut pond", saved);
        App.Fill("Swimmers.", "Told just before the end.");
        Relay!.Hold("SubmitExperiment");
        Publish();
        App.WaitUntil(() => Relay.AnswersHeld == 1);
        var left = App.CopyData();
        Relay.Release();
        App.Sees("Experiment published!");

        RestartOn(left);
        SignIn("Member");
        OpenSave(name);
        name = App.Workspace.InternalName!;
        App.WaitUntil(() => App.UI.CardPublish.ButtonPublish.Text == "Update");
        Assert.Equal(("Cut pond", "Told just before the end."),
            (App.UI.CardPublish.InputSubject.Text, App.UI.CardPublish.InputContent.Text));
        App.Screenshot($"community/publish-after-a-kill-{(saved ? "saved" : "autosaved")}");
        App.Fill("Told just before the end.", "Told after the new start.");
        Publish();
        App.Sees("Experiment updated!");
        Assert.Equal("Told after the new start.", Held().Description);

        // The save is brought up to date without a word, and the toast says what happened.
        App.WaitUntil(() => SaveOf(name).ID == App.Workspace.Summary!.ID);
        App.Frames(5);
        Assert.True(App.Shows("Experiment updated!"));
        App.DoesNotSee("Your work is saved.");
    }

    [Fact]
    public void A_copy_of_a_save_whose_publication_was_unanswered_is_told_that_it_is_the_same_work()
    {
        ForumLogic.SubmissionTimeout = 1000;
        Describe("PondC", saved: true);
        PublishHeld("Experiment published!");
        App.Click("More");
        App.WaitUntil(() => !App.UI.CardPublish.IsActiveAndEnabled);
        App.Click("More");
        App.SaveAs("PondCcopy");
        App.Sees("One work, two saves");
        App.Screenshot("community/copy-of-a-published-save");
        App.Click("OK");

        // Each card offers to update the one work and names the other save; an update that replaces what the other
        // published asks first.
        OpenSave("PondCcopy");
        App.WaitUntil(() => App.UI.CardPublish.ButtonPublish.Text == "Update");
        App.Sees("\"PondC\" publishes to this work too.");
        App.Fill("PondC", "PondC copy");
        App.Fill("Swimmers.", "Told by the copy.");
        Publish();
        App.Sees("Experiment updated!");
        Assert.Equal("Told by the copy.", Held().Description);
        OpenSave("PondC");
        App.WaitUntil(() => App.UI.CardPublish.ButtonPublish.Text == "Update");
        App.Sees("\"PondCcopy\" publishes to this work too.");
        App.Screenshot("community/original-of-a-copy");
        App.Click(App.UI.CardPublish.ButtonPublish);
        App.Sees("This work now shows what \"PondCcopy\" published.");
        App.Screenshot("community/update-replacing-the-copy");
        App.Click("Cancel");
        App.Frames(5);
        Assert.False(App.Shows("Start afresh each time?"));
        Assert.Equal("Told by the copy.", Held().Description);

        App.Click(App.UI.CardPublish.ButtonPublish);
        Answer("Replace what is published?", "Update");
        Publish(asked: true);
        App.Sees("Experiment updated!");
        Assert.Equal("Swimmers.", Held().Description);

        // What the original published now, the copy replaces only after a question too; its own next update does not ask.
        OpenSave("PondCcopy");
        App.WaitUntil(() => App.UI.CardPublish.ButtonPublish.Text == "Update");
        App.Click(App.UI.CardPublish.ButtonPublish);
        Answer("Replace what is published?", "Update");
        Publish(asked: true);
        App.Sees("Experiment updated!");
        App.Fill("Told by the copy.", "Told by the copy again.");
        Publish();
        App.Sees("Experiment updated!");
        Assert.Equal("Told by the copy again.", Held().Description);
    }

    [Fact]
    public void A_publication_held_on_its_way_past_the_deadline_is_found_while_its_card_is_open_and_gets_its_picture()
    {
        ForumLogic.SubmissionTimeout = 1000;
        Describe("Slow pond");
        Relay!.Hold("SubmitExperiment", unsent: true);
        Publish();
        App.Sees("We cannot tell yet whether your work was published.");
        Assert.Equal("Publish", App.UI.CardPublish.ButtonPublish.Text);
        Assert.Empty(MyWorks());

        // The service makes the work only now, long after the app stopped waiting; the open card learns of it.
        Relay.Release();
        App.WaitUntil(() => App.UI.CardPublish.ButtonPublish.Text == "Update");
        App.Sees("Experiment published!");
        App.Screenshot("community/publish-found-while-the-card-is-open");
        var work = Assert.Single(MyWorks());
        Assert.Equal((App.Workspace.Summary!.ID, 0), (work.ID, work.Image));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_publication_held_past_the_deadline_then_killed_is_one_work_with_its_picture_after_a_restart(bool saved)
    {
        ForumLogic.SubmissionTimeout = 1000;
        Describe("Killed pond", saved);
        Relay!.Hold("SubmitExperiment", unsent: true);
        Publish();
        App.Sees("We cannot tell yet whether your work was published.");
        App.WaitUntil(() => Relay.RequestsHeld >= 1);
        var left = App.CopyData();

        // The app is gone before the service makes the work, which it does without the picture that the answer would bring.
        RestartOn(left);
        Relay.Release();
        SignIn("Member");
        App.WaitUntil(() => MyWorks().Length == 1);
        Assert.Equal(-1, MyWorks()[0].Image);

        OpenSave(saved ? "Killed pond" : "Autosave-Killed pond");
        App.WaitUntil(() => App.UI.CardPublish.ButtonPublish.Text == "Update");
        App.WaitUntil(() => MyWorks() is [{ Image: 0 }]);
        App.Screenshot($"community/publish-found-after-a-kill-{(saved ? "saved" : "autosaved")}");
        App.Fill("Swimmers.", "Told after the kill.");
        Publish();
        App.Sees("Experiment updated!");
        Assert.Equal((MyWorks()[0].ID, "Told after the kill."), Held());
    }

    [Fact]
    public void A_work_whose_picture_did_not_get_through_is_said_to_be_published()
    {
        Describe("Pond without a picture");

        Relay!.Hold("ConfirmExperiment");
        Publish();

        App.Sees("Your work is published, but its picture did not get through.");
        App.DoesNotSee("There is no connection");
        App.Screenshot("community/publish-picture-lost");
        Relay.Release();

        // Publishing again sends the picture to the same work.
        Publish();
        App.Sees("Experiment updated!");
        Assert.Equal(App.Workspace.Summary!.ID, Assert.Single(MyWorks()).ID);
    }

    [Fact]
    public void An_older_answer_that_comes_after_the_notices_were_read_does_not_bring_their_dot_back()
    {
        var neighbour = Caller.As(Service, "Neighbour", "us");
        void Write(string text) => Assert.Equal("", neighbour.Try("Messages/PostComment",
            new { TargetID = Me.ID, TargetType = "User", Content = text, Language = "English" }));
        SignIn("Member");
        Write("Hello");
        App.Click("Notifications");
        App.Click("Letters");
        App.Click("Welcome to the community");
        App.Click("Close");
        App.Click("All");
        App.Click("Hello");
        App.Sees("The wall of Member");

        // Back on a top page the header asks the service about the user, and its answer is held: the service made it
        // before the list was read again, with the notice that came in meanwhile still unread.
        Write("Hello again");
        Relay!.Hold("SyncActivities");
        UserLogic.LastSynchronization = default;
        Navigator.VisitHomepage();
        App.WaitUntil(() => Relay.AnswersHeld == 1);
        App.Click("Notifications");
        App.Sees("Hello again");
        var dot = App.Find("Notifications").FindInParents<UI.Library.NavigationItem>()!.ImageReddot;
        App.WaitUntil(() => !dot.Active);

        Relay.Release();
        App.WaitUntil(() => UserLogic.LastSynchronization != default);
        App.Frames(2);
        Assert.Equal((0, 0), (APIManager.Storage.Statistic.UnreadMessages, APIManager.Storage.Statistic.UnreadLetters));
        Assert.False(dot.Active);
        App.Screenshot("community/notices-read-before-a-late-answer");
    }

    /// <summary>More comments, asked for while one is being written, come under the list and leave the keyboard to the field.</summary>
    [Fact]
    public void A_comment_being_written_keeps_the_keyboard_while_more_comments_load()
    {
        var work = PublishAs("Neighbour", "Pond");
        for (var number = 1; number <= 24; number++)
            Assert.Equal("", App.Await<string>(done =>
                SocialLogic.PostComment("Experiment", work.ID, $"Thought {number}.", "English", "", (_, error) => done(error))));
        SignIn("Member");
        Navigator.ShowContent("Experiment", work.ID!);
        App.Click("Join the discussion");
        App.Sees("Thought 24.");
        App.Click("Write a comment");
        App.Type("Nice ");

        Relay!.Hold("GetComments");
        App.WaitUntil(() =>
        {
            App.Scroll(Comments.Node.ScreenRect.Center, -10);
            return Relay.AnswersHeld == 1;
        });
        App.Sees("Loading");
        App.Screenshot("community/more-comments-on-their-way");
        App.Type("pond");
        Relay.Release();
        App.WaitUntil(() => Comments.CommentPool.Currents.Count >= 20);
        App.Type("!");
        Assert.Equal("Nice pond!", Field.TextInput.Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_message_or_comment_begun_while_its_page_is_asked_again_is_sent_shown_and_counted(bool wall)
    {
        var work = PublishAs("Neighbour", "Pond");
        SignIn("Member");
        var (field, count, none) = wall
            ? ("Write a message", "Messages (1)", "No messages yet")
            : ("Write a comment", "Comments (1)", "No comments yet");
        if (wall)
        {
            // A person's page asks for their works once it is shown, and then asks for the wall again.
            Relay!.Hold("GetProfile");
            Navigator.VisitPeople(work.User!.ID!, ContentMetadata.Comments);
        }
        else
        {
            // A work's page shown again asks for the work, and then for its comments.
            Navigator.ShowContent("Experiment", work.ID!);
            App.Click("Join the discussion");
            App.Sees(none);
            Navigator.VisitPeople(work.User!.ID!);
            App.Sees("Works (1)");
            Relay!.Hold("GetDerivatives");
            App.Click("Back");
        }
        App.Sees(none);
        App.Click(field);
        var shown = Comments.LastResults;
        Relay.Release();
        App.WaitUntil(() => Comments.LastResults != shown);

        Enter("Hello, neighbour");
        App.Sees(count);
        Assert.Single(Comments.CommentPool.Currents, row => row.Current.Content == "Hello, neighbour");
        Assert.Equal("", Field.TextInput.Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_message_and_its_removal_on_their_way_while_the_wall_is_asked_again_are_shown_once_and_counted(bool unsent)
    {
        var work = PublishAs("Neighbour", "Pond");
        SignIn("Member");
        Navigator.VisitPeople(work.User!.ID!, ContentMetadata.Comments);
        App.Sees("No messages yet");
        App.Fill("Write a message", "Hello, neighbour");
        Relay!.Hold("PostComment", unsent);
        App.Press(Key.Enter);
        // The wall is asked again before the service has the message, or after.
        LeaveAndComeBackWhileHeld(unsent ? "Messages (0)" : "Messages (1)");
        App.WaitUntil(() => Field.TextInput.Text == "");
        App.Sees("Messages (1)");
        Assert.Single(Comments.CommentPool.Currents, row => row.Current.Content == "Hello, neighbour");
        App.Screenshot($"community/wall-message-{(unsent ? "sent" : "answered")}-while-asked-again");

        Relay.Hold("RemoveComment", unsent);
        App.Click(Comments.CommentPool.Currents[0].TextRemove);
        Answer("Delete this message?", "OK");
        LeaveAndComeBackWhileHeld(unsent ? "Messages (1)" : "Messages (0)");
        App.Sees("Messages (0)");
        App.Sees("No messages yet");
        Assert.Empty(Comments.CommentPool.Currents);

        void LeaveAndComeBackWhileHeld(string count)
        {
            App.WaitUntil(() => (unsent ? Relay.RequestsHeld : Relay.AnswersHeld) == 1);
            var shown = Comments.LastResults;
            Navigator.ShowContent("Experiment", work.ID!);
            App.Sees("Join the discussion");
            App.Click("Back");
            App.WaitUntil(() => Comments.LastResults != shown);
            App.Sees(count);
            Relay.Release();
        }
    }

    public override void Dispose()
    {
        ForumLogic.SubmissionTimeout = timeout;
        base.Dispose();
    }

    /// <summary>
    /// A member opens a model of their own and fills in its card, up to the Publish button; a model saved first is titled
    /// after its save.
    /// </summary>
    void Describe(string title, bool saved = false)
    {
        SignIn("Member");
        App.OpenText(PublishingJourneys.Pond, paused: true, prepare: model => model.Summary = null).Run("setup");
        App.Click("More");
        if (saved)
        {
            App.SaveAs(title);
            App.Sees("Your work is saved.");
        }
        App.Click("Share your work with the community.");
        App.Click("Publish as an experiment");
        if (!saved)
            App.Fill("The title of your work", title);
        App.Fill(Description, "Swimmers.");
        App.Click("Original");
    }

    void OpenSave(string name)
    {
        var before = App.UI.Workspace;
        Navigator.VisitURL("experiments://Local");
        var autosave = name.StartsWith("Autosave-", StringComparison.Ordinal);
        App.Click(autosave ? $"{name["Autosave-".Length..]} (autosave)" : name);
        App.WaitUntil(() => App.UI.Workspace is { } open && open != before && !BaseBehaviour.Interactions.Paused);
        // A model's autosave is named by an identity of its own, and listed by its title.
        if (autosave)
            Assert.True(BaseBehaviour.Medias.IsAutosave(App.Workspace.InternalName!));
        else
            Assert.Equal(name, App.Workspace.InternalName);
        App.Settle();
        App.Click("More");
        App.Click("Share your work with the community.");
    }

    /// <summary>The service makes or changes the work, but its answer comes after the app has stopped waiting.</summary>
    void PublishHeld(string told)
    {
        Relay!.Hold("SubmitExperiment");
        Publish();
        App.Sees(told);
        App.WaitUntil(() => Relay.AnswersHeld == 1);
        Relay.Release();
    }

    /// <summary>The one work of the member, and its description at the service.</summary>
    (string? ID, string? Description) Held()
    {
        var work = Assert.Single(MyWorks());
        ForumLogic.RemoveCache(work.ID);
        var stored = App.Await<ExperimentSummary?>(done => ForumLogic.GetSummary("Experiment", work.ID, done));
        return (work.ID, stored?.GetDescription("English"));
    }

    static ExperimentSummary SaveOf(string name) =>
        BaseBehaviour.Medias.LoadLocalExperiments().Single(save => save.InternalName == name);

    ExperimentSummary[] MyWorks() =>
        App.Await<ExperimentSummary[]?>(done => ForumLogic.QueryExperiments(new() { UserID = Me.ID, Take = 9 }, done)) ?? [];

    /// <param name="asked">The button was pressed already, and the question that it led to answered.</param>
    void Publish(bool asked = false)
    {
        if (!asked)
            App.Click(App.UI.CardPublish.ButtonPublish);
        Answer("Start afresh each time?", "No");
    }
}
