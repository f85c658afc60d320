/*
 * Checks two ways of going back: through pages already visited, and out of a dialog with Escape.
 * The first test lines up a model's page, the friends and a packaged model, signs out so that the
 * friends no longer open, and then steps back. The second is given just a dialog's text, and
 * choosing its case runs the steps that bring the dialog up. Those steps hand back a predicate,
 * which is called after Escape to see what the app did.
 */
using Brivane.Core;
using Brivane.Intermediates;
using Brivane.Models;
using Brivane.Service;
using Brivane.UI.Library;

namespace Brivane.Tests;

/// <summary>The user goes back through pages, some of which may not open again.</summary>
public sealed class BackJourneys : CommunityJourney
{
    /// <summary>Friends need a bound account: once signed out, going back to them leaves the user on the model.</summary>
    [Fact]
    public void Going_back_to_a_page_that_will_not_open_again_never_skips_to_one_left_before_it()
    {
        App.SignIn(Service, "Member");
        var life = (string)Json.Parse(File.ReadAllText(Repository.PathOf("content/Models/life/model.json")))["ID"]!;
        BaseBehaviour.Medias.EnsureOffline(() => Navigator.ShowContent(OfflineLogic.Summaries[life]));
        App.Sees("Start exploring");
        Navigator.ShowFriends();
        App.Sees("Nobody is here yet");
        App.OpenPackaged("ant-trails");
        Assert.Equal("", App.Await<string>(done => UserLogic.Logout(done)));
        // The sign-out has to reach the app's own account state first; going back earlier could
        // still open the friends, and the test would prove nothing.
        App.WaitUntil(() => !Me.IsBinded);

        App.Click("Back");
        App.Settle();
        // ScreenContent showed the page before the friends, so its return would mean that they
        // were skipped. It is checked after each press, because a later press might leave it
        // again.
        for (var presses = 0; presses < 4; presses++)
        {
            App.Press(Key.Escape);
            App.Settle();
            Assert.False(App.UI.ScreenContent.IsActiveAndEnabled, $"Escape {presses + 1} went back to a page left before the friends.");
        }
        App.Screenshot("journeys/back-to-friends-once-signed-out");
    }

    /// <summary>Escape closes a question as its Cancel or No does, and a notice as its one button does.</summary>
    [Theory]
    [InlineData("That password is wrong")]
    [InlineData("The coins and points of this anonymous account are kept only if you register")]
    [InlineData("Delete this save?")]
    [InlineData("The save is incomplete")]
    public void Escape_answers_a_question_by_declining_and_closes_a_notice(string shown)
    {
        var login = LocalService.LoginOf("Member");
        // The chosen arm runs its steps here, before the text is looked for; the predicate it
        // returns is called after Escape.
        Func<bool> declined = shown switch
        {
            "That password is wrong" => SignInWith(login, "a wrong guess", () => Service.LastCode(login) == null),
            "Delete this save?" => OnSavePond(() =>
            {
                App.Click("Mine");
                App.Click(App.Find("My saves").Parent!.FindAllInChildren<Label>().Single(label => label.Text == "More"));
                App.Sees("Your saves");
                App.MoveTo(App.Find("Pond").ScreenRect.Center);
                App.Click(App.Find("Pond").FindInParents<ExperimentBlock>()!.ButtonRemove);
            }, () => BaseBehaviour.Medias.LocalExperiments.ContainsKey("Pond") && App.Shows("Pond")),
            "The save is incomplete" => OnSavePond(() =>
            {
                var file = Directory.GetFiles(BaseBehaviour.Medias.LocalDirectory, "*.sav").Single();
                var text = File.ReadAllText(file);
                // Cuts the save just before its WorldState key, which leaves JSON that ends too
                // early. Were the key not found, the index of -1 would make the slice throw
                // instead of letting an undamaged save through.
                File.WriteAllText(file, text[..text.IndexOf("\"WorldState\"", StringComparison.Ordinal)]);
                Restart();
                App.UI.HideDialogs();
                App.Click("Mine");
                App.Click("Pond (damaged)");
            }, () => App.UI.Workspace?.InternalName == "Pond" && !App.UI.IsScreenActive),
            _ => SignInWith(login, Service.SeedPassword, () => Me.Nickname != "Member", gold: 10),
        };
        App.Sees(shown);
        // Names the picture after the first three words: "Delete this save?" gives
        // delete-this-save, without the question mark, which Windows forbids in file names.
        App.Screenshot($"journeys/escape-on-{string.Join('-', shown.Split(' ').Take(3)).TrimEnd('?').ToLowerInvariant()}");

        App.Press(Key.Escape);
        App.DoesNotSee(shown);
        App.Settle();
        Assert.True(declined(), $"Escape on \"{shown}\" did not decline.");
    }

    /// <summary>Signs in from the notifications, as a user who has coins does; declining leaves the sign-in open.</summary>
    Func<bool> SignInWith(string login, string password, Func<bool> declined, int gold = 0)
    {
        Me.Gold = gold;
        App.Click("Notifications");
        App.Sees("Join the community");
        App.Click("Sign in");
        Enter(login, password);
        return () => declined() && App.UI.DialogLogin.IsActiveAndEnabled;
    }

    /// <summary>
    /// Saves a model named Pond, returns to the pages and runs reach there; declined is passed back
    /// uncalled.
    /// </summary>
    Func<bool> OnSavePond(Action reach, Func<bool> declined)
    {
        App.OpenText("to setup clear-all reset-ticks end to go tick end");
        App.Click("More");
        App.SaveAs("Pond");
        App.Sees("Your work is saved.");
        Navigator.VisitHomepage();
        App.WaitUntil(() => App.UI.IsScreenActive);
        // A survey that the visit may bring would cover the page.
        App.Settle();
        App.UI.HideDialogs();
        reach();
        return declined;
    }
}
