/*
 * Runs the client's own logic against a fresh service, from registration to usage logs, and checks
 * what the client then holds or shows. ClientRig turns the callbacks of UserLogic, ForumLogic and
 * the others into results that a test can wait for. Signing in fills the shared state in
 * APIManager, which Me and many assertions read, so tests sign in before they read it. SignIn,
 * Publish, Fetch, Query and Download wrap the common calls, and Untranslated walks through objects
 * in search of texts that lack a language.
 */
using Brivane.Models.Feedbacks;

namespace Brivane.Tests;

public sealed class ThroughTheClientTests : ServiceRig
{
    readonly ClientRig client;

    public ThroughTheClientTests() => client = new(Service.Address);

    /// <summary>
    /// Read afresh on each use, so it follows sign-ins, logouts and a change of region.
    /// </summary>
    static User Me => APIManager.Storage.User;

    public override void Dispose()
    {
        client.Dispose();
        base.Dispose();
    }

    [Fact]
    public void An_account_is_registered_kept_over_restarts_reset_and_moved()
    {
        const string Login = "ada@example.org";
        // With neither login nor password, a first start gets an anonymous account; after the
        // restart below, the same call brings the kept account back.
        Assert.Equal("", client.Code(done => UserLogic.Authenticate(null, null, done)));
        Assert.Equal("", client.Code(done => UserLogic.BindAccount(Login, null, done)));
        Assert.Equal("Login.Code.Invalid", client.Code(done => UserLogic.ConfirmBinding(Login, "wrong", done)));
        Assert.Equal("", client.Code(done => UserLogic.ConfirmBinding(Login, Service.LastCode(Login)!, done)));
        Assert.Equal("", client.Code(done => UserLogic.SetPassword(null, "first secret", done)));
        Assert.Equal("", client.Code(done => UserLogic.Rename(Me, "Ada", done)));
        Assert.Equal("", client.Code(done => UserLogic.ModifyInformation("Education", "Academic", done)));
        Assert.Equal("", client.Code(done => UserLogic.UpdateAvatar(Jpeg, done)));
        Assert.Equal(Jpeg, Download(Me.GetImageLocation("!tiny")));
        var id = Me.ID;

        // The property must take the new service, as the base class disposes what it holds and
        // later steps read their codes from it.
        Service = Service.Restart();
        client.Restart();
        Assert.Equal("", client.Code(done => UserLogic.Authenticate(null, null, done)));
        Assert.Equal((id, true, EducationType.Academic), (Me.ID, Me.IsBinded, APIManager.Storage.Statistic.Education));

        Assert.Equal("", client.Code(UserLogic.Logout));
        Assert.NotEqual(id, Me.ID);
        Assert.Equal("Login.Password.Invalid", client.Code(done => UserLogic.Authenticate(Login, "a guess", done)));
        // The callback's second argument is passed on in place of the code, so the result to
        // expect is the login itself.
        Assert.Equal(Login, client.Code(done => UserLogic.FindPassword(Login, (_, identity) => done(identity))));
        Assert.Equal("", client.Code(done => UserLogic.ResetPassword(Login, "second secret", Service.LastCode(Login)!, done)));

        Assert.Equal("", client.Code(done => UserLogic.SwitchRegion(ServiceRegion.US, false, done)));
        Assert.Equal("", client.Code(done => UserLogic.Authenticate(null, null, done)));
        // The account keeps its ID and nickname in the other region, and the sign-in below shows
        // that its new password came along.
        Assert.Equal((ServiceRegion.US, id, "Ada"), (APIManager.Storage.Region, Me.ID, Me.Nickname));
        Assert.Equal("", client.Code(done => UserLogic.Authenticate(Login, "second secret", done)));
        Assert.DoesNotContain(client.Shown, shown => shown.Contains("过期"));
    }

    [Fact]
    public void A_work_is_published_found_remixed_supported_and_removed()
    {
        SignIn("Member");
        var work = Publish(SampleWorkspace.Full(), Draft());
        Assert.Equal(Jpeg, Download(work.GetImageLocation("!full")));

        SignIn("Neighbour");
        var listed = Query(new() { Languages = ["English"], Take = 10 }).Single();
        var fetched = Fetch(listed);
        var draft = Draft("Remixed");
        draft.ParentID = work.ID;
        var remix = Fetch(Publish(fetched, draft));
        // The workspace has been sent and fetched twice by now, so its codes, translations and 7
        // widgets must outlast the round trip. The parent's name was not in the draft, which gave
        // only the ID.
        Assert.Equal(("to go end", "a guide", "Mine"), (remix.ModelCode, remix.TutorialCode, remix.Summary!.ParentName));
        Assert.Equal(("Density", 7), (remix.Localizations["Widgets"]["密度"].English, remix.Widgets.Count));

        Assert.Equal("",
            client.Code(done => ForumLogic.StarContent("Experiment", work.ID!, true, StarType.Support, (_, code) => done(code))));
        Assert.Equal(400, Me.Gold);
        Assert.Equal(work.ID, Query(new() { Special = "Support", UserID = "", Take = 10 }).Single().ID);
        var around = client.Await<ContentPackage?>(done => ForumLogic.GetDerivatives("Experiment", work.ID, done))!;
        Assert.Equal((1, "Neighbour"), (around.Summary!.Remixes, around.Supporters.Single().Nickname));

        Assert.True(client.Await<bool>(done => ForumLogic.RemoveExperiment(remix.Summary, done)));
        Assert.Single(Query(new() { Languages = [], Take = 10 }));
        // A new anonymous account cannot pay for this type of star.
        Assert.Equal("Cash.Not.Sufficient",
            As(null).Try("Contents/StarContent", new { ContentID = work.ID, Status = true, Type = 1 }));
    }

    [Fact]
    public void The_library_holds_the_packaged_models_in_both_regions()
    {
        foreach (var region in Enum.GetValues<ServiceRegion>())
        {
            // Set before signing in, so that the sign-in and the library read after it belong to
            // this region.
            APIManager.Storage.Region = region;
            SignIn("Member");
            var model = Assert.IsType<TopicBlock>(APIManager.Database.HomepageLibrary!.Blocks[0]).Summaries[0];
            Assert.Contains("to go", Fetch(model).ModelCode);
            Assert.NotEmpty(Download(Configuration.StaticDomains[region] + "products/Term-Of-Use.txt"));
            foreach (var page in (string[])["Workspace", "Discussions", "Library"])
                Assert.IsType<ListBlock>(client.Await<Library?>(done => LibraryLogic.GetLibrary(page, "English", done))!.Blocks[0]);
        }
    }

    [Fact]
    public void Every_tag_of_a_new_service_is_named_in_every_language()
    {
        SignIn("Member");

        var tags = APIManager.Database.ContentTags;
        // Makes sure that tags arrived: with an empty list, the next check would pass for nothing.
        Assert.Contains(tags, tag => tag.Identifier == "Remix");
        // Collects the gaps as text, so that a failure names each tag and language. A tag without
        // a Subject counts as lacking them all.
        Assert.Empty(from tag in tags
                     from language in LocalizedText.Languages
                     where string.IsNullOrWhiteSpace(tag.Subject?.Get(language, exact: true))
                     select $"{tag.Identifier} in {language}");
    }

    [Fact]
    public void Every_activity_survey_notice_and_shelf_of_a_new_service_reads_in_every_language()
    {
        SignIn("Member");
        var offered = SurveyLogic.TriggerSurvey("Comment")!;
        var survey = client.Await<Survey?>(done => SurveyLogic.GetSurvey(offered.ID, done))!;
        // The messages themselves are dropped; what the test looks at is the templates, read from
        // the client's database next.
        client.Await<Message[]?>(done => SocialLogic.GetMessages(MessageCategory.Everything, 20, 0, done));
        var notices = APIManager.Database.MessageTemplates;
        Assert.NotEmpty(survey.Questions);
        Assert.NotEmpty(notices);

        // What the client received, and the pages that the service words for each reader itself.
        Assert.Empty(Untranslated((APIManager.Database.Activities, offered, survey, notices), "received")
            .Concat(Untranslated(Seed.Content.Libraries, "pages")));

        var german = client.Await<Library?>(done => LibraryLogic.GetLibrary("Workspace", "German", done))!;
        Assert.Equal(("Arbeitsbereich", "Deine Speicherstände"), (german.Subject, german.Blocks[0].Header));
    }

    /// <summary>Where a text below the root lacks a language.</summary>
    static IEnumerable<string> Untranslated(object? node, string path)
    {
        // Ends a branch of the walk. A plain string has no languages to check, so it is passed
        // over and not reported.
        if (node is null or string || node.GetType().IsPrimitive || node.GetType().IsEnum)
            yield break;
        if (node is LocalizedText text)
            foreach (var language in LocalizedText.Languages)
                if (string.IsNullOrWhiteSpace(text.Get(language, exact: true)))
                    yield return $"{path} in {language}";
        // The order of the cases matters: a dictionary is enumerable too, and has to be caught
        // first to be named by its keys. Tuples go by index, the program's own types by their
        // properties without indexers, and anything else has no children. In the received tuple
        // the survey is item 2, so its first question has the path received/2/Questions/0.
        var children = node switch
        {
            System.Collections.IDictionary map => map.Keys.Cast<object>().Select(key => ($"{key}", map[key])),
            System.Collections.IEnumerable list => list.Cast<object?>().Select((item, index) => ($"{index}", item)),
            System.Runtime.CompilerServices.ITuple tuple => Enumerable.Range(0, tuple.Length).Select(index => ($"{index}", tuple[index])),
            _ when node.GetType().Namespace?.StartsWith("Brivane") == true =>
                node.GetType().GetProperties().Where(property => property.GetIndexParameters().Length == 0)
                    .Select(property => (property.Name, property.GetValue(node))),
            _ => [],
        };
        // Goes down by recursion and remembers no visited node, so the data must hold no cycles.
        foreach (var (name, child) in children)
            foreach (var missing in Untranslated(child, $"{path}/{name}"))
                yield return missing;
    }

    [Fact]
    public void Comments_page_by_time_and_reach_their_owner_as_notices()
    {
        var (neighbour, member) = (As("Neighbour"), As("Member").ID);
        neighbour.Try("Users/Follow", new { TargetID = member, Action = 1 });
        for (var number = 0; number < 12; number++)
            neighbour.Try("Messages/PostComment",
                new { TargetID = member, TargetType = "User", Content = $"<user=1>{number}</user>" });
        SignIn("Member");
        Assert.Equal((13, 1), (APIManager.Storage.Statistic.UnreadMessages, APIManager.Storage.Statistic.UnreadLetters));

        CommentsPackage<User> Page(long skip) =>
            client.Await<CommentsPackage<User>?>(done => SocialLogic.GetComments("User", member, null, 10, skip, done))!;
        // The skip for the next page is the timestamp of the last comment on the page before, not
        // a number of comments. Of the 12 posted, the first page takes 10, which leaves 2, while
        // Count still gives the total.
        var rest = Page(Page(0).Comments[^1].Timestamp);
        Assert.Equal((12, 2, "Member"), (rest.Count, rest.Comments.Length, rest.Target!.Nickname));

        var notices = client.Await<Message[]?>(done => SocialLogic.GetMessages(MessageCategory.Everything, 20, 0, done))!;
        var template = APIManager.Database.GetMessageTemplate(notices[0].TemplateID)!;
        // The newest notice comes first: it is about the last comment, number 11, whose user tag
        // is stripped from the output.
        Assert.Equal(("ShowComment", "11"), (template.Action, notices[0].GetOutput(Me, template.Content!.English)));
        // The last notice is the letter. Its second reading must change nothing: gold stands at
        // 600 and no letter is left unread.
        for (var reading = 0; reading < 2; reading++)
            client.Await<bool>(done => SocialLogic.GetMessage(notices[^1].ID, done));
        Assert.Equal((600, 0), (Me.Gold, APIManager.Storage.Statistic.UnreadLetters));

        var fans = client.Await<UserPackage[]?>(
            done => SocialLogic.GetRelations(member, RelationDisplayType.Followed, "", 10, 0, done))!;
        Assert.Equal(RelationType.Followed, fans.Single().Relation);
    }

    [Fact]
    public void Rewards_come_once_and_only_for_what_was_done()
    {
        SignIn("Member");
        // Looks the activity up on each call, so that the counters checked below are the current
        // ones. Single fails when none or several match.
        Activity Find(string view) => APIManager.Database.Activities.Single(activity => activity.InterfaceModel == view);
        string Receive(string view, int index) => client.Code(done => ActivityLogic.ReceiveBonus(Find(view), index, done));

        // The calls run from left to right: the first takes the bonus, the second finds it taken,
        // and the third asks for one that is not yet due.
        Assert.Equal(["", "Activity.Bonus.Received", "Activity.Bonus.Not.Available"],
            [Receive("Attendance", 0), Receive("Attendance", 0), Receive("Attendance", 1)]);
        ActivityLogic.RecordProgress(Find("Tasks"), "Publish");
        ActivityLogic.RecordProgress(Find("Tasks"), "Click");
        Assert.Equal(["Activity.Bonus.Not.Available", ""], [Receive("Tasks", 5), Receive("Tasks", 0)]);
        // The message about the new level may come later than the answer to the bonus, so it is
        // waited for.
        client.Until(() => client.Shown.Contains("level 1 to 2"));

        // The vote for item 1 uses up the whole activity, so item 0 is refused and its counter
        // stays at 0.
        Assert.Equal(["", "Activity.Bonus.Received"], [Receive("Vote-Single", 1), Receive("Vote-Single", 0)]);
        Assert.Equal([0, 1], Find("Vote-Single").Items.Select(item => item.Counter));
        client.Code(done => ActivityLogic.SubmitFeedback(Find("Tasks"), "More ants", done));
        Assert.Equal("More ants", Service.Feedback(ServiceRegion.China).Single().Content);

        // Gold is noted after the earlier bonuses, so that the survey alone accounts for the 50
        // below.
        var (offered, gold) = (SurveyLogic.TriggerSurvey("Comment")!, Me.Gold);
        var survey = client.Await<Survey?>(done => SurveyLogic.GetSurvey(offered.ID, done))!;
        // With both sides sorted, this holds only if each type of question occurs exactly once, in
        // whatever order.
        Assert.Equal(Enum.GetValues<SurveyQuestionType>().Order(), survey.Questions.Select(question => question.Type).Order());
        // Sent twice on purpose: the gold must rise by 50 once, and the service must keep a single
        // answer.
        for (var time = 0; time < 2; time++)
            client.Await<UserPackage?>(
                done => SurveyLogic.SubmitSurvey(new() { SurveyID = survey.ID, Answers = [new() { Result = ["1"] }] }, done));
        Assert.Equal((gold + 50, Me.ID), (Me.Gold, Service.SurveyAnswers(ServiceRegion.China).Single().UserID));
        Assert.Null(SurveyLogic.TriggerSurvey("Comment"));
    }

    [Fact]
    public void Usage_logs_arrive_on_a_ride_and_on_their_own()
    {
        var writer = APIManager.LogWriter;
        writer.Enable();
        writer.RestartSession(new LogSession());
        // The sealed package waits for a request to travel with. Signing in is that request, and
        // leaves no package behind.
        writer.SealPackage();
        SignIn("Member");
        Assert.Empty(writer.ReadyPackages);

        writer.WriteEntry(new LogPage { PageLink = "/" });
        // No other request follows, so the flush has to get the log sent by itself, and the test
        // waits for that.
        APIManager.Flush();
        client.Until(() => writer.ReadyPackages.Count == 0);
    }

    /// <summary>
    /// Fails at once with the service's code, so that later checks do not run on the wrong account.
    /// </summary>
    void SignIn(string name) =>
        Assert.Equal("", client.Code(done => UserLogic.Authenticate(LocalService.LoginOf(name), Service.SeedPassword, done)));

    /// <summary>
    /// A refusal is thrown with its code, so a test that expects a work stops here and says why.
    /// </summary>
    ExperimentSummary Publish(SampleWorkspace workspace, ExperimentSummary summary) => client.Await<ExperimentSummary>(done =>
        ForumLogic.SubmitExperiment(workspace, summary, Jpeg, (code, work) => done(code == "" ? work! : throw new(code))));

    SampleWorkspace Fetch(ExperimentSummary work) => client.Await<SampleWorkspace?>(done => ForumLogic.GetWorkspace(work, done))!;

    ExperimentSummary[] Query(ExperimentQuery query) =>
        client.Await<ExperimentSummary[]?>(done => ForumLogic.QueryExperiments(query, done))!;

    /// <summary>
    /// LoadFile answers with the path of a file in place of its content, so the bytes are read from
    /// there.
    /// </summary>
    byte[] Download(string? address) =>
        File.ReadAllBytes(
            client.Await<string>(done => APIManager.Cache.LoadFile(address!, TimeSpan.FromDays(1), (path, _) => done(path))));
}
