namespace Brivane.Tests;

public sealed class SubmissionKeyTests : ServiceRig
{
    readonly Relay relay;
    readonly ClientRig client;
    readonly int timeout = ForumLogic.SubmissionTimeout;

    public SubmissionKeyTests()
    {
        relay = new(Service.Address);
        client = new(relay.Address);
    }

    public override void Dispose()
    {
        ForumLogic.SubmissionTimeout = timeout;
        client.Dispose();
        relay.Dispose();
        base.Dispose();
    }

    [Fact]
    public void A_submission_sent_again_with_its_key_makes_or_changes_its_work_once()
    {
        var (member, neighbour) = (As("Member"), As("Neighbour"));
        var untagged = Draft();
        untagged.Tags = [];
        Assert.Equal("Publish.Failed.3", member.Try("Contents/SubmitExperiment", new { Summary = untagged, SubmissionKey = "a" }));

        var made = Submit(member, Draft(), "a");
        var again = Submit(member, Draft("Changed on the way"), "a");
        Assert.Equal((made.ID, "Mine"), (again.ID, again.Subject));
        var theirs = Submit(neighbour, Draft(), "a");
        Assert.NotEqual(made.ID, theirs.ID);

        var update = Json.Clone(made);
        update.Subject = "Renamed";
        Submit(member, update, "b");
        update.Subject = "Renamed twice";
        Assert.Equal("Renamed", Submit(member, update, "b").Subject);
        Assert.Equal("Renamed twice", Submit(member, update, "c").Subject);
        Assert.Equal("Request.Invalid", member.Try("Contents/SubmitExperiment", new { Summary = theirs, SubmissionKey = "b" }));

        Assert.Equal("Publish.Too.Frequent", member.Try("Contents/SubmitExperiment", new { Summary = Draft() }));
        Assert.Single(WorksOf(member));
    }

    [Fact]
    public void A_publication_whose_answer_came_too_late_is_found_again_and_neither_made_nor_applied_twice()
    {
        Assert.Equal("", client.Code(done => UserLogic.Authenticate(LocalService.LoginOf("Member"), Service.SeedPassword, done)));
        ForumLogic.SubmissionTimeout = 1000;

        var (code, work) = SubmitHeld(Draft(), "a publication");
        Assert.Equal((APIErrors.NetworkOffline, null), (code, work));
        var made = Assert.Single(WorksOf(As("Member")));
        Assert.Equal(-1, made.Image);

        (code, work) = Submit(Draft(), "a publication");
        Assert.Equal(("", made.ID, 0), (code, work!.ID, work.Image));
        Assert.Single(WorksOf(As("Member")));

        work.Subject = "Renamed";
        Assert.Equal(APIErrors.NetworkOffline, SubmitHeld(work, "an update").Code);
        work.Subject = "Renamed again";
        (code, work) = Submit(work, "an update");
        Assert.Equal(("", "Renamed"), (code, work!.Subject));
    }

    (string Code, ExperimentSummary? Work) SubmitHeld(ExperimentSummary summary, string key)
    {
        relay.Hold("SubmitExperiment");
        var outcome = Submit(summary, key);
        Assert.True(SpinWait.SpinUntil(() => relay.AnswersHeld == 1, TimeSpan.FromSeconds(30)));
        relay.Release();
        return outcome;
    }

    (string Code, ExperimentSummary? Work) Submit(ExperimentSummary summary, string key) =>
        client.Await<(string, ExperimentSummary?)>(done => ForumLogic.SubmitExperiment(
            SampleWorkspace.Full(), Json.Clone(summary), Jpeg, (code, work) => done((code, work)), key));

    static ExperimentSummary Submit(Caller caller, ExperimentSummary summary, string key) =>
        caller.Get<ExperimentPackage>("Contents/SubmitExperiment",
            new { Summary = summary, Workspace = new { ModelCode = "to go end" }, SubmissionKey = key }).Summary!;

    static ExperimentSummary[] WorksOf(Caller caller) =>
        caller.Get<ExperimentSummary[]>("Contents/QueryExperiments", new { Query = new { UserID = caller.ID, Take = 9 } });
}
