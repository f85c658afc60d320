/*
 * Checks over plain HTTP that a work's Remixes count agrees with the length of the list that a
 * query for its remixes returns. Both tests take a model from the new service, let the volunteer
 * publish remixes through Remix, and read counts and lists back. The first follows the numbers as
 * works are removed; the second compares what two readers see when remixes are private,
 * discussions or moved. The expected numbers follow from the models and parents given to the
 * works, so a new remix changes them.
 */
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

        // All three works name the model, but only Second and Third name First as their parent:
        // hence 3 and 2.
        Assert.Equal([3, 2], Counts().Select(each => each.Remixes));
        volunteer.Try("Contents/RemoveExperiment", new { SummaryID = second.ID });
        Assert.Equal([2, 1], Counts().Select(each => each.Remixes));
        Assert.All(Counts(), each => Assert.Equal(each.Listed, each.Remixes));

        // A removed work's remixes are left as they are, to their owners.
        volunteer.Try("Contents/RemoveExperiment", new { SummaryID = first.ID });
        Assert.Equal(ContentVisibility.Public, Summary(third).Visibility);
        // First and Second are gone, so Third alone still counts for the model.
        Assert.Equal(1, Summary(model).Remixes);

        // Asks the service anew, since the summaries that Remix returned date from before the
        // later remixes and removals.
        ExperimentSummary Summary(ExperimentSummary work) =>
            member.Get<ExperimentSummary>("Contents/GetSummary", new { ContentID = work.ID });

        // The key is ModelID or ParentID, chosen by the caller, so the query is a JObject and not
        // an anonymous object. Take is 30, well above the three works, so that the page does not
        // cut the count short.
        int Listed(string key, ExperimentSummary work) => member.Get<ExperimentSummary[]>("Contents/QueryExperiments", new
        {
            Query = new JObject { ["Category"] = "Experiment", [key] = work.ID, ["Languages"] = new JArray(), ["Take"] = 30 },
        }).Length;
    }

    [Fact]
    public void Each_reader_s_count_holds_the_works_of_their_list_whatever_the_category_or_visibility_of_a_remix_or_a_move()
    {
        var (member, volunteer) = (As("Member"), As("Volunteer"));
        var model = member.Get<ExperimentSummary[]>("Contents/QueryExperiments", new { Query = new { Category = "Model", Take = 1 } })[0];
        var experiment = Remix(volunteer, "Experiment", model: model);
        // A discussion is in neither list of experiments, made from the model or from the experiment.
        Remix(volunteer, "On the model", model: model, discussion: true);
        Remix(volunteer, "On the experiment", model: model, parent: experiment, discussion: true);
        // Raises the volunteer's own counts from 1 to 2 for the model and from 0 to 1 for the
        // experiment.
        Remix(volunteer, "Hidden", model: model, parent: experiment, visibility: ContentVisibility.Private);
        var moved = Remix(volunteer, "Moved", model: model, parent: experiment);
        // Moved leaves the list of experiments, so it is in neither reader's counts below. The
        // empty code makes sure that the move took place.
        Assert.Equal("", volunteer.Try("Contents/MoveCategory", new { Category = "Experiment", SummaryID = moved.ID }));

        // Only its author finds the hidden remix, and counts it.
        foreach (var (reader, counts) in new[] { (member, new[] { 1, 0 }), (volunteer, [2, 1]) })
        {
            ExperimentSummary[] originals = [model, experiment];
            var listed = originals.Select(original => reader.Get<ExperimentSummary[]>("Contents/QueryExperiments",
                new { Query = Paged(ExperimentQuery.RemixesOf(original)) }).Length);
            var summaries = originals.Select(original =>
                reader.Get<ExperimentSummary>("Contents/GetSummary", new { ContentID = original.ID }).Remixes);
            // The same two numbers must come inside the package of derivatives: the model's in
            // Model, the experiment's in Summary.
            var around = reader.Get<ContentPackage>("Contents/GetDerivatives", new { ContentID = experiment.ID, WithSummary = true });
            Assert.Equal(counts, listed);
            Assert.Equal(counts, summaries);
            Assert.Equal([counts[0], counts[1]], [around.Model!.Remixes, around.Summary!.Remixes]);
        }
    }

    static ExperimentQuery Paged(ExperimentQuery query)
    {
        query.Take = 30;
        return query;
    }

    static ExperimentSummary Remix(Caller author, string subject, ExperimentSummary model, ExperimentSummary? parent = null,
        bool discussion = false, ContentVisibility visibility = ContentVisibility.Public)
    {
        var draft = Draft(subject);
        (draft.ModelID, draft.ParentID, draft.Visibility) = (model.ID, parent?.ID, visibility);
        if (discussion)
            (draft.Category, draft.Tags) = ("Discussion", ["Chat"]);
        return author.Publish(draft);
    }
}
