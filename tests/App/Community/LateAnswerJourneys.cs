using Brivane.Intermediates;
using Brivane.Models;

namespace Brivane.Tests;

public sealed class LateAnswerJourneys() : CommunityJourney(relayed: true)
{
    [Fact]
    public void A_publication_whose_answer_came_too_late_says_so_and_publishing_again_finds_the_work()
    {
        var timeout = ForumLogic.SubmissionTimeout;
        try
        {
            ForumLogic.SubmissionTimeout = 1000;
            Describe("Late pond");

            Relay!.Hold("SubmitExperiment");
            Publish();
            App.Sees("We cannot tell yet whether your work was published.");
            App.WaitUntil(() => Relay.AnswersHeld == 1);
            App.Screenshot("community/publish-unanswered");
            Relay.Release();

            Publish();
            App.Sees("Experiment published!");
            App.Sees("Update");
        }
        finally
        {
            ForumLogic.SubmissionTimeout = timeout;
        }
        var mine = MyWorks();
        Assert.Equal((App.Workspace.Summary!.ID, 0), (Assert.Single(mine).ID, mine[0].Image));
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
        App.Sees("Experiment published!");
        Assert.Equal(App.Workspace.Summary!.ID, Assert.Single(MyWorks()).ID);
    }

    /// <summary>A member opens a model of their own and fills in its card, up to the Publish button.</summary>
    void Describe(string title)
    {
        SignIn("Member");
        App.OpenText(PublishingJourneys.Pond, paused: true, prepare: model => model.Summary = null).Run("setup");
        App.Click("More");
        App.Click("Share your work with the community.");
        App.Click("Publish as an experiment");
        App.Fill("The title of your work", title);
        App.Fill("What is it?", "Swimmers.");
        App.Click("Original");
    }

    ExperimentSummary[] MyWorks() =>
        App.Await<ExperimentSummary[]?>(done => ForumLogic.QueryExperiments(new() { UserID = Me.ID, Take = 9 }, 0, done)) ?? [];

    void Publish()
    {
        App.Click("Publish");
        Answer("Start afresh each time?", "No");
    }
}
