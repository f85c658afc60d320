using Brivane.Core;
using Brivane.Intermediates;
using Brivane.Models;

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
        App.WaitUntil(() => !Me.IsBinded);

        App.Click("Back");
        App.Settle();
        for (var presses = 0; presses < 4; presses++)
        {
            App.Press(Key.Escape);
            App.Settle();
            Assert.False(App.UI.ScreenContent.IsActiveAndEnabled, $"Escape {presses + 1} went back to a page left before the friends.");
        }
        App.Screenshot("journeys/back-to-friends-once-signed-out");
    }
}
