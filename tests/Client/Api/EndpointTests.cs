/*
 * Runs sign-in, social, forum and publishing calls against a scripted local server, then checks
 * the codes handed to the callbacks, the stored user data and the requests that went out.
 * Server.On sets the replies for a call, either as a list used in order or as a function run for a
 * request, and Server.Requests gives back what arrived. Client.Code and Client.Await turn the
 * callback style into plain return values. The outcome lives in the static APIManager, so the
 * order of calls inside a test matters.
 */
namespace Brivane.Tests;

public sealed class EndpointTests : WithListener
{
    /// <summary>
    /// Chinese for "Your sign-in has expired; switching to an anonymous user now."
    /// </summary>
    const string Expired = "您的登录已经过期，现在切换为匿名用户。";

    [Fact]
    public void Calls_made_during_a_sign_in_wait_for_it()
    {
        Server.On("Follow", Listener.Ok(true));
        List<string> codes = [];

        // Nothing waits between these four calls. The second anonymous sign-in shares the request
        // of the first, while the named one needs its own, so four callbacks come from two
        // Authenticate requests: null, then ada.
        UserLogic.Authenticate(null, null, codes.Add);
        UserLogic.Authenticate(null, null, codes.Add);
        SocialLogic.Follow("1", true, (_, code) => codes.Add(code));
        UserLogic.Authenticate("ada", "secret", codes.Add);
        Client.Until(() => codes.Count == 4);

        Assert.Equal(["", "", "", ""], codes);
        Assert.Equal([null, "ada"], Server.Requests("Authenticate").Select(sent => (string?)sent.Body["Login"]));
        Assert.DoesNotContain(Expired, Client.Shown);
    }

    [Fact]
    public void An_expired_sign_in_becomes_a_new_device_once()
    {
        // The first sign-in sends no login and takes the first reply. The second sends device, is
        // refused as expired and asks again without a login, which yields the user other. The
        // third is refused too, and when its own second attempt fails it gives up with
        // Server.Exception. That makes the five logins null, device, null, device, null.
        Server.On("Authenticate", Listener.Startup(dependency: "../../escape"), Listener.Refuse("Login.Expired"),
            Listener.Startup("other"), Listener.Refuse("Login.Expired"));
        SignIn();
        // The dependency in the reply climbs out of its folder with "../", so it must not be
        // stored.
        Assert.Null(APIManager.Storage.Dependency);

        Assert.Equal(("", "other"), (SignIn(), APIManager.Storage.User.ID));
        Assert.Single(Client.Shown, Expired);
        Assert.Equal("Server.Exception", SignIn());
        Assert.Equal([null, "device", null, "device", null],
            Server.Requests("Authenticate").Select(sent => (string?)sent.Body["Login"]));
    }

    [Fact]
    public void Damaged_sign_in_replies_are_all_answered()
    {
        var sound = Listener.Startup();
        Server.On("Ban", Listener.Ok(""));
        foreach (var text in Damage.Of(sound.Text, 900).Concat(Damage.OfValues(sound.Text)))
        {
            Server.On("Authenticate", _ => sound with { Text = text });
            // Both values are put back in each round, so that what one damaged reply left behind
            // does not decide how the next is handled.
            APIManager.Database.HomepageLibrary = null;
            APIManager.Online = true;
            var code = Client.Code(done => UserLogic.Ban("1", "", 1, done));
            // Ban itself is scripted to succeed, so a failure code can only stem from the sign-in
            // before it. Getting here at all shows that the callback was answered.
            Assert.Equal(UserLogic.IsUserSynchronized, code == "");
        }
    }

    [Theory]
    [InlineData("Surveys", "[null,1,'x',[],{ID:'s',Triggers:[null]}]", "s")]
    [InlineData("ContentTags", "[null,{Identifier:'t',Flags:[null,'Model']},'u',2]", "t Model")]
    [InlineData("Activities", "[{ID:'a',Items:[null]},null,true]", "a 0")]
    [InlineData("Features", "[null,{ID:'f',Tags:[null,'Type-1']}]", "f 1")]
    [InlineData("Statistic.Activities", "[null,{ActivityID:'r',Gains:[null,1,'two']}]", "r 1")]
    [InlineData("Works", "[null,{ID:'w'},7]", "w")]
    public void Gaps_and_strangers_in_a_replys_lists_are_left_out_and_an_absurd_date_is_not_believed(
        string list, string items, string kept)
    {
        var startup = (JObject)Json.Parse(Listener.Startup().Text);
        // "Statistic.Activities" becomes owner "Data.Statistic" and member "Activities"; a name
        // without a dot stays directly under "Data".
        var (owner, member) = list.Split('.') is [var record, var inside] ? ($"Data.{record}", inside) : ("Data", list);
        // Works arrive through QueryExperiments instead, so for that row the startup reply stays
        // sound.
        if (list != "Works")
            ((JObject)startup.SelectToken(owner)!)[member] = Json.Parse(items);
        // The date lies in the year 9999; ServerTime must stay within a minute of the local clock
        // in spite of it.
        Reply Dated(string text) =>
            new Reply(text).With(APIHeaders.Token, "token-1").With("Date", "Fri, 31 Dec 9999 23:59:59 GMT");
        Server.On("Authenticate", _ => Dated(Json.Write(startup)));
        Server.On("QueryExperiments", _ => Dated($"{{Status:200,Data:{items}}}"));

        Assert.Equal("", SignIn());
        var works = Client.Await<ExperimentSummary[]?>(done => ForumLogic.QueryExperiments(new(), done));

        var database = APIManager.Database;
        // Puts the loaded surveys to use, including one whose Triggers held nothing but null, so a
        // gap that slipped through would show here.
        SurveyLogic.TriggerSurvey("Start");
        Assert.InRange(APIManager.ServerTime, DateTime.Now.AddMinutes(-1), DateTime.Now.AddMinutes(1));
        // Each row's expected text names the one entry that survives. For Features, "f 1" means
        // that work f is kept and its tag Type-1 is still found by GetFeatures(1) after the null
        // tag beside it.
        Assert.Equal(kept, list switch
        {
            "Surveys" => string.Join(' ', database.Surveys.Select(survey => survey.ID)),
            "ContentTags" =>
                string.Join(' ', database.ContentTags.Select(tag => $"{tag.Identifier} {string.Join(',', tag.Flags)}")),
            "Activities" => string.Join(' ', database.Activities.Select(activity => $"{activity.ID} {activity.Items.Count}")),
            "Features" => string.Join(' ', database.Features.Select(work => $"{work.ID} {database.GetFeatures(1).Length}")),
            "Statistic.Activities" => string.Join(' ', APIManager.Storage.Statistic.Activities
                .Select(record => $"{record.ActivityID} {string.Join(',', record.Gains)}")),
            _ => string.Join(' ', works!.Select(work => work.ID)),
        });
        Assert.Empty(Client.Failures);
    }

    [Theory]
    [InlineData(1, 3, "level 1 to 2, level 2 to 3", 3)]
    [InlineData(1, 1, "", 1)]
    [InlineData(32, 40, "", 0)]
    public void Upgrades_go_on_only_while_the_level_rises(int level, int highest, string shown, int requests)
    {
        SignIn();
        // Experience is the same at each level, so the level is the only thing that tells one
        // reply from the next.
        UserPackage At(int reached) => new() { User = new() { ID = Listener.UserID, Level = reached, Experience = 1_000_000 } };
        // The count already includes the request being answered. From level 1 with a highest of 3
        // the replies are 2, 3 and 3; the third brings no rise and ends the chain, hence three
        // requests and two messages. At level 32 no request goes out at all.
        Server.On("Upgrade", _ => Listener.Ok(At(Math.Min(level + Server.Requests("Upgrade").Count, highest))));

        APILogic.ReadUserPackage(At(level));
        Client.Until(() => !UserLogic.IsUpgrading);

        Assert.Equal((shown, requests),
            (string.Join(", ", Client.Shown.Where(text => text.StartsWith("level"))), Server.Requests("Upgrade").Count));
    }

    [Fact]
    public void Failures_and_other_users_change_nothing_that_is_stored()
    {
        SignIn();
        APIManager.Storage.Statistic.UnreadMessages = 3;
        // The reply describes another user, whose package must not replace the signed-in one.
        Server.On("Rename", Listener.Ok(new UserPackage { User = new() { ID = "other" } }));
        Server.On("IsStarred", Listener.Refuse("No"), Listener.Ok(true));
        bool IsStarred() => Client.Await<bool>(done => ForumLogic.IsStarred("Model", "1", StarType.Star, done));

        Client.Code(done => UserLogic.Rename(new() { ID = "other" }, "Bo", done));
        Client.Await<Message[]?>(done => SocialLogic.GetMessages(MessageCategory.Everything, 10, 0, done));

        Assert.Equal((Listener.UserID, 3), (APIManager.Storage.User.ID, APIManager.Storage.Statistic.UnreadMessages));
        // The tuple is evaluated from left to right: the refusal gives false and is not
        // remembered, the second call asks again, and the third is answered from memory, so the
        // server saw two requests.
        Assert.Equal((false, true, true, 2), (IsStarred(), IsStarred(), IsStarred(), Server.Requests("IsStarred").Count));
        Assert.Equal("Server.Exception", Client.Code(done => SocialLogic.Follow("1", true, (_, code) => done(code))));
    }

    [Fact]
    public void Publishing_sends_only_the_texts_that_changed()
    {
        var summary = new ExperimentSummary { ID = "work" };
        var translations = SampleWorkspace.Full().Localizations.SaveLocalizations();
        Server.On("GetWorkspace",
            Listener.Ok(new WorkspacePackage { Workspace = "{}", ModelCode = "code", Localizations = translations }));
        Server.On("SubmitExperiment",
            Listener.Ok(new ExperimentPackage { User = new() { ID = Listener.UserID }, Summary = summary }));

        (bool Code, bool CodeID, bool Translations) Sent(Action<SampleWorkspace> change)
        {
            // Starts from GetWorkspace in each call, so an edit made for one case does not count
            // as a change in the next.
            var workspace = Client.Await<SampleWorkspace?>(done => ForumLogic.GetWorkspace(summary, done))!;
            change(workspace);
            Client.Code(done => ForumLogic.SubmitExperiment(workspace, summary, null, (code, _) => done(code)));
            // Earlier submissions stay in the list, so the last one belongs to this call.
            var body = Server.Requests("SubmitExperiment")[^1].Body;
            // The two dots search the body at any depth, so the check does not depend on where the
            // code's identifier is placed.
            return ((string?)body["Workspace"]!["ModelCode"] != null, body.SelectToken("..Cache-CodeID") != null,
                body["Localization"] != null);
        }

        // Unchanged code is replaced by its identifier, changed code is sent as text without one,
        // and translations travel only when one of them was edited.
        Assert.Equal((false, true, false), Sent(_ => { }));
        Assert.Equal((true, false, false), Sent(workspace => workspace.ModelCode += "!"));
        Assert.Equal((false, true, true), Sent(workspace => workspace.Localizations["Widgets"]["密度"].English = "Corrected"));
        // Without a workspace, the summary alone can still be submitted.
        Assert.Equal("", Client.Code(done => ForumLogic.SubmitExperiment(null, summary, null, (code, _) => done(code))));
    }
}
