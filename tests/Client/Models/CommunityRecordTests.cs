/*
 * Exercises the records and rules around shared works: link marks in comments, cover addresses,
 * message templates, user maps, library blocks, surveys and activities. Most tests put data
 * straight into records or into the static state of APIManager and OfflineLogic, make one call and
 * compare the result. The rig, made before each test case, gives that static state a fresh folder
 * and known settings. Library and survey samples are written as XML and go through FromXml, which
 * turns them into the JSON that the parsers take.
 */
using System.Globalization;
using System.Xml.Linq;
using Newtonsoft.Json;

namespace Brivane.Tests;

public sealed class CommunityRecordTests : IDisposable
{
    /// <summary>
    /// This address is what the expected cover addresses begin with; no test here needs a server
    /// behind it.
    /// </summary>
    readonly ClientRig client = new("https://example.org");

    public void Dispose() => client.Dispose();

    /// <summary>
    /// User and external links shrink to their text while a model link stays. In the fifth row,
    /// taking out the inner mark joins "&lt;exter" and "nal" into a new external mark, so one pass
    /// over the text would not be enough. The last row shows that plain tags and a lone "&lt;" are
    /// left alone.
    /// </summary>
    [Theory]
    [InlineData("<user=1>Al</user> <model=2>Ants</model>", "Al <model=2>Ants</model>")]
    [InlineData("<user=1><external=x>go</external></user>", "go")]
    [InlineData("<model=2><external=x>go</external></model>", "<model=2>go</model>")]
    [InlineData("<exter<a=1>nal</a>=x>go</external>", "go")]
    [InlineData("<b>1 < 2</b> <user=1>Al</user>", "<b>1 < 2</b> Al")]
    public void Only_links_to_works_survive_in_a_comment(string text, string cleared) =>
        Assert.Equal(cleared, StringUtilities.ClearMarks(text));

    [Theory]
    [InlineData("Model", ServiceRegion.China, "china/static/experiments")]
    [InlineData("Donation", ServiceRegion.China, "china/static/donations")]
    [InlineData("Model", ServiceRegion.US, "us/static/models")]
    public void A_cover_lies_in_its_regions_folder(string category, ServiceRegion region, string folder)
    {
        var work = new WorkSummary { ID = Listener.UserID, Category = category, ImageRegion = region, Image = 2 };

        // The ID is cut after 4, 6 and 8 characters to give 0123/45/67/89abcdef01234567. The image
        // number names the file, and the suffix follows the extension.
        Assert.Equal($"https://example.org/{folder}/images/0123/45/67/89abcdef01234567/2.jpg!full", work.GetImageLocation("!full"));
        // An ID that cannot be cut this way gives null and not a broken address.
        Assert.Null(new UserSummary { ID = "Local" }.GetImageLocation());
    }

    [Fact]
    public void A_message_fills_its_template()
    {
        var message = new Message
        {
            Users = ["1", "2", "3"],
            UserNames = ["Al", "Bo"],
            Fields = { ["ModelID"] = "9", ["Model"] = "Ants" },
            Numbers = { ["n"] = 2.25f },
        };

        // The third user has no name and is left out. {Experiment} is built from the two Model
        // fields, and 2.25 is shown with one decimal.
        Assert.Equal("Cy: <user=1>Al</user>, <user=2>Bo</user> <model=9>Ants</model> 2.2",
            message.GetOutput(new() { Nickname = "Cy" }, "{$TargetName}: {Users} {Experiment} {$n}"));
        // The formatter is handed the number already rounded, so it prints 2.2 and not 2.25.
        Assert.Equal("[2.2]", message.GetOutput(null, "{$n}", number => $"[{number.ToString(CultureInfo.InvariantCulture)}]"));
    }

    [Fact]
    public void Pruning_a_user_map_reports_the_linked_users_that_it_lacks()
    {
        var map = new UserMap();
        Array.ForEach(["a", "c"], id => map.RegisterNode(new() { ID = id }));
        map.RegisterLink("a", "b").SetFollow(true, false);
        map.RegisterLink("b", "a").SetFollow(true, true);
        map.RegisterLink("a", "c").AddWeight(1);

        // b is linked but was never registered as a node, so it is returned. c hangs on a link of
        // weight 1, which fails the test for more than 5, and goes together with that link.
        Assert.Equal(["b"], map.OptimizeNodes(weight => weight > 5));
        // The links a-b and b-a were registered in both directions and come out as one, of weight
        // 20.
        Assert.Equal(("a", 20), (map.ExportNodes().Single().ID, map.ExportLinks().Single().Weight));
    }

    [Fact]
    public void A_page_of_one_block_is_filled_from_the_packaged_works()
    {
        foreach (var id in (string[])["1", "3", "2"])
            OfflineLogic.Summaries[id] =
                new() { ID = id, Category = "Model", Subject = $"No. {id}", Tags = ["Life"], PreviewPath = "cover" };
        // A single Block element becomes an object and not a list of one, so the loader has to
        // accept both. The tags hold a blank and a repeated entry, which must do no harm.
        var page = LibraryLogic.LoadLibrary(FromXml("""
            <Library><Block><Type>Topic</Type><Locations>Top</Locations><FetchSource>Offline-Community</FetchSource>
            <FetchConfiguration><Tags>Life, ,Life</Tags></FetchConfiguration></Block></Library>
            """).ToString());
        var topic = Assert.IsType<TopicBlock>(page.Blocks.Single());

        OfflineLogic.PopulateBlock("English", topic);

        // The works were added as 1, 3, 2 but are taken from the highest ID down: 3 becomes the
        // face of the topic, and 2 and 1 its list.
        Assert.Equal(("No. 3", "model://3", "cover"), (topic.Subject, topic.TargetLink, topic.Background));
        Assert.Equal(["2", "1"], topic.Summaries.Select(work => work.ID));
        // From takes the place of Skip: skipping 5 of three works would leave nothing, while after
        // 2 there is still 1.
        Assert.Equal("1", OfflineLogic.QuerySummaries(new() { From = "2", Skip = 5, Take = 9 }).Single().ID);
    }

    [Fact]
    public void A_survey_is_read_from_xml_despite_its_mistakes()
    {
        // The first option arrives as plain text and the second as an object with its text beside
        // the attribute and the jump, so both shapes must be read. A limit that is no number
        // becomes 0, and spaces around an option go.
        var question = SurveyLogic.ParseSurvey((JObject)FromXml("""
            <Survey><Questions><Question Type="Multiple" Limit="many" Required="true"><English>Why?</English><Content>说明</Content>
            <Option> 甲 </Option><Option Input="true">乙<Jump Target="End" Option="1"/></Option></Question></Questions></Survey>
            """)["Survey"]!).Questions.Single();
        var summary = SurveyLogic.ParseSummary((JObject)FromXml(
            "<S><Subject>问卷</Subject><Triggers><Trigger>Save</Trigger></Triggers><Parameters><Parameter>2</Parameter></Parameters></S>")["S"]!);

        Assert.Equal((SurveyQuestionType.Multiple, 0, true, "Why?", "说明"),
            (question.Type, question.Limit, question.Required, question.English, question.Content!.Chinese));
        Assert.Equal([("甲", false, null), ("乙", true, "End")],
            question.Options.Select(option => (option.Chinese, option.Input, option.Jump?.Target)));
        Assert.Equal(("问卷", "Save", 2), (summary.Subject!.Chinese, summary.Triggers.Single(), summary.Parameters.Single()));
    }

    [Theory]
    [InlineData("{}", true)]
    [InlineData("{Triggers:['Idle']}", false)]
    [InlineData("{Triggers:['Save','Debug']}", false)]
    [InlineData("{Version:1001}", false)]
    [InlineData("{Probabilitity:0}", false)]
    [InlineData("{Identifier:'answered'}", false)]
    [InlineData("{Subject:{Chinese:'只有中文'}}", false)]
    [InlineData("{Constraints:['Editor','Mac']}", false)]
    [InlineData("{Constraints:['Editor','Mac'],ConstraintRequired:2}", true)]
    public void A_survey_is_offered_only_where_it_suits(string difference, bool offered)
    {
        // The rows play against this state: version 1000 from the rig, English as the last
        // language, and a survey already answered until the end of time.
        APIManager.Storage.Current =
            new() { User = { ID = "1" }, Statistic = { LastLanguage = "English", Surveys = { ["answered"] = long.MaxValue } } };
        var survey = new SurveySummary { Triggers = ["Save"], Subject = new() { English = "?" } };
        // Populating changes the members named in the row and leaves the rest of the suitable
        // survey as it is.
        JsonConvert.PopulateObject(difference, survey, Json.ReadSettings());
        APIManager.Database.Surveys = [survey];

        Assert.Equal(offered, SurveyLogic.TriggerSurvey("Save", "Editor") != null);
    }

    [Fact]
    public void An_activity_counts_whole_days_in_China_and_progress_stops_at_the_goal()
    {
        // 17:00 UTC on 1 May is already 01:00 on 2 May in China, eight hours ahead, while 02:00
        // UTC on 2 May is ten o'clock there.
        APIManager.ServerTime = new(2030, 5, 1, 17, 0, 0, DateTimeKind.Utc);
        var tenOnMaySecond = new DateTime(2030, 5, 2, 2, 0, 0, DateTimeKind.Utc);
        var activity = new Activity { FinishDate = tenOnMaySecond, Items = [new() { Condition = "Share", Counter = 2 }] };
        var record = new ActivityRecord();
        (APIManager.Database.Activities, APIManager.Storage.Statistic.Activities) = ([activity], [record]);

        // Three shares against a goal of two must leave the counter at 2.
        for (var time = 0; time < 3; time++)
            ActivityLogic.RecordProgress("Share");

        Assert.Equal((2, 0, ""), (record.Counters.Single(), record.Avails.Single(), ActivityLogic.GetBonusStatus(activity, 0)));
        // The start counts to the hour: it is the same day in China, but nine hours ahead.
        activity.StartDate = tenOnMaySecond;
        Assert.Equal("Activity.Not.Started", ActivityLogic.GetBonusStatus(activity, 0));
        (activity.StartDate, activity.FinishDate) = (default, tenOnMaySecond.AddDays(-1));
        // The last day, 1 May in China, ended at 16:00 UTC, an hour before the server's time,
        // though in UTC it is still running.
        Assert.Equal("Activity.Already.Finished", ActivityLogic.GetBonusStatus(activity, 0));
    }

    /// <summary>
    /// Attributes come out as members with a leading @, and the root element stays as the outer
    /// member, which is why the survey test indexes by its name.
    /// </summary>
    static JToken FromXml(string xml) => Json.Parse(JsonConvert.SerializeXNode(XElement.Parse(xml)));
}
