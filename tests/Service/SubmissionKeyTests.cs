/*
 * Checks that a submission repeated under the same key reaches the work that it made the first
 * time, instead of making another. The first test sends its requests straight to the service. The
 * second drives the client through a Relay that holds back the service's answer until the client
 * has given up, and then submits again. SubmitHeld keeps the order: hold, submit, wait until the
 * service has answered, release. The client's timeout is a static value, which the second test
 * changes and Dispose puts back.
 */
namespace Brivane.Tests;

public sealed class SubmissionKeyTests : ServiceRig
{
    readonly Relay relay;
    readonly ClientRig client;
    /// <summary>
    /// Read before a test can change it, since the static value outlives the test.
    /// </summary>
    readonly int timeout = ForumLogic.SubmissionTimeout;

    public SubmissionKeyTests()
    {
        // The base class has already started the service. The client knows only the relay's
        // address, while callers from As go past the relay.
        relay = new(Service.Address);
        client = new(relay.Address);
    }

    public override void Dispose()
    {
        ForumLogic.SubmissionTimeout = timeout;
        // The client ends before the relay that it speaks to, and the service comes last.
        client.Dispose();
        relay.Dispose();
        base.Dispose();
    }

    [Fact]
    public void A_submission_sent_again_with_its_key_goes_to_its_one_work_and_leaves_it_holding_what_it_carried()
    {
        var (member, neighbour) = (As("Member"), As("Neighbour"));
        var untagged = Draft();
        untagged.Tags = [];
        // A refused submission does not use up its key: the next one with "a" makes a work.
        Assert.Equal("Publish.Failed.3", member.Try("Contents/SubmitExperiment", new { Summary = untagged, SubmissionKey = "a" }));

        // A repeat of a new work, within the interval between two new works, goes to the one that it made.
        var made = Submit(member, Draft(), "a");
        var again = Submit(member, Draft("Changed on the way"), "a");
        Assert.Equal((made.ID, "Changed on the way"), (again.ID, again.Subject));
        // Sending the same content once more leaves the date of the update as it was.
        Assert.Equal(again.UpdateDate, Submit(member, Draft("Changed on the way"), "a").UpdateDate);
        var theirs = Submit(neighbour, Draft(), "a");
        Assert.NotEqual(made.ID, theirs.ID);
        // A sender who never heard the answer can ask what a key of theirs made.
        Assert.Equal((made.ID, theirs.ID), (Found(member, "a"), Found(neighbour, "a")));
        Assert.Equal("Content.Not.Found", member.Try("Contents/FindSubmission", new { SubmissionKey = "never sent" }));

        var update = Json.Clone(again);
        update.Subject = "Renamed";
        Submit(member, update, "b");
        (update.Subject, update.Description) = ("Renamed twice", ["Told anew"]);
        var repeated = Submit(member, update, "b");
        Assert.Equal(("Renamed twice", "Told anew"), (repeated.Subject, repeated.Description![0]));
        Assert.Equal(repeated.UpdateDate, Submit(member, update, "b").UpdateDate);
        Assert.Equal("Renamed thrice", Submit(member, Rename(update, "Renamed thrice"), "c").Subject);
        // Key "b" went with an update of the member's own work, so it is refused with the ID of
        // another.
        Assert.Equal("Request.Invalid", member.Try("Contents/SubmitExperiment", new { Summary = theirs, SubmissionKey = "b" }));

        // With no key, a draft is a new work again and comes too soon, so it was the key that let
        // the repeats through.
        Assert.Equal("Publish.Too.Frequent", member.Try("Contents/SubmitExperiment", new { Summary = Draft() }));
        Assert.Single(WorksOf(member));
    }

    static string? Found(Caller caller, string key) =>
        caller.Get<ExperimentPackage>("Contents/FindSubmission", new { SubmissionKey = key }).Summary?.ID;

    static ExperimentSummary Rename(ExperimentSummary work, string subject)
    {
        work.Subject = subject;
        return work;
    }

    [Fact]
    public void A_publication_whose_answer_came_too_late_is_found_again_made_once_and_holds_what_was_sent_last()
    {
        Assert.Equal("", client.Code(done => UserLogic.Authenticate(LocalService.LoginOf("Member"), Service.SeedPassword, done)));
        ForumLogic.SubmissionTimeout = 1000;

        var (code, work) = SubmitHeld(Draft(), "a publication");
        Assert.Equal((APIErrors.NetworkOffline, null), (code, work));
        var made = Assert.Single(WorksOf(As("Member")));
        // Image is -1 while the client has not heard of its work, and 0 once the submission is
        // repeated below.
        Assert.Equal(-1, made.Image);
        Assert.Equal(("", made.ID), client.Await<(string, string?)>(done =>
            ForumLogic.FindSubmission("a publication", (code, found) => done((code, found?.ID)))));

        (code, work) = Submit(Draft(), "a publication");
        Assert.Equal(("", made.ID, 0), (code, work!.ID, work.Image));
        Assert.Single(WorksOf(As("Member")));

        work.Subject = "Renamed";
        Assert.Equal(APIErrors.NetworkOffline, SubmitHeld(work, "an update").Code);
        work.Subject = "Renamed again";
        (code, work) = Submit(work, "an update");
        Assert.Equal(("", "Renamed again"), (code, work!.Subject));
        Assert.Equal("Renamed again", Assert.Single(WorksOf(As("Member"))).Subject);
    }

    (string Code, ExperimentSummary? Work) SubmitHeld(ExperimentSummary summary, string key)
    {
        relay.Hold("SubmitExperiment");
        var outcome = Submit(summary, key);
        // That the client gave up does not show that the service is done. Hold set the counter to
        // 0, so 1 means that this very answer has been given.
        Assert.True(SpinWait.SpinUntil(() => relay.AnswersHeld == 1, TimeSpan.FromSeconds(30)));
        // Without the release, the next submission would be held as well.
        relay.Release();
        return outcome;
    }

    (string Code, ExperimentSummary? Work) Submit(ExperimentSummary summary, string key) =>
        client.Await<(string, ExperimentSummary?)>(done => ForumLogic.SubmitExperiment(
            SampleWorkspace.Full(), Json.Clone(summary), Jpeg, (code, work) => done((code, work)), key));

    static ExperimentSummary Submit(Caller caller, ExperimentSummary summary, string key) =>
        caller.Get<ExperimentPackage>("Contents/SubmitExperiment",
            new { Summary = summary, Workspace = new { ModelCode = "to go end" }, SubmissionKey = key }).Summary!;

    /// <summary>
    /// Asks for up to 9 works, so that a second one made by mistake would show.
    /// </summary>
    static ExperimentSummary[] WorksOf(Caller caller) =>
        caller.Get<ExperimentSummary[]>("Contents/QueryExperiments", new { Query = new { UserID = caller.ID, Take = 9 } });
}
