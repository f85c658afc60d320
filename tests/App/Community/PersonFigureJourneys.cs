/*
 * Checks that the figures beside a person or a work agree with the rows listed under them after a
 * follow, an unfollow, a refresh, an outage or a star. Other users act straight on the service
 * through Caller, while the signed-in user acts by clicks, so a test can change the service
 * without touching the open page. The outage tests stop the service before a page is opened, let
 * it fall back to zero, then restart it and press "Try again". Each test therefore depends on the
 * order of its steps: the change comes first, and then the action that makes the app ask again.
 */
using Brivane.Intermediates;
using Brivane.Models;

namespace Brivane.Tests;

/// <summary>The counts of a person and of a work's remixes agree with the lists under them, after whatever changed either.</summary>
public sealed class PersonFigureJourneys : CommunityJourney
{
    [Fact]
    public void Following_a_person_on_their_page_counts_them_in_the_chip_and_the_tab_with_the_list()
    {
        var neighbour = Caller.As(Service, "Neighbour", "us");
        SignIn("Member");
        Navigator.VisitPeople(neighbour.ID);
        App.Click("Followers 0");
        Array.ForEach(["Followers (0)", "Nobody is here yet"], App.Sees);

        // Someone else follows while the page is open; the list asked for again comes with its count.
        var volunteer = Caller.As(Service, "Volunteer", "us");
        volunteer.Try("Users/Follow", new { TargetID = neighbour.ID, Action = 1 });
        App.Click("Works (0)");
        // The open bracket picks the tab and not the chip, which reads "Followers 0", and leaves
        // the count out of the match.
        App.Click("Followers (");
        Array.ForEach(["Volunteer", "Followers 1", "Followers (1)"], App.Sees);

        // The page's own button, and not the one on Volunteer's row.
        var follow = App.UI.ScreenContent.Button0.Node;
        // Volunteer already counts as 1, so Member's follow makes 2 and taking it back below
        // returns to 1.
        App.Click(follow);
        Array.ForEach(["Unfollow", "Followers 2", "Followers (2)"], App.Sees);
        // Both orders of the two rows are accepted, as only who is listed matters here.
        App.WaitUntil(() => People() is ["Member", "Volunteer"] or ["Volunteer", "Member"]);
        App.Screenshot("community/followed-on-their-page");

        App.Click(follow);
        Array.ForEach(["Followers 1", "Followers (1)"], App.Sees);
        App.WaitUntil(() => People() is ["Volunteer"]);
        App.DoesNotSee("Followers (2)");

        // Volunteer goes too, and the list pulled down to start afresh comes with its count.
        volunteer.Try("Users/Follow", new { TargetID = neighbour.ID, Action = 0 });
        var middle = App.UI.ScreenContent.Informations.SectionPeople.Node.ScreenRect.Center;
        // The pointer stays down after the pull of 150, so that the prompt can be seen; letting go
        // is what starts the refresh.
        App.Drag(middle, middle - new Vector2(0, 150), release: false);
        App.Sees("Release to refresh");
        App.MouseUp();
        Array.ForEach(["Nobody is here yet", "Followers 0", "Followers (0)"], App.Sees);

        // Reads the rows on screen afresh at each call, which lets the waits above see the list
        // change.
        string?[] People() =>
            [.. App.UI.ScreenContent.Informations.SectionPeople.RelationPool.Currents.Select(row => row.CurrentUser.Nickname)];
    }

    /// <summary>Another installation of the same account followed while the app's own page was not told.</summary>
    [Fact]
    public void The_own_page_opened_while_the_service_was_away_counts_with_the_list_that_came_on_another_try()
    {
        var neighbour = Caller.As(Service, "Neighbour", "us");
        SignIn("Member");
        Caller.As(Service, "Member", "us").Try("Users/Follow", new { TargetID = neighbour.ID, Action = 1 });

        // Stopped before the page opens, so neither the count nor the list can come, and the chip
        // stands at 0 although the service holds 1.
        Service.Stop();
        App.Click(App.UI.HeaderHomepage.TextNickname);
        App.DeclineRetriesUntil(() => App.Shows("The works could not be loaded."));
        App.Click("Following 0");
        App.DeclineRetriesUntil(() => App.Shows("The list of people could not be loaded."));

        // The restarted service takes the place of the stopped one for the steps that follow.
        Service = Service.Restart();
        App.Click("Try again");
        Array.ForEach(["Neighbour", "Following 1", "Following (1)"], App.Sees);
        App.Screenshot("community/own-following-after-another-try");
    }

    [Theory]
    [InlineData("page")]
    [InlineData("card")]
    public void A_packaged_model_opened_while_the_service_was_away_counts_the_remixes_that_came_on_another_try(string where)
    {
        var model = OfflineLogic.Summaries.Values.Single(work => work.GetSubject("English") == "Forest fire");
        // The remix exists before the app opens the model, so the 0 seen during the outage is only
        // what the app shows without an answer.
        Caller.As(Service, "Volunteer", "us").Publish(Draft("Smoulder", modelID: model.ID));
        SignIn("Member");

        Service.Stop();
        var column = where == "card" ? App.UI.CardSocial.Informations : App.UI.ScreenContent.Informations;
        if (where == "card")
        {
            Navigator.EnterExperiment(model);
            App.DeclineRetriesUntil(() => App.UI.Workspace?.Summary?.ID == model.ID);
            App.Click("About and comments");
        }
        else
            Navigator.ShowContent("Model", model.ID!);
        App.DeclineRetriesUntil(() => App.Shows("Remixes (0)"));
        App.Click("Remixes (0)");
        App.DeclineRetriesUntil(() => App.Shows("The works could not be loaded."));

        Service = Service.Restart();
        App.Click("Try again");
        Array.ForEach(["Smoulder", "Remixes (1)"], App.Sees);
        // The text just seen could stand anywhere on screen; this reads the tab of the very column
        // being tested, on the page or on the card.
        Assert.Equal("Remixes (1)", column.Metadata.ContentsTab);
        App.Screenshot($"community/remixes-after-another-try-on-the-{where}");
    }

    [Fact]
    public void A_person_s_card_shows_the_stars_that_their_works_received_as_a_star_is_given_and_taken_back()
    {
        var volunteer = Caller.As(Service, "Volunteer", "us");
        var work = volunteer.Publish(Draft("Pond"));
        // Volunteer publishes two works, but the card that Neighbour sees has to say 1, as this
        // one is private.
        var secret = Draft("Secret");
        secret.Visibility = ContentVisibility.Private;
        volunteer.Publish(secret);
        SignIn("Neighbour");
        var card = App.UI.DialogUser;

        // The card is kept between the two showings, and is drawn again with what the service says.
        foreach (var (stars, told) in new[] { ("1", "Added to your stars."), ("0", "Removed from your stars.") })
        {
            Navigator.ShowContent("Experiment", work.ID!);
            App.Sees("Still water.");
            // One button does both: the first round takes the stars from 0 to 1, the second from 1
            // to 0.
            App.Click("Star");
            App.Sees(told);
            card.ShowDialog(volunteer.ID);
            // The kept card can still hold the last round's figures, so the wait is for both new
            // ones together.
            App.WaitUntil(() => card.IsActiveAndEnabled && (card.TextStatistic1.Text, card.TextStatistic2.Text) == ("1", stars));
            App.Screenshot($"community/card-with-{stars}-stars");
            App.Press(Key.Escape);
        }
    }
}
