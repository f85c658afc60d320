/*
 * Exercises the community's activities: daily rewards, tasks that raise the level, and a vote with
 * a single choice. Rewards are collected through the dialogs and then compared with Me, while
 * Feedback and Caller reach the service directly, to check what arrived or to act as another user.
 * The dialog appears by itself on the first start of a day, so the first journey restarts the app
 * to bring it up.
 */
using Brivane.Models;

namespace Brivane.Tests;

public sealed class ActivityJourneys : CommunityJourney
{
    /// <summary>
    /// Names to the service the same activity that the app lists as "Code or blocks?"; the two must
    /// stay in step.
    /// </summary>
    const string CodeOrBlocks = "ac000000000000000000000f";

    [Fact]
    public void The_days_first_start_offers_rewards_that_raise_the_level()
    {
        Restart();
        App.Sees("Come back on seven days");
        App.Screenshot("community/activity-days");

        App.Click("Day 2");
        App.Sees("This reward cannot be collected yet.");
        App.Click("Day 1");
        Answer("You have earned", "OK");
        Assert.True(Me.Gold == 50 && App.Shows("Collected"));

        App.Click("First steps");
        App.Click("Send feedback");
        Enter("More ants");
        App.Sees("We will think about it.");
        Assert.Equal("More ants", Assert.Single(Service.Feedback(ServiceRegion.US)).Content);
        App.Screenshot("community/activity-tasks");
        App.Click("Collect");
        App.Sees("A new level!");
        App.Click("OK");
        App.Find("A new level!");
        App.Screenshot("community/level");
        App.Click("OK");
        App.Sees("You have earned");
        App.Screenshot("community/level-rewards");
        Assert.Equal(2, Me.Level);

        Restart();
        // Gives the dialog a chance to open before its absence is checked. Day 1 is already
        // collected, so a second start on the same day must stay quiet.
        App.Frames(2);
        Assert.False(App.UI.DialogActivity.IsActiveAndEnabled);
    }

    [Fact]
    public void A_single_vote_counts_the_vote_just_cast_as_the_service_does_and_closes_the_other_rows()
    {
        var neighbour = Caller.As(Service, "Neighbour", "us");
        // Index 1 is the row "With blocks", which Member chooses too. Both votes thus fall on one
        // row, 2 of 2 or 100%, and leave the other at 0 of 2.
        Assert.Equal("", neighbour.Try("Users/ReceiveBonus", new { ActivityID = CodeOrBlocks, Index = 1, Statistic = new { } }));
        SignIn("Member");
        Navigator.ShowActivities();
        App.Click("Code or blocks?");
        App.Sees("Vote");
        App.Click("With blocks");
        Answer("You have earned", "OK");

        // Two of two votes, this one among them, and none of two; the same once the dialog is opened again.
        for (var opening = 0; opening < 2; opening++)
        {
            // Exactly one row of each share is demanded, so a vote added to the wrong row or
            // missing from the total shows up.
            App.WaitUntil(() => App.Texts.Count(text => text == "100%") == 1 && App.Texts.Count(text => text == "0%") == 1);
            App.Screenshot($"community/activity-vote-{opening}");
            App.Click("Close");
            Navigator.ShowActivities();
            App.Click("Code or blocks?");
        }

        // The vote is spent, so clicking the other row must not open the dialog that would ask to
        // cast it.
        App.Click("With code");
        Assert.False(App.UI.DialogIndicator.IsActiveAndEnabled);

        App.Resize(800, 600);
        App.Click("First steps");
        App.Screenshot("community/activity-small");
    }
}
