/*
 * Checks who may call which operation, and what the service hides, ignores or refuses. Each test
 * gets a fresh service from ServiceRig and speaks to it through callers, whose Try returns an
 * empty string on success and otherwise a code. The largest test runs a table of requests as ten
 * callers and compares the names of those let through. Sql goes round HTTP to the service's
 * database, to restore the records after a permitted call, to look for changes after a refused
 * one, and to search for stored secrets.
 */
using Microsoft.Data.Sqlite;

namespace Brivane.Tests;

public sealed class RightsTests : ServiceRig
{
    /// <summary>
    /// The order counts: permitted names are joined in this order and compared as one string, so
    /// each Allowed text must list its names the same way.
    /// </summary>
    const string Everybody = "Stranger Banned Neighbour Teacher Emeritus Volunteer Junior Editor Administrator Member";

    /// <summary>"Member" owns the work, the comment and the letter; "Stranger" is anonymous.</summary>
    [Fact]
    public void Nobody_reads_or_changes_what_is_not_theirs()
    {
        var callers = Everybody.Split(' ').ToDictionary(name => name, name => As(name == "Stranger" ? null : name));
        var owner = callers["Member"];
        var work = owner.Publish(Draft());
        var secret = Draft("Secret");
        secret.Visibility = ContentVisibility.Private;
        var hidden = callers["Volunteer"].Publish(secret).ID;
        var letter = owner.Get<MessagesPackage>("Messages/GetMessages", new { CategoryID = 1, Skip = 0, Take = 1 }).Messages[0].ID;
        var comment =
            owner.Get<Comment>("Messages/PostComment", new { TargetID = work.ID, TargetType = "Experiment", Content = "Hi" }).ID;
        // This draft has no ID, so submitting it asks for a new model; work keeps its ID, so
        // submitting that asks for an update.
        var model = Draft();
        model.Category = "Model";
        (model.Tags, work.Subject) = (["Life"], "Taken over");
        // One body serves renaming, banning, unbanning and appointing. The length of a ban on
        // Member decides who may give it: 3 days are open to Junior, 4 need Editor, and 15 are
        // refused to all ten.
        object Acting(string on, string type = "", int days = 3) =>
            new
            {
                TargetID = callers[on].ID,
                UserID = callers[on].ID,
                Target = "Renamed",
                Reason = "Why not",
                Length = days,
                Type = type
            };
        const string Registered = "Neighbour Teacher Emeritus Volunteer Junior Editor Administrator Member";

        (string Path, object Body, string Allowed)[] table =
        [
            ("Contents/GetSummary", new { ContentID = work.ID }, Everybody),
            ("Contents/GetSummary", new { ContentID = hidden }, "Volunteer Administrator"),
            ("Contents/GetWorkspace", new { ContentID = hidden }, "Volunteer Administrator"),
            ("Contents/GetDerivatives", new { ContentID = hidden, WithSummary = true }, "Volunteer Administrator"),
            ("Messages/GetComments", new { TargetID = hidden, TargetType = "Experiment", Skip = 0, Take = 5 },
                "Volunteer Administrator"),
            ("Messages/GetMessage", new { MessageID = letter }, "Member"),
            ("Messages/PostComment", new { TargetID = work.ID, TargetType = "Experiment", Content = "Hi" }, Registered),
            ("Messages/RemoveComment", new { CommentID = comment }, "Editor Administrator Member"),
            ("Contents/StarContent", new { ContentID = work.ID, Status = true, Type = 0 }, $"Stranger {Registered}"),
            ("Contents/SubmitExperiment", new { Summary = model }, "Junior Editor Administrator"),
            ("Contents/SubmitExperiment", new { Summary = work }, "Emeritus Volunteer Junior Editor Administrator Member"),
            ("Contents/ConfirmExperiment", new { SummaryID = work.ID }, "Editor Administrator Member"),
            ("Contents/RemoveExperiment", new { SummaryID = work.ID }, "Junior Editor Administrator Member"),
            ("Contents/SelectExperiment", new { SummaryID = work.ID }, "Junior Editor Administrator"),
            ("Contents/AcknowledgeExperiment", new { SummaryID = work.ID, Tag = "知识库" },
                "Emeritus Volunteer Junior Editor Administrator"),
            ("Contents/AcknowledgeExperiment", new { SummaryID = work.ID, Tag = "精选" }, ""),
            ("Contents/MoveCategory", new { SummaryID = work.ID }, "Emeritus Volunteer Junior Editor Administrator"),
            ("Users/SetCover", new { ContentID = work.ID }, "Administrator Member"),
            ("Users/Rename", Acting("Member"), "Junior Editor Administrator Member"),
            ("Users/Ban", Acting("Member"), "Junior Editor Administrator"),
            ("Users/Ban", Acting("Member", days: 4), "Editor Administrator"),
            ("Users/Ban", Acting("Member", days: 15), ""),
            ("Users/Ban", Acting("Volunteer"), "Editor Administrator"),
            ("Users/Ban", Acting("Junior"), "Administrator"),
            ("Users/Ban", Acting("Editor"), ""),
            ("Users/Unban", Acting("Banned"), "Junior Editor Administrator"),
            ("Users/Appoint", Acting("Member", "Volunteer"), "Editor Administrator"),
            ("Users/Appoint", Acting("Member", "Junior"), "Administrator"),
            ("Users/Appoint", Acting("Member", "Editor"), ""),
            ("Users/Appoint", Acting("Member", "Administrator"), ""),
            ("Users/Appoint", Acting("Emeritus", "Editor"), "Administrator"),
            ("Users/Appoint", Acting("Volunteer"), "Editor Administrator"),
        ];

        // Keeps the records as they stand once the works, the comment and the letter exist, so
        // that each permitted call can be undone.
        Sql("CREATE TABLE before AS SELECT * FROM records");
        // Each row is tried by the callers in turn, as string.Join runs the filter once per name,
        // side effects included. For the ban of 4 days, Editor and Administrator alone get an
        // empty code, which gives "Editor Administrator". An empty Allowed expects that nobody is
        // let through.
        Assert.All(table, row => Assert.Equal(row.Allowed, string.Join(' ', callers.Keys.Where(name =>
        {
            var allowed = callers[name].Try(row.Path, row.Body, Jpeg) == "";
            if (allowed)
                Sql("DELETE FROM records; INSERT INTO records SELECT * FROM before");
            else
                Assert.Equal(0L, Sql("SELECT count(*) FROM (SELECT * FROM records EXCEPT SELECT * FROM before)"));
            // Before the next name, a permitted call has been undone, and a refused one checked
            // for new or altered rows. Otherwise a removal by one caller would leave the next with
            // nothing to remove.
            return allowed;
        }))));
    }

    [Fact]
    public void A_submission_cannot_claim_what_is_the_services_to_decide()
    {
        var (owner, volunteer, junior) = (As("Member"), As("Volunteer"), As("Junior"));
        var draft = Draft();
        (draft.Stars, draft.User, draft.Tags) = (99, new() { ID = junior.ID }, ["Original", "精选", "公告", "Invented"]);
        var work = owner.Publish(draft);
        // Stars and user are the service's to set, and of the four tags sent just Original
        // survives.
        Assert.Equal((0, owner.ID, "Original"), (work.Stars, work.User!.ID, work.Tags.Single()));
        Assert.Equal("Publish.Too.Frequent", owner.Try("Contents/SubmitExperiment", new { Summary = Draft() }));

        junior.Try("Contents/SelectExperiment", new { SummaryID = work.ID });
        (work.Subject, work.Tags) = ("Retitled", ["Remix"]);
        var retagged = volunteer.Publish(work);
        // The volunteer may change the tags of another's work but not its subject. The tag that
        // came with the selection stays, though the list sent did not hold it.
        Assert.Equal(("Mine", "Remix 精选"), (retagged.Subject, string.Join(' ', retagged.Tags)));

        junior.Try("Contents/RemoveExperiment", new { SummaryID = work.ID });
        // The ID of a removed work neither revives it nor makes a new one.
        Assert.Equal("Content.Not.Found", owner.Try("Contents/SubmitExperiment", new { Summary = work }));
    }

    [Fact]
    public void Other_users_see_no_contacts_gold_or_private_works()
    {
        var (owner, stranger) = (As("Member"), As(null));
        var draft = Draft();
        draft.Visibility = ContentVisibility.Private;
        // The cover is a private work, so the stranger must find none in the statistic below.
        owner.Try("Users/SetCover", new { ContentID = owner.Publish(draft).ID });

        var seen = stranger.Get<UserPackage>("Users/GetUser", new { Name = "member" });

        Assert.Equal((owner.ID, 0, null, null), (seen.User!.ID, seen.User.Gold, seen.UserToken, seen.Statistic!.Cover));
        Assert.Empty(seen.Statistic.Activities);
        Assert.Empty(stranger.Get<ProfilePackage>("Contents/GetProfile", new { owner.ID }).Experiments);
        Assert.Empty(
            stranger.Get<ExperimentSummary[]>("Contents/QueryExperiments", new { Query = new { UserID = owner.ID, Take = 9 } }));
    }

    [Fact]
    public void Every_operation_refuses_nonsense_and_missing_credentials_with_a_code()
    {
        // As(null) would sign in an anonymous account; this caller has no credentials at all.
        var (admin, nobody) = (As("Administrator"), new Caller($"{Service.Address}china/api/"));
        string[] names =
            ["ID", "Login", "Summary", "Query", "TargetID", "UserID", "ContentID", "SummaryID", "Skip", "Take", "Device",
            "Statistic", "Activities", "Record", "Index", "Type", "Field", "Target", "TargetType", "CategoryID", "Region",
            "DisplayType", "SubmissionKey"];
        // Each value goes into all the names at once, which makes seven bodies beside the three
        // fixed ones. 1e300 fits neither int nor long, and the administrator's ID is a real one,
        // put where other things are expected too.
        JToken[] values = [JValue.CreateNull(), -1, 1e300, "'; DROP TABLE records; --", admin.ID,
            new JArray(JValue.CreateNull()), new JObject()];
        object[] bodies = ["{"u8.ToArray(), "[]"u8.ToArray(), new JObject(),
            .. values.Select(value => new JObject(names.Select(name => new JProperty(name, value))))];

        Assert.Equal(49, Routes.All.Count);
        Assert.All(Routes.All.Where(route => route.Value.Access != Access.Anyone),
            route => Assert.Equal("Login.Expired", nobody.Try(route.Key, new { })));
        // Logout is left out and Authenticate is sent by nobody, so that admin stays signed in for
        // the other calls. Any status but 500 will do.
        Assert.All(Routes.All.Keys.Except(["Users/Logout"]), path => Assert.All(bodies,
            body => Assert.NotEqual(500, (int)(path == "Users/Authenticate" ? nobody : admin).Send(path, body)["Status"]!)));
        // Zeros pack into a small request but unpack to one byte more than LargestBody, so the
        // size of the request alone would not give it away.
        var bomb = Compression.Pack(new byte[Wire.LargestBody + 1]);
        Assert.Equal("Request.Invalid", (string?)admin.Send("Users/RequestAvatar", bomb, type: "gzipped/json")["Message"]);
        Assert.Equal("Picture.Invalid", admin.Try("Users/ConfirmAvatar", new { }, "<html>"u8.ToArray()));
    }

    [Fact]
    public void Codes_cannot_be_guessed_at_length_and_no_secret_is_stored()
    {
        var (thief, login) = (As(null), LocalService.LoginOf("Editor"));
        thief.Try("Users/FindPassword", new { Login = login });
        string Reset(string? code) => thief.Try("Users/ResetPassword", new { Login = login, Password = "stolen!", Token = code });

        // Ten wrong guesses use up the attempts, so that the eleventh is refused even with the
        // right code.
        Assert.All(Enumerable.Range(0, 10), guess => Assert.Equal("Login.Code.Invalid", Reset($"x{guess}")));
        Assert.Equal("Login.Too.Frequent", Reset(Service.LastCode(login)));

        var device = thief.Get<StartupPackage>("Users/Authenticate", new { }).Password;
        // instr gives 0 where the text is absent, so this counts the records that hold either
        // password as plain text.
        Assert.Equal(0L,
            Sql($"SELECT count(*) FROM records WHERE instr(json, '{device}') OR instr(json, '{Service.SeedPassword}')"));
    }

    /// <summary>
    /// Runs the statements on the service's own file and returns the first value of the first row,
    /// or null without rows. SQLite integers arrive as long, hence 0L in the comparisons. Without
    /// pooling, the file is closed when the connection is disposed.
    /// </summary>
    object? Sql(string text)
    {
        using var connection = new SqliteConnection($"Data Source={Service.Folder}/community.db;Pooling=false");
        connection.Open();
        return new SqliteCommand(text, connection).ExecuteScalar();
    }
}
