/*
 * Puts a DamagingService between the app and a temporary local service, and checks what the user
 * sees when replies arrive spoilt. Each test passes a callback that gets the operation's name and
 * the parsed reply, and edits the reply in place before the app reads it. The app is started
 * against the damaging service's address, never the local one's. Two tests flip a captured flag
 * while the app runs, so that a later request gets a usable reply and the retry can succeed.
 */
using System.Diagnostics.CodeAnalysis;
using Brivane.Core;
using Brivane.Intermediates;
using Brivane.Service;
using Newtonsoft.Json.Linq;

namespace Brivane.Tests;

/// <summary>The app against a service whose replies come back spoilt.</summary>
public sealed class DamagedReplyJourneys : IAsyncDisposable
{
    readonly LocalService service = LocalService.StartTemporary();
    DamagingService? damaging;
    AppDriver? app;

    /// <summary>
    /// Takes the chain down from its user to its source: the app, the service in between, then the
    /// local one. The first two are null if a test failed before starting them.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        app?.Dispose();
        if (damaging != null)
            await damaging.DisposeAsync();
        service.Dispose();
    }

    [Theory]
    [InlineData("blocks of no kind")]
    [InlineData("a page with no name")]
    public async Task A_start_up_reply_with_gaps_and_a_page_that_cannot_be_shown_leaves_the_packaged_home_page(string page)
    {
        damaging = await DamagingService.Start(service.Address, (operation, reply) =>
        {
            DamagingService.Gaps(reply);
            // Only the sign-in reply that carries a library object has its page spoilt; other
            // replies keep just the gaps made above.
            if (operation != "Users/Authenticate" || reply["Data"]?["Library"] is not JObject library)
                return;
            if (page == "blocks of no kind")
                DamagingService.UnknownBlocks(library);
            else
                library["Identifier"] = null;
        });
        // All twenty starts share one damaging service, and the number goes into the picture's
        // name so that none overwrites another.
        for (var start = 0; start < 20; start++)
        {
            app = AppDriver.Start(service: damaging.Address);
            app.WaitUntil(() => !UserLogic.IsAuthenticating && app.UI.ScreenLibrary.Library?.Blocks.Count > 0);
            app.Sees("Forest fire");
            // The packaged home page stays, unless the page was asked again and came back whole.
            app.WaitUntil(() => app.Shows("Your saves") || app.Shows("My saves"));
            app.UI.HideDialogs();
            app.Screenshot($"library/home-after-a-start-with-{page.Replace(' ', '-')}-{start}");
            // Each round ends its own app. Clearing the field keeps DisposeAsync from disposing
            // the last one again, while a round that throws leaves its app there to be disposed.
            app.Dispose();
            app = null;
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public async Task With_a_start_up_reply_that_lacks_a_third_of_its_members_each_tab_says_why_and_leads_somewhere(int third)
    {
        const string Unreadable = "The service answered with something that the app cannot read. Please try again.";
        damaging = await DamagingService.Start(service.Address, (operation, reply) =>
        {
            // Other operations come through whole, so what the tabs report below stems from the
            // failed start alone.
            if (operation == "Users/Authenticate")
                DamagingService.NullThird(reply["Data"], third);
        });
        app = AppDriver.Start(service: damaging.Address);
        app.Sees(Unreadable);
        Assert.False(UserLogic.IsUserSynchronized);
        app.Screenshot($"library/start-with-a-third-of-its-members-null-{third}");

        foreach (var (tab, leadsTo) in new[]
            { ("Mine", "Your saves"), ("Pellast", "Forest fire"), ("Models", "Popular Models"), ("Notifications", "Forest fire") })
        {
            BaseBehaviour.Navigator.VisitHomepage();
            // Puts away the message of the start or of the previous tab; otherwise the check below
            // could pass on an old toast.
            app.UI.HideToast();
            app.Click(tab);
            app.Sees(Unreadable);
            app.Sees(leadsTo);
            app.Screenshot($"library/{tab.ToLowerInvariant()}-after-a-start-with-a-third-of-its-members-null-{third}");
            // The service did answer, so blaming the connection would mislead the user.
            app.DoesNotSee("There is no connection");
        }
        app.UI.HideToast();
        app.UI.HeaderHomepage.ProfileHandler();
        app.Sees(Unreadable);
    }

    [Fact]
    public async Task A_sign_in_whose_reply_lacks_the_user_says_so_and_keeps_the_dialog()
    {
        // Read by the callback at each reply. It starts false so that the device's own sign-in at
        // start-up succeeds, and only the member's sign-in meets the spoilt reply.
        var spoilt = false;
        damaging = await DamagingService.Start(service.Address, (operation, reply) =>
        {
            DamagingService.Gaps(reply);
            if (spoilt && operation == "Users/Authenticate")
                DamagingService.NullThird(reply["Data"], 0);
        }, "Fri, 31 Dec 9999 23:59:59 GMT");
        StartPastTheFirstQuestions();

        spoilt = true;
        app.Click("Sign in");
        app.Sees("Join the community");
        app.Click("Sign in");
        // The cast gives the collection expression a type, which foreach needs. Login and password
        // are typed in turn, each ended by Enter.
        foreach (var text in (string[])[LocalService.LoginOf("Member"), service.SeedPassword])
        {
            app.Type(text);
            app.Press(Key.Enter);
        }

        app.Sees("The service answered with something that the app cannot read. Please try again.");
        Assert.True(app.UI.DialogLogin.IsActiveAndEnabled);
        app.Screenshot("community/sign-in-with-a-reply-that-lacks-the-user");
        // The failed attempt must not undo the sign-in made at start-up.
        Assert.True(UserLogic.IsUserSynchronized);
        // Has to come before the click, which sends the sign-in again. Nothing is retyped, so
        // reaching Member also shows that the dialog kept both texts.
        spoilt = false;
        app.Click("OK");
        app.WaitUntil(() => APIManager.Storage.User.Nickname == "Member" && !app.UI.DialogLogin.IsActiveAndEnabled);
    }

    [Fact]
    public async Task A_packaged_work_whose_english_texts_come_back_null_shows_them_from_the_package()
    {
        damaging = await DamagingService.Start(service.Address, (_, reply) =>
        {
            // The English text is nulled only where the key exists, so texts in other languages
            // stay and could wrongly be shown instead.
            foreach (var text in reply.Descendants().OfType<JProperty>()
                .Where(member => member.Name is "LocalizedSubject" or "LocalizedDescription").Select(member => member.Value))
                if (text is JObject languages && languages.ContainsKey("English"))
                    languages["English"] = null;
        });
        app = AppDriver.Start(service: damaging.Address);
        app.Sees("Welcome to the global region");
        app.Click("Cancel");
        // Waits until the screen shows the very library held in the database, whose works are
        // looked up below.
        app.WaitUntil(() => UserLogic.IsUserSynchronized && app.UI.ScreenLibrary.Library == APIManager.Database.HomepageLibrary);
        app.UI.HideDialogs();
        app.Sees("Fractal tree");
        // The same work's Chinese title, which would appear if the app fell back to another
        // language rather than to the package.
        Assert.False(app.Shows("分形树"));

        var model = OfflineLogic.Summaries.Values.Single(work => work.GetSubject("English") == "Fractal tree");
        // Opens the work as the home page's library holds it, matched to the packaged one by ID;
        // opening the packaged summary itself would prove nothing about the nulled texts.
        BaseBehaviour.Navigator.ShowContent(APIManager.Database.HomepageLibrary!.Blocks
            .SelectMany(block => block.Summaries).First(work => work.ID == model.ID));
        app.Sees("A turtle draws a line");
        app.UI.HideDialogs();
        app.Screenshot("library/packaged-work-whose-english-came-back-null");
        Assert.False(app.Shows("分形树"));
    }

    [Fact]
    public async Task A_library_that_comes_back_unreadable_is_told_as_such_and_a_retry_brings_it()
    {
        var spoilt = true;
        damaging = await DamagingService.Start(service.Address, (operation, reply) =>
        {
            // A string where an object belongs. Start-up does not depend on this operation's
            // reply, so the first questions can be passed while the flag is set.
            if (spoilt && operation == "Contents/GetLibrary")
                reply["Data"] = "<html>";
        });
        StartPastTheFirstQuestions();

        app.Click("Pellast");
        app.Sees("The service answered with something that the app cannot read. Try again?");
        Assert.False(app.Shows("Connection problem") || app.Shows("There is no connection"));
        app.Screenshot("library/unreadable-library");
        // The dialog must offer a retry, not a bare acknowledgement.
        Assert.False(app.Shows("OK"));
        spoilt = false;
        app.Click("Try again");
        app.WaitUntil(() => app.UI.ScreenLibrary.Library?.Identifier == "Discussions");
    }

    /// <summary>Starts against the damaging service and answers the first start's questions, signed in as this device.</summary>
    [MemberNotNull(nameof(app))]
    void StartPastTheFirstQuestions()
    {
        // The caller must have set damaging first. The questions are answered in the order they
        // appear, each awaited before its button is clicked, as Agree occurs twice.
        app = AppDriver.Start(service: damaging!.Address);
        app.Sees("Welcome to the global region");
        app.Click("Cancel");
        app.Sees("Terms and policies");
        app.Click("Agree");
        app.Sees("Send logs to the developers");
        app.Click("Agree");
        app.WaitUntil(() => UserLogic.IsUserSynchronized);
        app.UI.HideDialogs();
    }
}
