/*
 * Covers comments on works, messages on a person's page and the notices that both give rise to,
 * including what is shown while the service is down. PublishAs supplies a work, Post adds comments
 * without the screen, and OpenComments and Delete carry out the steps that several journeys share.
 * Failures are made by stopping the service; DeclineRetriesUntil then turns down the offered
 * retries until the message shows. Service.Restart returns the service to use from then on, so its
 * result has to be stored back in Service.
 */
using Brivane.Platform.Desktop;
using Brivane.Intermediates;
using Brivane.Models;
using Brivane.UI.Community;

namespace Brivane.Tests;

public sealed class CommentJourneys : CommunityJourney
{
    /// <summary>
    /// This hint shows while the field is empty, so seeing it again after sending also tells that
    /// the field was cleared.
    /// </summary>
    const string Field = "Write a comment";

    /// <summary>
    /// Looked up anew on each use, because the list may be rebuilt when another page opens. A
    /// comment list has to be on the canvas when this is read.
    /// </summary>
    CommentList Comments => App.Canvas.FindInChildren<CommentList>()!;

    [Fact]
    public void Comments_are_posted_answered_paged_and_deleted()
    {
        var work = PublishAs("Neighbour", "Pond");
        // Newest come first and 24 are more than one load brings, so the oldest stays out of sight
        // until the list is scrolled.
        for (var number = 1; number <= 24; number++)
            Post(work, $"Thought {number}.");
        SignIn("Member");
        OpenComments(work);
        Array.ForEach(["Thought 24.", "Comments (24)"], App.Sees);
        // The full stop matters: without it "Thought 1" would also match "Thought 10." to "Thought
        // 19.".
        Assert.False(App.Shows("Thought 1."));

        App.Fill(Field, "<size=90>Lovely</size>");
        App.Press(Key.Enter);
        App.WaitUntil(() => Comments.CommentPool.Currents.Exists(row => row.Current.Nickname == "Member"));
        App.Sees("Comments (25)");
        App.Click("Thought 24.");
        Enter("I agree");
        App.WaitUntil(() => App.Shows(Field) && App.Shows("I agree") && App.Shows("Comments (26)"));
        App.Screenshot("community/comments");
        // Scrolling is part of the condition because each load reveals just some older rows; one
        // scroll need not reach the first comment.
        App.WaitUntil(() =>
        {
            App.Scroll(Comments.Node.ScreenRect.Center, -10);
            return App.Shows("Thought 1.");
        });
        // The two new comments push the older ones back by two places. A page asked for at the
        // wrong offset would repeat or miss rows, and the total would not be 24 + 2.
        Assert.Equal(26, Comments.CommentPool.Currents.Count);
        // Member may remove the two comments written here and none of Neighbour's 24.
        Assert.Equal(2, Comments.CommentPool.Currents.Count(row => row.TextRemove.Active));

        Delete("I agree", "Delete this comment?");
        App.WaitUntil(() => App.UI.ScreenContent.Metadata?.CommentsTab == "Comments (25)");
        SignIn("Editor");
        OpenComments(work);
        App.Sees("Comments (25)");
        // An editor may delete what others wrote, but is asked in different words, so the question
        // itself shows which right is being used.
        Delete("Lovely", "as a moderator?");
        App.WaitUntil(() => App.UI.ScreenContent.Metadata?.CommentsTab == "Comments (24)" && App.Shows("Comments (24)"));
    }

    [Fact]
    public void Comments_that_could_not_be_loaded_say_so_and_come_on_another_try()
    {
        var work = PublishAs("Neighbour", "Pond");
        Post(work, "How deep is it?");
        Navigator.ShowContent("Experiment", work.ID!);
        // The page is loaded while the service still runs, so the failure that follows belongs to
        // the list of comments alone.
        App.Sees("Comments (1)");
        Service.Stop();
        App.Click("Join the discussion");

        App.DeclineRetriesUntil(() => App.Shows("The comments could not be loaded."));
        // A list that failed to load must not pass for an empty one.
        Assert.False(App.Shows("No comments yet"));
        App.Screenshot("community/comments-that-could-not-be-loaded");
        Service = Service.Restart();
        App.Click("Try again");
        App.Sees("How deep is it?");
        App.DoesNotSee("The comments could not be loaded.");
    }

    [Fact]
    public void A_comment_that_could_not_be_sent_stays_in_its_field()
    {
        OpenComments(PublishAs("Neighbour", "Pond"));
        // Waits until the empty list has loaded; stopping the service earlier would make the
        // loading fail instead of the sending.
        App.Sees("No comments yet");
        App.Fill(Field, "Still here");
        Service.Stop();
        App.Click("Send");

        App.DeclineRetriesUntil(() => App.Shows("Please try again later."));
        Assert.True(App.Shows("Still here") && App.Shows("No comments yet"));
    }

    [Fact]
    public void A_comment_shows_its_length_near_the_limit_and_a_paste_past_it_is_told_and_sends_all_that_fits()
    {
        var work = PublishAs("Neighbour", "Pond");
        SignIn("Member");
        OpenComments(work);
        // At 800 of 1,024 characters the counter stays hidden, and 100 more bring it up.
        App.Fill(Field, new string('a', 800));
        App.DoesNotSee("/1,024");
        App.Type(new string('b', 100));
        App.Sees("900/1,024");

        // The paste replaces the selection, and what fits of it is kept to the last character.
        Clipboard.Text = string.Concat(Enumerable.Repeat("Deep water. ", 1700));
        App.Press(Key.A, Modifiers.Control);
        App.Press(Key.V, Modifiers.Control);
        App.Sees("A comment has at most 1,024 characters; the rest was left out.");
        App.Sees("1,024/1,024");
        App.Screenshot("community/comment-at-the-limit");
        App.Click("Send");
        // Waits for the posted row; asking the service before it appears could find no comment
        // yet.
        App.Sees("just now");

        // Asks the service and not the screen, so that a cut made on the way there would be
        // noticed too.
        var comments = App.Await<CommentsPackage<ExperimentSummary>?>(done =>
            SocialLogic.GetComments("Experiment", work.ID, null, 10, 0, done));
        var sent = Assert.Single(comments!.Comments).Content!;
        Assert.Equal(1024, sent.Length);
        Assert.StartsWith("Deep water. Deep", sent);

        // Answering somebody puts their name in front, which the limit counts too.
        App.Fill(Field, new string('c', 1024));
        // The paste raised the same message, which must be gone before the answer can be shown to
        // raise its own.
        App.UI.HideToast();
        App.Click(App.Find("Deep water. Deep"));
        App.Sees("A comment has at most 1,024 characters; the rest was left out.");
        var field = App.Canvas.FindInChildren<CommentField>()!.TextInput.Text;
        // "Reply@Member: " takes 14 places, so the last 14 of the 1,024 letters give way and the
        // length stays the same.
        Assert.Equal((1024, true), (field.Length, field.StartsWith("Reply@Member: ", StringComparison.Ordinal)));
    }

    [Fact]
    public void Notices_lead_to_their_thread_and_a_letter_turns_read()
    {
        var work = PublishAs("Neighbour", "Pond");
        SignIn("Member");
        Post(work, "How deep is it?");
        // Follow reports two values and Await takes one, so the lambda passes on the first and
        // drops the second.
        App.Await<bool>(done => SocialLogic.Follow(work.User!.ID!, true, (changed, _) => done(changed)));
        SignIn("Neighbour");
        // The dot is found from the label upwards and kept, so that the same dot can be checked
        // again once the letter is read.
        var dot = App.Find("Notifications").FindInParents<UI.Library.NavigationItem>()!.ImageReddot;
        Assert.True(dot.Active);

        App.Click("Notifications");
        Array.ForEach(["Member commented on Pond", "Member follows you", $"{DateTime.Now.DayOfWeek}"], App.Sees);
        App.Screenshot("community/notifications");
        App.Click("New followers");
        App.Sees("Member follows you");
        App.DoesNotSee("Member commented on Pond");
        App.Click("Comments");
        App.DoesNotSee("Member follows you");
        App.Click("How deep is it?");
        Array.ForEach(["Comments on Pond", "How deep is it?"], App.Sees);
        App.Screenshot("community/thread");

        App.Click("Back");
        App.Click("Letters");
        App.DoesNotSee("Member follows you");
        App.Click("Welcome to the community");
        App.WaitUntil(() => App.UI.DialogMessage.IsActiveAndEnabled);
        App.Screenshot("community/letter");
        // The stored count and the dot are awaited together, because reading the letter has to
        // change both.
        App.WaitUntil(() => APIManager.Storage.Statistic.UnreadLetters == 0 && !dot.Active);
    }

    [Fact]
    public void Notices_that_could_not_be_read_say_so_on_every_tab_and_come_on_another_try()
    {
        var neighbour = Caller.As(Service, "Neighbour", "us");
        SignIn("Member");
        // Sent straight to the service as Neighbour. Member has to be signed in by then, since
        // Me.ID is the target.
        neighbour.Try("Users/Follow", new { TargetID = Me.ID, Action = 1 });
        App.Click("Notifications");
        App.Sees("Neighbour follows you");
        const string none = "When someone follows you, or comments on or stars your work, you will see it here.";

        Service.Stop();
        // Leaving the page and coming back makes the app read the notices again, this time in
        // vain.
        Navigator.VisitHomepage();
        App.Click("Notifications");
        App.DeclineRetriesUntil(() => App.Shows("The notifications could not be loaded."));
        Assert.False(App.Shows(none) || App.Shows("Neighbour follows you"));
        App.Screenshot("community/notifications-that-could-not-be-loaded");
        App.Click("Letters");
        // The message is the same on both tabs and may still stand from the first, so the absence
        // of the welcome letter is awaited with it.
        App.DeclineRetriesUntil(() => App.Shows("The notifications could not be loaded.") && !App.Shows("Welcome"));
        Assert.False(App.Shows(none));

        Service = Service.Restart();
        App.Click("Try again");
        App.Sees("Welcome to the community");
        App.DoesNotSee("The notifications could not be loaded.");
        // The retry was made on the letters; the other tab has to recover on being chosen, without
        // a retry of its own.
        App.Click("All");
        App.Sees("Neighbour follows you");
    }

    /// <summary>The page is opened from the header, with the counts that were stored at sign-in.</summary>
    [Fact]
    public void The_own_page_s_lists_that_could_not_be_read_say_so_and_its_messages_keep_to_their_count_while_asked_again()
    {
        var (member, neighbour) = (Caller.As(Service, "Member", "us"), Caller.As(Service, "Neighbour", "us"));
        neighbour.Try("Users/Follow", new { TargetID = member.ID, Action = 1 });
        Assert.Equal("", neighbour.Try("Messages/PostComment",
            new { TargetID = member.ID, TargetType = "User", Content = "Hello", Language = "English" }));
        // Comes after the follow and the message, so that the counts stored when Member signs in
        // already include them.
        PublishAs("Member", "Pond");
        Navigator.VisitHomepage();
        App.Click(App.UI.HeaderHomepage.TextNickname);
        App.Sees("Pond");
        App.Click("Messages (1)");
        App.Fill("Write a message", "Hello from here");
        App.Press(Key.Enter);
        App.Sees("Messages (2)");
        // Held on to so that its rows can be counted later, in the very moment after the tab is
        // switched.
        var wall = App.UI.ScreenContent.Informations.SectionComments.CommentList;

        Service.Stop();
        Navigator.VisitHomepage();
        App.Click(App.UI.HeaderHomepage.TextNickname);
        App.DeclineRetriesUntil(() => App.Shows("The works could not be loaded."));
        // The stored work exists, so the text for an empty list would be untrue here.
        Assert.False(App.Shows("No works here yet"));
        App.Screenshot("community/own-works-that-could-not-be-loaded");
        App.Click("Followers (1)");
        App.DeclineRetriesUntil(() => App.Shows("The list of people could not be loaded."));
        Assert.False(App.Shows("Nobody is here yet"));
        // Until the wall asked for anew has answered, which takes no frame here, its rows stay under their own count.
        App.UI.ScreenContent.Informations.SwitchTab(UI.Library.ContentMetadata.Comments);
        Assert.Equal(("Messages (2)", 2), (App.UI.ScreenContent.Metadata.CommentsTab, wall.CommentPool.Currents.Count));
        App.DeclineRetriesUntil(() => App.Shows("The messages could not be loaded."));

        // Followers is made the current tab before the link opens another page; it is the tab that
        // Escape returns to below.
        App.Click("Followers (1)");
        App.DeclineRetriesUntil(() => App.Shows("The list of people could not be loaded."));
        Navigator.VisitURL("experiments://UserID/Mine");
        App.DeclineRetriesUntil(() => App.Shows("The works could not be loaded."));
        Assert.False(App.Shows("No works here yet"));
        App.Screenshot("community/works-list-that-could-not-be-loaded");

        // A list is asked again on a click, and a page's lists when the page is come back to or their tab is chosen.
        Service = Service.Restart();
        App.Click("Try again");
        App.Sees("Pond");
        // Coming back to the page asks for its followers again, so Neighbour appears without
        // another click on a retry.
        App.Press(Key.Escape);
        App.Sees("Neighbour");
        App.Screenshot("community/own-followers-after-another-try");
        App.Click("Works (1)");
        App.Sees("Pond");
        App.DoesNotSee("The works could not be loaded.");
    }

    [Fact]
    public void A_person_s_wall_speaks_of_messages_and_a_work_after_it_of_comments()
    {
        var work = PublishAs("Neighbour", "Pond");
        SignIn("Member");
        Navigator.VisitPeople(work.User!.ID!, UI.Library.ContentMetadata.Comments);
        Array.ForEach(["Messages (0)", "No messages yet", "Write a message"], App.Sees);
        App.Fill("Write a message", "Hello, neighbour");
        App.Press(Key.Enter);
        App.Sees("Messages (1)");
        App.Screenshot("community/wall");
        // Searches the whole screen whatever the case, since one label left in the wording for
        // works would be enough to confuse.
        Assert.DoesNotContain(App.Texts, text => text.Contains("comment", StringComparison.OrdinalIgnoreCase));

        var row = App.Find("Hello, neighbour").FindInParents<CommentItem>()!;
        Assert.Equal("Delete the message", row.TextRemove.Tooltip);
        App.Settle();
        App.Click(row.TextRemove);
        App.Sees("Delete this message?");
        App.Screenshot("community/wall-removal");
        Assert.DoesNotContain(App.Texts, text => text.Contains("comment", StringComparison.OrdinalIgnoreCase));
        Answer("Delete this message?", "OK");
        App.Sees("Messages (0)");

        // Going from the wall to a work checks that the wording for messages does not stick to
        // what is opened next.
        OpenComments(work);
        Array.ForEach(["Comments (0)", "No comments yet", Field], App.Sees);
    }

    /// <summary>
    /// Posts as whoever is signed in, without touching the screen, and fails the journey at once if
    /// the service returns an error text.
    /// </summary>
    void Post(ExperimentSummary work, string text) =>
        Assert.Equal("", App.Await<string>(done =>
            SocialLogic.PostComment("Experiment", work.ID, text, "English", "", (_, error) => done(error))));

    /// <summary>
    /// The work must have been published, since its ID is taken as given.
    /// </summary>
    void OpenComments(ExperimentSummary work)
    {
        Navigator.ShowContent("Experiment", work.ID!);
        App.Click("Join the discussion");
    }

    /// <summary>
    /// Deletes a comment that is on screen by the text in its row. The question may be a fragment
    /// and tells an author's deletion from a moderator's; the method returns once the text has
    /// gone.
    /// </summary>
    void Delete(string text, string question)
    {
        var row = App.Find(text).FindInParents<CommentItem>()!;
        // Lets the list come to rest first, so that the click is not aimed at a row still moving.
        App.Settle();
        App.Click(row.TextRemove);
        Answer(question, "OK");
        App.DoesNotSee(text);
    }
}
