using Brivane.Core;
using Brivane.Intermediates;
using Brivane.Models;
using Brivane.UI.Community;

namespace Brivane.Tests;

/// <summary>
/// One's own page counts whom one follows with its lists, whichever follow button changed it. The service's answers about
/// a user can be held, to see that the page counts at once and does not wait for them.
/// </summary>
public sealed class OwnFollowJourneys() : CommunityJourney(relayed: true)
{
    static APIStorage Storage => APIManager.Storage;

    RelationList List => App.UI.ScreenContent.Informations.SectionPeople;

    [Fact]
    public void The_buttons_of_the_rows_of_one_s_own_page_count_whom_one_follows_at_once_with_the_lists()
    {
        var neighbour = Caller.As(Service, "Neighbour", "us");
        var member = Caller.As(Service, "Member", "us");
        neighbour.Try("Users/Follow", new { TargetID = member.ID, Action = 1 });
        SignIn("Member");
        App.Click(App.UI.HeaderHomepage.TextNickname);
        App.Click("Followers 1");
        Array.ForEach(["Followers (1)", "Following 0"], App.Sees);
        App.WaitUntil(() => People() is ["Neighbour"]);
        App.Screenshot("community/own-followers-before-following-back");

        // Following back from the followers: the chip counts it before the service is asked again, and the row says so.
        Press(RelationType.Friend, "You are now following this user.", "Following 1", "Followers (1)");
        App.Screenshot("community/own-followers-after-following-back");
        App.Click("Following 1");
        Array.ForEach(["Following (1)", "Following 1"], App.Sees);
        App.WaitUntil(() => People() is ["Neighbour"] && Row().ButtonConnect.Type == RelationType.Friend);

        // Unfollowing from the following: counted at once, and the row leaves.
        Settle();
        Relay!.Hold("GetUser");
        App.Click(Row().ButtonConnect.Node);
        Array.ForEach(["You no longer follow this user.", "Following 0", "Following (0)", "Nobody is here yet"], App.Sees);
        Assert.Empty(People());
        App.Screenshot("community/own-following-after-unfollowing");
        Relay.Release();

        // Twice before the service has answered asks once: what the button shows is so, and counted once.
        App.Click("Followers 1");
        App.WaitUntil(() => People() is ["Neighbour"] && Row().ButtonConnect.Type == RelationType.Followed);
        Settle();
        Relay.Hold("Follow");
        App.Click(Row().ButtonConnect.Node);
        App.Click(Row().ButtonConnect.Node);
        App.WaitUntil(() => Relay.AnswersHeld == 1);
        Relay.Release();
        Array.ForEach(["You are now following this user.", "Following 1", "Followers (1)"], App.Sees);
        App.WaitUntil(() => Row().ButtonConnect.Type == RelationType.Friend);
        Assert.Equal(["Neighbour"], Followed(member));
        Assert.Equal(1, Storage.Statistic.FollowingCount);

        // Left and come back: the list asked again agrees with its count; the card's button counts as a row's does.
        Navigator.NavigateBack();
        App.Click(App.UI.HeaderHomepage.TextNickname);
        App.Click("Following 1");
        Array.ForEach(["Following (1)", "Followers 1"], App.Sees);
        App.WaitUntil(() => People() is ["Neighbour"]);
        Settle();
        App.Click(Row().Node);
        App.Sees("See their page");
        App.Click(App.UI.DialogUser.ButtonConnect.Node);
        Array.ForEach(["You no longer follow this user.", "Following 0", "Following (0)"], App.Sees);
        App.Press(Key.Escape);
        App.Sees("Nobody is here yet");
        Navigator.NavigateBack();
        App.Click(App.UI.HeaderHomepage.TextNickname);
        App.Click("Following 0");
        Array.ForEach(["Following (0)", "Nobody is here yet"], App.Sees);
        Assert.Empty(Followed(member));
    }

    [Fact]
    public void Whom_one_follows_from_another_s_page_is_counted_on_one_s_own_page_before_the_service_is_asked()
    {
        var neighbour = Caller.As(Service, "Neighbour", "us");
        var volunteer = Caller.As(Service, "Volunteer", "us");
        neighbour.Try("Users/Follow", new { TargetID = volunteer.ID, Action = 1 });
        SignIn("Member");
        Navigator.VisitPeople(volunteer.ID);
        App.Click("Followers 1");
        App.WaitUntil(() => People() is ["Neighbour"]);

        // A row of another's followers shows one's own relation; their counts are not one's own.
        Press(RelationType.Following, "You are now following this user.");
        Array.ForEach(["Followers 1", "Following 0", "Followers (1)"], App.Sees);

        Navigator.NavigateBack();
        Relay!.Hold("GetUser");
        App.Click(App.UI.HeaderHomepage.TextNickname);
        App.WaitUntil(() => Relay.AnswersHeld > 0);
        Array.ForEach(["Following 1", "Followers 0"], App.Sees);
        App.Screenshot("community/own-page-counting-a-follow-made-elsewhere");
        Relay.Release();
        App.Click("Following 1");
        Array.ForEach(["Following (1)", "Neighbour"], App.Sees);
    }

    /// <summary>Presses the button of the only row, and sees what it tells while the service's user is held.</summary>
    void Press(RelationType shown, params string[] told)
    {
        Settle();
        Relay!.Hold("GetUser");
        App.Click(Row().ButtonConnect.Node);
        Array.ForEach(told, App.Sees);
        App.WaitUntil(() => Row().ButtonConnect.Type == shown);
        Relay.Release();
        Settle();
    }

    /// <summary>Waits for the page to have what it asked for, as the busy indicator holds back the pointer, and to be still.</summary>
    void Settle()
    {
        App.WaitUntil(() => !App.UI.DialogIndicator.IsActiveAndEnabled);
        App.Settle();
    }

    RelationBlock Row() => Assert.Single(List.RelationPool.Currents);

    string[] People() => [.. List.RelationPool.Currents.Select(row => row.CurrentUser.Nickname ?? "")];

    string[] Followed(Caller who) =>
        [.. who.Get<UserPackage[]>("Users/GetRelations", new { UserID = who.ID, DisplayType = 1, Skip = 0, Take = 10 })
            .Select(package => package.User?.Nickname ?? "")];
}
