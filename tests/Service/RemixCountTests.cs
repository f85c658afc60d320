namespace Brivane.Tests;

/// <summary>What a work counts as its remixes is what its list of remixes shows, as remixes come and go.</summary>
public sealed class RemixCountTests : ServiceRig
{
    [Fact]
    public void A_remix_counts_for_its_parent_and_its_model_until_it_is_removed_and_its_own_remixes_stay()
    {
        var (member, volunteer) = (As("Member"), As("Volunteer"));
        var model = member.Get<ExperimentSummary[]>("Contents/QueryExperiments", new { Query = new { Category = "Model", Take = 1 } })[0];
        var first = Remix(volunteer, "First", model: model);
        var second = Remix(volunteer, "Second", model: model, parent: first);
        var third = Remix(volunteer, "Third", model: model, parent: first);

        (int Remixes, int Listed)[] Counts() =>
            [(Summary(model).Remixes, Listed("ModelID", model)), (Summary(first).Remixes, Listed("ParentID", first))];

        Assert.Equal([3, 2], Counts().Select(each => each.Remixes));
        volunteer.Try("Contents/RemoveExperiment", new { SummaryID = second.ID });
        Assert.Equal([2, 1], Counts().Select(each => each.Remixes));
        Assert.All(Counts(), each => Assert.Equal(each.Listed, each.Remixes));

        // A removed work's remixes are left as they are, to their owners.
        volunteer.Try("Contents/RemoveExperiment", new { SummaryID = first.ID });
        Assert.Equal(ContentVisibility.Public, Summary(third).Visibility);
        Assert.Equal(1, Summary(model).Remixes);

        ExperimentSummary Summary(ExperimentSummary work) =>
            member.Get<ExperimentSummary>("Contents/GetSummary", new { ContentID = work.ID });

        int Listed(string key, ExperimentSummary work) => member.Get<ExperimentSummary[]>("Contents/QueryExperiments", new
        {
            Query = new JObject { ["Category"] = "Experiment", [key] = work.ID, ["Languages"] = new JArray(), ["Take"] = 30 },
        }).Length;
    }

    static ExperimentSummary Remix(Caller author, string subject, ExperimentSummary model, ExperimentSummary? parent = null)
    {
        var draft = Draft(subject);
        (draft.ModelID, draft.ParentID) = (model.ID, parent?.ID);
        return author.Publish(draft);
    }
}
