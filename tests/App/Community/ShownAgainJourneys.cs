/*
 * Checks that pages and lists catch up with works, nicknames and messages that changed while they
 * were out of sight or still open. The app, signed in as one user, plays one side; a Caller plays
 * another user and speaks to the same service directly, so the app learns of the change only by
 * asking. A typical test opens a page, makes the change through the Caller, then acts or returns
 * in the app and waits for the new state. Calls that change something answer with an error text,
 * and an empty one means success.
 */
using Brivane.Core;
using Brivane.Platform.Desktop;
using Brivane.Intermediates;
using Brivane.Models;
using Brivane.UI;

namespace Brivane.Tests;

/// <summary>
/// Pages and lists that are shown again, after a change made here or by someone on another computer, who speaks to the
/// service over plain HTTP.
/// </summary>
public sealed class ShownAgainJourneys : CommunityJourney
{
    [Fact]
    public void Home_shows_an_updated_work_s_new_text_when_it_is_shown_again()
    {
        var work = PublishAs("Neighbour", "Pond");
        App.VisitHomepageAfresh();
        App.Click("Pond");
        App.Sees("A quiet place.");

        (work.Subject, work.Description) = ("Lake", ["Deep and wide."]);
        // The callback hands over two values and Await returns one, so they are packed into a
        // tuple. The update goes through the app's own logic, not through a Caller.
        var (code, _) = App.Await<(string, ExperimentSummary?)>(done =>
            ForumLogic.SubmitExperiment(null, work, null, (message, made) => done((message, made))));
        Assert.Equal("", code);
        App.Click(App.UI.ScreenContent.ButtonReturn);

        App.Sees("Lake");
        App.Sees("Deep and wide.");
        App.DoesNotSee("Pond");
        App.Screenshot("community/home-after-an-update");
    }

    [Fact]
    public void A_list_shown_again_credits_a_work_to_its_author_s_new_nickname_and_keeps_its_place()
    {
        var author = Caller.As(Service, "Volunteer", "us");
        // Twelve works make the list long enough to be scrolled, which the check of its place
        // needs.
        foreach (var number in Enumerable.Range(1, 12))
            author.Publish(Draft($"Pond {number}"));
        SignIn("Member");
        Navigator.VisitURL("experiments://");
        App.Sees("Pond 12");
        var grid = App.UI.ScreenContents.Queryable.Blocks;
        grid.ScrollRect.ScrollTo(new(0, 400));
        App.Settle();
        // Read after the scrolling has settled and compared exactly later, so a list that is
        // rebuilt from its top on return would fail.
        var place = grid.ScrollRect.Offset;
        App.Click(grid.ExperimentPool.Currents[4].TextSubject);
        App.Sees("Still water.");

        Assert.Equal("", author.Try("Users/Rename", new { UserID = author.ID, Target = "Heron" }));
        App.Click(App.UI.ScreenContent.ButtonReturn);

        // All cells in use must carry the new name, not just the one whose work was opened.
        App.WaitUntil(() => grid.ExperimentPool.Currents.All(cell => cell.TextNickname.Text == "Heron"));
        Assert.Equal(place, grid.ScrollRect.Offset);
        App.Screenshot("community/list-after-a-rename");
        Navigator.VisitHomepage();
        App.Sees("Heron - ");
        App.DoesNotSee("Volunteer");
    }

    [Fact]
    public void Home_credits_the_user_s_own_work_to_their_new_nickname_at_once()
    {
        PublishAs("Member", "Pond");
        Navigator.VisitHomepage();
        App.Sees("Member - ");

        // The user renames themselves through the app while the home page is open, so the page has
        // to change without being visited again.
        Assert.Equal("", App.Await<string>(done => UserLogic.Rename(Me, "Wren", done)));

        App.Sees("Wren - ");
        App.DoesNotSee("Member - ");
    }

    [Fact]
    public void A_work_deleted_on_another_computer_leaves_the_lists_and_its_open_page_says_that_it_is_gone()
    {
        var (owner, work) = PublishedElsewhere();
        SignIn("Member");
        App.Sees("Pond");
        Navigator.VisitURL("library://Discussions");
        App.Sees("Community");
        App.Click("Pond");
        App.Sees("Still water.");

        // The page is still open and knows nothing of the deletion; the Refresh below is what
        // meets it.
        Assert.Equal("", owner.Try("Contents/RemoveExperiment", new { Category = "Experiment", SummaryID = work.ID }));
        App.Click("More");
        App.Click("Refresh");

        App.Sees("That work was deleted, or you may not see it.");
        // Leaving the page must lead back to the list it was opened from, and that list must have
        // dropped the work as well.
        App.WaitUntil(() => !App.UI.ScreenContent.IsEnabled && App.UI.ScreenLibrary.IsEnabled);
        App.Sees("New experiments");
        App.DoesNotSee("Pond");
        App.Screenshot("community/community-after-a-deletion-elsewhere");
        Navigator.VisitHomepage();
        App.Sees("New from the community");
        App.DoesNotSee("Pond");
    }

    /// <summary>Whatever the page does, an answer that the work is gone leaves the page, as Refresh does.</summary>
    [Theory]
    [InlineData("star")]
    [InlineData("comment")]
    [InlineData("open")]
    public void The_page_of_a_work_deleted_elsewhere_is_left_with_a_word_once_something_done_there_meets_the_deletion(string action)
    {
        var (owner, work) = PublishedElsewhere();
        SignIn("Member");
        Navigator.ShowContent("Experiment", work.ID!);
        App.Sees("Still water.");
        // The comments are opened while the work still exists, so that it is the sending of the
        // comment that meets the deletion, not the loading of the section.
        if (action == "comment")
        {
            App.Click("Comments (0)");
            App.Sees("No comments yet");
        }

        Assert.Equal("", owner.Try("Contents/RemoveExperiment", new { Category = "Experiment", SummaryID = work.ID }));
        switch (action)
        {
            case "star":
                App.Click("Star");
                break;
            case "comment":
                App.Fill("Write a comment", "Lovely");
                App.Press(Key.Enter);
                break;
            // This is the "open" case. It must end like the others, with the message and without a
            // workspace, which is checked below for all three.
            default:
                App.Click("Open the experiment");
                break;
        }

        App.Sees("That work was deleted, or you may not see it.");
        App.WaitUntil(() => !App.UI.ScreenContent.IsEnabled && App.UI.ScreenLibrary.IsEnabled);
        Assert.Null(App.UI.Workspace);
        App.Screenshot($"community/deleted-work-left-after-{action}");
    }

    [Fact]
    public void The_card_beside_an_open_work_deleted_elsewhere_closes_with_a_word_once_a_comment_meets_the_deletion()
    {
        var (owner, work) = PublishedElsewhere();
        SignIn("Member");
        Navigator.EnterExperiment("Experiment", work.ID!);
        App.WaitUntil(() => App.UI.Workspace?.Summary?.ID == work.ID);
        App.Click("About and comments");
        App.Click("Comments (0)");
        App.Sees("No comments yet");

        Assert.Equal("", owner.Try("Contents/RemoveExperiment", new { Category = "Experiment", SummaryID = work.ID }));
        App.Fill("Write a comment", "Lovely");
        App.Press(Key.Enter);

        App.Sees("That work was deleted, or you may not see it.");
        App.WaitUntil(() => !App.UI.CardSocial.IsActiveAndEnabled);
        // The model may stay open beside the closed card, but it no longer carries the ID of the
        // work that is gone, so nothing leads back to that work's page.
        Assert.Null(App.UI.Workspace?.Summary?.ID);
        App.DoesNotSee("About and comments");
        App.Screenshot("community/deleted-work-card-closed");
    }

    /// <summary>The remix's page was opened from the user's own work, on its page or on the card beside it, which it then falls back to.</summary>
    [Theory]
    [InlineData("card", "star")]
    [InlineData("card", "comment")]
    [InlineData("page", "star")]
    public void What_a_remix_deleted_elsewhere_falls_back_to_no_longer_counts_or_lists_it(string behind, string action)
    {
        var work = PublishAs("Member", "Pond");
        var neighbour = Caller.As(Service, "Neighbour", "us");
        var remix = PublishRemix(neighbour, work, "Puddle");
        // The column in which the user's own work is shown, on the card or on the page. It is kept
        // here because the test later waits for it to show that work again.
        var column = behind == "card" ? App.UI.CardSocial.Informations : App.UI.ScreenContent.Informations;
        if (behind == "card")
        {
            Navigator.EnterExperiment("Experiment", work.ID!);
            App.WaitUntil(() => App.UI.Workspace?.Summary?.ID == work.ID);
            App.Click("About and comments");
        }
        else
            Navigator.ShowContent("Experiment", work.ID!);
        App.Click("Remixes (1)");
        App.Click("Puddle");
        App.Sees("Smaller.");
        // As the comment box belongs to the remix, its section is opened before the remix is
        // deleted.
        if (action == "comment")
        {
            App.Click("Comments (0)");
            App.Sees("No comments yet");
        }

        Assert.Equal("", neighbour.Try("Contents/RemoveExperiment", new { Category = "Experiment", SummaryID = remix.ID }));
        if (action == "star")
            App.Click("Star");
        else
        {
            App.Fill("Write a comment", "Lovely");
            App.Press(Key.Enter);
        }

        App.Sees("That work was deleted, or you may not see it.");
        // The column is back when it is visible and its metadata names the user's own work again.
        // Its count must then have gone from 1 to 0 and its list be empty, though both were loaded
        // before the deletion.
        App.WaitUntil(() => column.IsActiveAndEnabled && column.Metadata.Identifier == work.ID);
        App.Sees("Remixes (0)");
        App.WaitUntil(() => column.SectionContents.Blocks.ExperimentPool.Currents.Count == 0);
        App.DoesNotSee("Puddle");
        App.Screenshot($"community/{behind}-behind-a-remix-deleted-elsewhere-after-{action}");
    }

    [Fact]
    public void A_work_deleted_by_its_owner_leaves_their_profile_and_every_list_and_its_remixes_stay()
    {
        var work = PublishAs("Member", "Pond");
        var neighbour = Caller.As(Service, "Neighbour", "us");
        var remix = PublishRemix(neighbour, work, "Puddle");
        Navigator.VisitHomepage();
        App.Click(App.UI.HeaderHomepage.TextNickname);
        // The count is seen at 1 before the deletion, so that the 0 after it is a change on a
        // profile that was already loaded.
        App.Sees("Works (1)");
        App.Click("Pond");
        App.Click("More");
        App.Click("Delete");
        App.Sees("Its remixes stay published, each with its own author.");
        App.Screenshot("community/delete-question");
        App.Click("OK");

        App.Sees("Works (0)");
        App.DoesNotSee("Pond");
        Navigator.VisitHomepage();
        App.Sees("Puddle");
        App.DoesNotSee("Pond");
        Navigator.VisitURL("experiments://");
        App.Sees("Puddle");
        App.DoesNotSee("Pond");
        // Asked of the service as the remix's author, so the answer does not rest on what the
        // app's lists happen to show.
        Assert.Equal(ContentVisibility.Public,
            neighbour.Get<ExperimentSummary>("Contents/GetSummary", new { ContentID = remix.ID }).Visibility);
    }

    [Fact]
    public void A_person_s_messages_are_asked_again_whenever_they_are_shown_and_their_ages_go_on()
    {
        var (member, afar) = (Caller.As(Service, "Member", "us"), Caller.As(Service, "Volunteer", "us"));
        // Posts as Volunteer on Member's wall, past the app, and fails the test at once if the
        // service refuses. The app is signed in as Neighbour, a third person, so these messages
        // reach it only when it asks again.
        void WriteFromAfar(string text) => Assert.Equal("", afar.Try("Messages/PostComment",
            new { TargetID = member.ID, TargetType = "User", Content = text, Language = "English" }));
        SignIn("Neighbour");
        Navigator.VisitPeople(member.ID);
        App.Click("Messages (0)");
        App.Fill("Write a message…", "Hello from here");
        App.Click("Send");
        App.Sees("just now");
        var wall = App.UI.ScreenContent.Informations.SectionComments.CommentList;

        // Another tab and back, the page left and opened again, and the page come back to: each shows what the wall holds.
        WriteFromAfar("First from afar");
        WriteFromAfar("Second from afar");
        App.Click("Works (0)");
        // The tab still says 1, the message sent from here, as the two from afar are not known
        // yet. Showing the tab asks again, and the count becomes 1 + 2 = 3.
        App.Click("Messages (1)");
        App.Sees("Messages (3)");
        App.WaitUntil(() => wall.CommentPool.Currents.Count == 3);
        Array.ForEach(["Hello from here", "First from afar", "Second from afar"], App.Sees);

        WriteFromAfar("Third from afar");
        Navigator.VisitHomepage();
        Navigator.VisitPeople(member.ID);
        // On a page that is opened anew the count is right before the tab is clicked: the three
        // from before and the one written since.
        App.Click("Messages (4)");
        App.Sees("Third from afar");
        App.WaitUntil(() => wall.CommentPool.Currents.Count == 4);

        WriteFromAfar("Fourth from afar");
        // Another person's page is put on top of this one and then left, so the wall is come back
        // to rather than opened, and must still ask again to reach 5.
        App.Click(wall.CommentPool.Currents[0].ControlAvatar.Node);
        App.Click("See their page");
        App.Click(App.UI.ScreenContent.ButtonReturn);
        App.Sees("Messages (5)");
        App.Sees("Fourth from afar");
        App.WaitUntil(() => wall.CommentPool.Currents.Count == 5);

        // Told to the minute, the first message's age goes on while it is shown.
        App.WaitUntil(() => App.Shows("1 min ago"), patience: TimeSpan.FromSeconds(90));
        App.Screenshot("community/person-messages-aged");
    }

    /// <summary>A work that a user on another computer has published, with that user.</summary>
    (Caller Owner, ExperimentSummary Work) PublishedElsewhere()
    {
        // The owner is handed back with the work because the tests need that user to delete it
        // later.
        var owner = Caller.As(Service, "Neighbour", "us");
        return (owner, owner.Publish(Draft("Pond")));
    }
}
