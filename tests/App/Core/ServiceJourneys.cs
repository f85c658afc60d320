/*
 * Drives the whole app through an AppDriver against a LocalService, from the questions of a first
 * start to surveys, push and damaged replies. A test starts the app, usually through FirstStart,
 * answers dialogs by question and button, waits for the sign-in, and then compares the app's
 * static state (APIManager.Storage, BaseBehaviour.Settings, UserLogic) with what the answers
 * should have left there. Two tests put a server of their own in the service's place: one that
 * collects usage hits, and one that passes on the real replies with gaps in them. Since the app's
 * state is static and the clean-up runs in Dispose, each test has to assign the app field before
 * it ends.
 */
using System.Collections.Concurrent;
using Brivane.Core;
using Brivane.Intermediates;
using Brivane.Models;
using Brivane.Service;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;

namespace Brivane.Tests;

/// <summary>Regions, the usage log, surveys and notifications, with the app on a real service.</summary>
public sealed class ServiceJourneys : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every row of a theory gets a
    /// service of its own.
    /// </summary>
    readonly LocalService service = LocalService.StartTemporary();
    AppDriver app = null!;

    /// <summary>
    /// Looked up at each use and not kept in a field, so it is the current instance after a start
    /// or a restart.
    /// </summary>
    static InteractionManager Controller => InteractionManager.Instance;

    public void Dispose()
    {
        app.Dispose();
        service.Dispose();
        // An environment variable belongs to the whole process, so the tracking id that one test
        // sets would otherwise reach the apps started after it.
        Environment.SetEnvironmentVariable(Installation.TrackingVariable, null);
    }

    [Theory]
    [InlineData("Cancel", ServiceRegion.China)]
    [InlineData("OK", ServiceRegion.US)]
    public void A_first_start_offers_the_global_region_and_asks_for_consent(string answer, ServiceRegion region)
    {
        FirstStart(answer, logs: "Agree");
        app.UI.HideDialogs();
        app.Settle();
        app.Screenshot("home-with-a-service");

        // The restarted app takes the field's place. What follows must come from stored data: the
        // region is kept and the terms are not asked again.
        app = app.Restart();

        app.WaitUntil(() => UserLogic.IsUserSynchronized);
        Assert.Equal(region, APIManager.Storage.Region);
        Assert.False(app.Shows("Terms and policies"));
    }

    [Fact]
    public void The_questions_of_a_first_start_are_answered_by_keys_alone()
    {
        app = AppDriver.Start(service: service.Address);
        app.Sees("Welcome to the global region");
        app.Press(Key.Enter);
        app.Sees("Terms and policies");
        app.Press(Key.Enter);
        app.Sees("Send logs to the developers");
        // Enter accepted the two questions before. Tab moves to the other button here, so the next
        // Enter refuses, which is why Privacy.Logging is expected to be false.
        app.Press(Key.Tab);
        app.Screenshot("first-start-keys");
        app.Press(Key.Enter);

        // Waits for the last dialog to close as well as for the sign-in, so that the settings are
        // read after the answer has been taken.
        app.WaitUntil(() => UserLogic.IsUserSynchronized && !app.UI.DialogConfirm.IsActiveAndEnabled);
        Assert.Equal((ServiceRegion.US, true, false),
            (APIManager.Storage.Region, BaseBehaviour.Settings["Term.Agree.US"], BaseBehaviour.Settings["Privacy.Logging"]));
    }

    /// <summary>
    /// In zh-cn the terms come first, with no offer of another region, so refusing them leaves
    /// nothing to fall back on and the window closes.
    /// </summary>
    [Fact]
    public void The_terms_link_to_their_documents_and_declining_them_quits()
    {
        app = AppDriver.Start("zh-cn", service.Address);
        app.Click("使用条款");
        app.Click("隐私政策");

        Assert.Equal(["Term-Of-Use.txt", "Privacy-Policy.txt"], app.OpenedAddresses.Select(Path.GetFileName));
        using var web = new HttpClient();
        // EnsureSuccessStatusCode throws for a status outside 200 to 299, so a link to a document
        // that the service does not have fails here.
        Assert.All(app.OpenedAddresses, address => web.Send(new(HttpMethod.Get, address)).EnsureSuccessStatusCode());
        app.Click("不同意");
        Assert.True(app.Window.IsClosed);
    }

    [Fact]
    public void Declining_the_global_regions_terms_asks_for_those_of_the_region_that_stays()
    {
        app = AppDriver.Start(service: service.Address);
        Answer("Welcome to the global region", "OK");
        Answer("Terms and policies", "Disagree");

        // The title is the same as before, but these are the terms of the region that stays: the
        // answer ends up under Term.Agree.China.
        Answer("Terms and policies", "Agree");
        Answer("Send logs to the developers", "Agree");
        Assert.Equal((ServiceRegion.China, true), (APIManager.Storage.Region, BaseBehaviour.Settings["Term.Agree.China"]));
    }

    [Fact]
    public void A_sign_in_that_comes_after_a_failed_start_still_asks_for_consent()
    {
        // Stopped before the app starts, so that its first sign-in is certain to fail.
        service.Stop();
        app = AppDriver.Start(service: service.Address);
        app.Sees("There is no connection");
        using var back = service.Restart();

        // With the service back, opening this page is what the test does to bring about another
        // sign-in; the questions skipped at the start must follow it.
        BaseBehaviour.Navigator.ShowActivities();

        Answer("Welcome to the global region", "Cancel");
        Answer("Terms and policies", "Agree");
        app.Sees("Send logs to the developers");
    }

    [Theory]
    [InlineData("Agree", true)]
    [InlineData("Disagree", false)]
    public void A_registered_account_moves_along_to_the_other_region_once_its_terms_are_agreed(string terms, bool moved)
    {
        FirstStart("Cancel", logs: "Disagree");
        UserLogic.Authenticate(LocalService.LoginOf("Member"), service.SeedPassword, null);
        app.WaitUntil(() => APIManager.Storage.User.IsBinded);
        // Null means that the callback has not come yet, which keeps a refusal (false) apart from
        // a switch that is still under way.
        bool? switched = null;

        Controller.SwitchRegion(ServiceRegion.US, null, result => switched = result);
        Answer("Your account moves with you", "OK");
        Answer("Terms and policies", terms);

        app.WaitUntil(() => switched != null);
        // The nickname is Member in both cases: a refusal leaves the user signed in where they
        // were, in the China region.
        Assert.Equal((moved, moved ? ServiceRegion.US : ServiceRegion.China, "Member"),
            (switched, APIManager.Storage.Region, APIManager.Storage.User.Nickname));
        app.DoesNotSee("Terms and policies");
    }

    [Theory]
    [InlineData("Agree", true)]
    [InlineData("Disagree", false)]
    public void The_usage_log_follows_the_users_answer(string answer, bool logged)
    {
        FirstStart("Cancel", answer, "-logging");

        Controller.RecordPage("/Somewhere/", "Somewhere");
        // The same page twice in a row must give one line in the log.
        Controller.RecordPage("/Somewhere/", "Somewhere");
        Controller.EnqueueEvent(EventCategory.Widget, "density", "Change",
            fields => (fields["Value"], fields["Button"]) = (0.12345, 1));

        var log = File.ReadAllText(Path.Combine(app.DataFolder, "Events.log"));
        // With consent the log ends in exactly these lines: 0.12345 is cut to three decimals and
        // Button leaves no line. Without consent the file is there but empty.
        Assert.Matches(logged ? @"\* \S+ /Somewhere/\n- \S+ Workspace, Widget.Change, density\n  \+ Value: 0.123\n\z" : @"\A\z",
            log);
        // One mention splits the text in two, and skipping the first piece leaves one. A second
        // mention would leave two and fail. An empty log is a single piece, with nothing skipped.
        Assert.Single(log.Split("/Somewhere/").Skip(logged ? 1 : 0));
        Assert.Empty(APIManager.Storage.OfflineHits);
    }

    [Fact]
    public async Task With_a_tracking_id_hits_go_out_in_batches()
    {
        // The handler adds from the server's threads while the test reads, hence a concurrent
        // queue.
        ConcurrentQueue<(string Path, string[] Hits)> posts = [];
        var builder = WebApplication.CreateEmptyBuilder(new());
        // Port 0 lets the system choose a free port; the real address can be read from Urls once
        // the server has started.
        builder.WebHost.UseKestrelCore().UseUrls("http://127.0.0.1:0");
        await using var collector = builder.Build();
        collector.Run(async http =>
        {
            // The collector is also the address that the app takes for its service. Any request
            // other than for hits gets a 404, so the app runs without a sign-in. A body holds one
            // hit per line.
            if (http.Request.Path.Value is "/batch" or "/collect")
                posts.Enqueue(
                    (http.Request.Path, (await new StreamReader(http.Request.Body).ReadToEndAsync()).TrimEnd().Split('\n')));
            else
                http.Response.StatusCode = 404;
        });
        await collector.StartAsync();
        Environment.SetEnvironmentVariable(Installation.TrackingVariable, "T-1");
        // The block closes the app before the posts are read, so that the hit that ends the
        // session is among them. The class's Dispose then disposes the same driver once more.
        using (app = AppDriver.Start(service: collector.Urls.Single()))
        {
            BaseBehaviour.Settings["Privacy.Logging"] = true;
            // Hits queued during the start would upset the count of 21.
            APIManager.Storage.OfflineHits.Clear();
            // One more than a batch takes: 20 hits go to /batch and the one left over goes to
            // /collect.
            for (var count = 0; count < 21; count++)
                Controller.RecordEvent("Test", "open.dialog");
            app.Skip(3);
            app.WaitUntil(() => APIManager.Storage.OfflineHits.Count == 0);
        }

        Assert.Equal([("/batch", 20), ("/collect", 1)], posts.Take(2).Select(post => (post.Path, post.Hits.Length)));
        Assert.Matches("^v=1&tid=T-1&cid=.*&t=event&ec=Test&ea=Open.Dialog&ev=1&", posts.First().Hits[0]);
        Assert.EndsWith("sc=end", posts.Last().Hits[0]);
    }

    [Fact]
    public void A_survey_with_a_time_becomes_one_reminder_and_push_follows_the_setting()
    {
        var device = new FakeDevice();
        app = AppDriver.Start(service: service.Address);
        (Controller.Push, Controller.Notifications) = (device, device);
        app.WaitUntil(() => UserLogic.IsUserSynchronized);

        // On, off and on again, with the survey triggered in each round. The tags must follow the
        // setting each time, while three triggers still leave a single reminder.
        foreach (var pushing in (bool[])[true, false, true])
        {
            BaseBehaviour.Settings["Privacy.Pushing"] = pushing;
            BaseBehaviour.Settings.ApplySettings();
            Controller.TriggerSurvey("Leave");
            app.Skip(2);
            Assert.Equal(pushing, device.Tags.Contains("LanguageEnglish"));
        }
        Assert.InRange(device.Reminders.Single().Delay.TotalHours, 2, 26);

        // Broken JSON, a message without a handler and one with a handler that must not be obeyed.
        // None may open an address or stop the app, as the Single below confirms.
        foreach (var message in (string[])["{", "{}", """{"extras":{"handler":"Quit","action":""}}"""])
            device.Open(message);
        // The address arrives with an @ where the colon belongs and has to be opened with the
        // colon. The stray brace inside the string is why the check looks at the start of the
        // address alone.
        device.Open("""{ "extras" : { "handler": "VisitHandler", "action": "https@//example.org/a}" } }""");
        app.WaitUntil(() => app.OpenedAddresses.Count > 0);
        Assert.StartsWith("https://example.org/a", app.OpenedAddresses.Single());

        Controller.SurveyHandler(device.Reminders.Single().Action);
        app.Sees("Who are you?");
    }

    [Fact]
    public async Task Against_a_service_whose_lists_have_gaps_and_whose_clock_is_absurd_the_home_page_shows_what_it_can()
    {
        const string Absurd = "Fri, 31 Dec 9999 23:59:59 GMT";
        await using var gappy = await DamagingService.Start(service.Address, (_, reply) => DamagingService.Gaps(reply), Absurd);
        // Proves that the absurd date does reach a client; otherwise the check of ServerTime below
        // could pass without having tested anything.
        using (var probe = new HttpClient())
            Assert.Equal(9999, (await probe.GetAsync(gappy.Address)).Headers.Date?.Year);
        ConcurrentQueue<string> traces = [];
        void Note(string line)
        {
            // The frames of a .NET stack trace begin with this text, so a logged exception is
            // caught even where the app carries on.
            if (line.Contains("   at ", StringComparison.Ordinal))
                traces.Enqueue(line);
        }
        // The event is static: the handler is attached before the start, to hear all of it, and
        // removed in the finally, or it would go on collecting during later tests.
        DebugLog.Written += Note;
        try
        {
            app = AppDriver.Start(service: gappy.Address);
            Answer("Welcome to the global region", "Cancel");
            Answer("Terms and policies", "Agree");
            Answer("Send logs to the developers", "Agree");
            app.WaitUntil(() => UserLogic.IsUserSynchronized);
            app.SignIn(service, "Member");
            foreach (var page in (string[])["Pellast", "Notifications", "Mine"])
            {
                app.Click(page);
                // Replies with gaps can lead to offers to try again. They are declined until the
                // page has stopped loading.
                app.DeclineRetriesUntil(() => !app.UI.DialogIndicator.IsActiveAndEnabled);
                app.Screenshot($"{page.ToLowerInvariant()}-with-a-service-that-sends-gaps");
            }
            BaseBehaviour.Navigator.ShowActivities();
            app.Screenshot("activities-with-a-service-that-sends-gaps");
            app.UI.HideDialogs();
            BaseBehaviour.Navigator.VisitHomepage();
            // Minutes of use, in which the timers of surveys, activities and saves come due.
            for (var minute = 0; minute < 5; minute++)
            {
                Controller.TriggerSurvey("Start");
                app.Skip(60);
            }
            app.Settle();
            app.Screenshot("home-with-a-service-that-sends-gaps");

            // The service's clock says 9999, yet the app's idea of server time must stay within an
            // hour of the local clock.
            Assert.InRange(APIManager.ServerTime, DateTime.Now.AddHours(-1), DateTime.Now.AddHours(1));
            Assert.NotEmpty(APIManager.Database.ContentTags);
            app.Sees("Forest fire");
        }
        finally
        {
            DebugLog.Written -= Note;
        }
        Assert.Empty(traces);
    }

    /// <summary>
    /// Goes through the questions of a first start in their fixed order and returns once the user
    /// is signed in. The offer "Cancel" stays in the China region and "OK" moves to the US one; the
    /// terms are accepted either way.
    /// </summary>
    void FirstStart(string offer, string logs, params string[] arguments)
    {
        app = AppDriver.Start(service: service.Address, arguments: arguments);
        Answer("Welcome to the global region", offer);
        Answer("Terms and policies", "Agree");
        Answer("Send logs to the developers", logs);
        app.WaitUntil(() => UserLogic.IsUserSynchronized);
    }

    /// <summary>
    /// Checks the question before the click, because different dialogs share button names: "Agree"
    /// answers both the terms and the logs.
    /// </summary>
    void Answer(string question, string button)
    {
        app.Sees(question);
        app.Click(button);
    }

    /// <summary>
    /// Plays both of the device's services and keeps what the app hands over, for the test to look
    /// at.
    /// </summary>
    sealed class FakeDevice : IPushService, ILocalNotifications
    {
        public string RegistrationID => "registration";
        public string[] Tags { get; private set; } = [];
        public List<LocalNotification> Reminders { get; } = [];
        /// <summary>
        /// Null until the app calls Initialize. Calling it then acts as a user who opens a
        /// notification.
        /// </summary>
        public Action<string> Open { get; private set; } = null!;

        public void Initialize(Action<string> opened, Action<string> received) => Open = opened;

        public void SetTags(IEnumerable<string> tags) => Tags = [.. tags];

        public void Send(LocalNotification notification) => Reminders.Add(notification);

        /// <summary>
        /// Leaves Reminders as it is, so a reminder that was cancelled and sent again would show up
        /// as a second one.
        /// </summary>
        public void Cancel(int id) { }

        public void SetBadge(int number) { }
    }
}
