namespace Brivane.Tests;

/// <summary>
/// What a person's figures count is what the reader finds: their works in lists, and the stars that those works have received,
/// however the reader asks, whoever gave the stars, and whatever hid or removed a work since.
/// </summary>
public sealed class PersonFigureTests : ServiceRig
{
    [Fact]
    public void A_person_s_works_and_stars_received_are_those_of_the_works_that_the_reader_may_see()
    {
        var (volunteer, neighbour, member) = (Named("Volunteer"), Named("Neighbour"), Named("Member"));
        var open = volunteer.Publish(Draft("Open"));
        var secret = Draft("Hidden");
        secret.Visibility = ContentVisibility.Private;
        // The reply to a submission counts the work that it has just made.
        var reply = volunteer.Get<ExperimentPackage>("Contents/SubmitExperiment",
            new { Summary = secret, Workspace = new { ModelCode = "to go end" } });
        Assert.Equal(2, reply.Statistic!.ExperimentCount);
        var hidden = reply.Summary!;
        neighbour.Try("Users/Follow", new { TargetID = volunteer.ID, Action = 1 });
        Star(neighbour, open, true);
        Star(member, open, true);
        Star(volunteer, hidden, true);

        // Neighbour's view of Volunteer, Volunteer's of itself, and Neighbour's of itself, who gave a star and received none.
        Assert.Equal([(1, 2), (2, 3), (0, 0)], Figures());
        Star(neighbour, open, false);
        Assert.Equal([(1, 1), (2, 2), (0, 0)], Figures());
        open.Visibility = ContentVisibility.Private;
        volunteer.Publish(open);
        Assert.Equal([(0, 0), (2, 2), (0, 0)], Figures());
        Assert.Equal("", volunteer.Try("Contents/RemoveExperiment", new { SummaryID = hidden.ID }));
        Assert.Equal([(0, 0), (1, 1), (0, 0)], Figures());

        (int, int)[] Figures() => [Seen("Neighbour", "Volunteer"), Seen("Volunteer", "Volunteer"), Seen("Neighbour", "Neighbour")];
    }

    [Fact]
    public void The_works_that_a_new_service_starts_with_count_for_their_author()
    {
        var member = As("Member");
        var models = member.Get<ExperimentSummary[]>("Contents/QueryExperiments", new { Query = new { Category = "Model", Take = 30 } });
        var author = models[0].User!.ID!;
        Assert.All(models, model => Assert.Equal(author, model.User!.ID));

        var seen = member.Get<UserPackage>("Users/GetUser", new { ID = author }).Statistic!;
        Assert.Equal((models.Length, models.Sum(model => model.Stars)), (seen.ExperimentCount, seen.StarCount));
    }

    static void Star(Caller caller, ExperimentSummary work, bool status) =>
        Assert.Equal("", caller.Try("Contents/StarContent", new { ContentID = work.ID, Status = status, Type = 0 }));

    readonly Dictionary<string, Caller> callers = [];

    Caller Named(string name) => callers[name] = As(name);

    /// <summary>The works and stars of a person, the same whichever way the reader asks for them.</summary>
    (int Works, int Stars) Seen(string readerName, string personName)
    {
        var (reader, person) = (callers[readerName], callers[personName]);
        List<UserStatistic> answers = [reader.Get<UserPackage>("Users/GetUser", new { ID = person.ID }).Statistic!];
        if (reader == person)
            answers.Add(reader.Get<StartupPackage>("Users/Authenticate",
                new { Login = LocalService.LoginOf(readerName), Password = Service.SeedPassword }).Statistic!);
        else
            answers.Add(reader.Get<UserPackage[]>("Users/GetRelations",
                new { UserID = reader.ID, DisplayType = RelationDisplayType.Following, Skip = 0, Take = 10 }).Single().Statistic!);
        var figures = answers.ConvertAll(statistic => (statistic.ExperimentCount, statistic.StarCount));
        Assert.All(figures, each => Assert.Equal(figures[0], each));
        return figures[0];
    }
}
