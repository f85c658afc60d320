/*
 * Follows a remix of a work or packaged model from its publishing to the tab that lists it, and
 * checks that the tab's count, its rows and the service's own figure agree. PublishRemix and
 * OpenRemixCard make a remix through the app, while Remix and Caller make one straight on the
 * service, as another user would. The tests then return by different ways, such as leaving the
 * workspace, the back arrow, the page's return button or choosing the tab again, each of which has
 * to bring the new count. Titles and languages are checked too, since the service and the
 * interface may name one model differently.
 */
using Brivane.Core;
using Brivane.Intermediates;
using Brivane.Models;
using Brivane.UI;

namespace Brivane.Tests;

/// <summary>A remix of a packaged model, as its page and its card tell of it.</summary>
public sealed class RemixJourneys : CommunityJourney
{
    /// <summary>
    /// Finds interface texts by their Chinese wording, so a step can be written once whatever
    /// language is shown.
    /// </summary>
    static LocalizationManager Localized => BaseBehaviour.Localized;

    [Fact]
    public void A_remix_of_a_packaged_model_is_counted_and_names_the_model_in_the_interface_s_language()
    {
        SignIn("Member");
        var model = Packaged("Fractal tree");
        Navigator.ShowContent("Model", model.ID!);
        // Shows the count of 0 before the remix is made, so the 1 seen later comes from this
        // publish.
        App.Click("Remixes (0)");
        Navigator.EnterExperiment("Model", model.ID!);
        PublishRemix(model);
        // The service answers with the name in the work's language, Chinese, while the card goes
        // on naming the model in the interface's language, English.
        App.WaitUntil(() => App.UI.Workspace?.Summary?.ModelName == "分形树");
        App.Sees("Remixed from Fractal tree");
        App.Screenshot("community/remix-of-a-packaged-model");

        Navigator.LeaveWorkspace();
        Navigator.ShowContent("Model", model.ID!);
        App.Click("Remixes (1)");
        App.Sees("Member");
        App.Screenshot("community/remixes-of-a-packaged-model");
    }

    [Fact]
    public void A_model_s_page_counts_a_remix_at_once_when_the_user_comes_back_to_it_and_when_it_is_opened_again()
    {
        SignIn("Member");
        var model = Packaged("Fractal tree");
        App.Click("Fractal tree");
        App.Click("Remixes (0)");
        App.Click("Start exploring");
        PublishRemix(model);

        Navigator.LeaveWorkspace();
        // The page is the one left at 0, now come back to and not opened anew; it has to read 1
        // without a refresh by the user.
        App.Click("Remixes (1)");
        App.Sees("Member");
        App.Screenshot("community/remixes-after-coming-back");

        // Starts again from the homepage, so that the page is opened a second time and not
        // returned to.
        App.VisitHomepageAfresh();
        App.Click("Fractal tree");
        App.Click("Remixes (1)");
        App.Sees("Member");
        App.Screenshot("community/remixes-opened-again");
    }

    [Theory]
    [InlineData("Life")]
    [InlineData("Flocking")]
    [InlineData("Fireflies")]
    public void Back_by_the_arrow_from_a_remix_the_model_s_page_and_its_tab_count_as_the_service_does_at_once(string subject)
    {
        var model = Packaged(subject);
        var neighbour = Caller.As(Service, "Neighbour", "us");
        // One remix stands before the user's own, so the right count afterwards is 1 + 1 = 2, and
        // a page left unrenewed would still show 1.
        neighbour.Publish(Draft("Slower", "Less.", modelID: model.ID));
        SignIn("Member");
        Navigator.ShowContent("Model", model.ID!);
        App.Click("Remixes (1)");
        App.Sees("Slower");
        App.Click("Start exploring");
        PublishRemix(model);

        // Asked of the service by another user, so the expected figure does not come from the app.
        var counted = neighbour.Get<ExperimentSummary>("Contents/GetSummary", new { ContentID = model.ID }).Remixes;
        Assert.Equal(2, counted);
        App.Click(App.UI.TopBar.FindAllInChildren<IconButton>().Single(button => button.Tooltip == "Back"));

        // The earlier remix stays in sight while the tab is asked for again.
        App.WaitUntil(() => RemixCells().Count != 1);
        // The wait ends at the first change from 1, not on reaching 2, so a list that passed
        // through 0 or a wrong number on its way would fail here.
        Assert.Equal(counted, RemixCells().Count);
        App.Sees("Remixes (2)");
        Assert.Contains("Member", RemixCells());
        App.Screenshot($"community/remixes-of-{subject.ToLowerInvariant()}-after-the-back-arrow");
    }

    [Fact]
    public void Back_from_a_remix_s_page_and_its_author_s_a_model_s_page_is_on_its_tab_and_counts_as_the_service_does()
    {
        var model = Packaged("Fractal tree");
        var remixer = Caller.As(Service, "Volunteer", "us");
        Remix(remixer, model, "Bushy");
        SignIn("Member");
        Navigator.ShowContent("Model", model.ID!);
        App.Click("Remixes (1)");
        App.Click("Bushy");
        App.Sees("Based on the model");
        // Made while the page of "Bushy" covers the model's, so the count of 2 can only come from
        // asking again on return.
        Remix(remixer, model, "Sparse");
        App.Click(App.UI.ScreenContent.ButtonReturn);

        App.Sees("Remixes (2)");
        App.Sees("Sparse");
        App.Click("Bushy");
        App.Click(App.UI.ScreenContent.Informations.SectionIntroduction.ControlAvatar);
        App.Click("See their page");
        // Volunteer has "Bushy" and "Sparse" by now; "Windswept" is made after this and brings the
        // model's remixes to 3.
        App.Sees("Works (2)");
        Remix(remixer, model, "Windswept");
        App.Click(App.UI.ScreenContent.ButtonReturn);
        App.Sees("Based on the model");
        App.Settle();
        App.Screenshot("community/a-remix-s-page-after-its-author-s");
        // The second return: the first led from the author's page to that of "Bushy", and this one
        // leads on to the model's.
        App.Click(App.UI.ScreenContent.ButtonReturn);

        App.Sees("Remixes (3)");
        App.WaitUntil(() => RemixCells().Count == 3);
        App.Screenshot("community/remixes-after-a-remix-s-page-and-its-author-s");
    }

    [Fact]
    public void A_remix_published_as_a_discussion_is_counted_where_it_is_listed_here_and_on_another_computer()
    {
        var model = Packaged("Flocking");
        SignIn("Member");
        Navigator.ShowContent("Model", model.ID!);
        App.Click("Remixes (0)");
        App.Click("Start exploring");
        // Only the card is opened here, because PublishRemix would publish as an experiment.
        OpenRemixCard(model);
        App.Click("Publish to Pellast");
        App.Fill("What is it?", "Where do they go?");
        App.Click("Chat");
        App.Click("Publish");
        Answer("Start afresh each time?", "No");
        // The ID shows that the publish went through, and the category that it became a
        // discussion.
        App.WaitUntil(() => App.UI.Workspace?.Summary is { ID: not null, Category: "Discussion" });

        Navigator.LeaveWorkspace();
        // The tab does not list discussions, so counting this one would promise a row that is not
        // there.
        App.Sees("Remixes (0)");
        App.Sees(Localized["这里还没有作品"]);
        Assert.Empty(RemixCells());
        App.Screenshot("community/remixes-after-a-discussion-remix");
        var neighbour = Caller.As(Service, "Neighbour", "us");
        // Another user gets the same 0, so the figure is the service's and not only this app's.
        Assert.Equal(0, neighbour.Get<ExperimentSummary>("Contents/GetSummary", new { ContentID = model.ID }).Remixes);
    }

    [Fact]
    public void Choosing_the_remixes_tab_again_asks_for_its_count_with_its_list_down_to_none()
    {
        // Who publishes often.
        var neighbour = Caller.As(Service, "Volunteer", "us");
        var work = neighbour.Publish(Draft("Pond"));
        // Both remixes are made before the page opens, so that it starts at 2.
        ExperimentSummary[] remixes = [.. new[] { "Puddle", "Pool" }.Select(subject => PublishRemix(neighbour, work, subject))];
        SignIn("Member");
        Navigator.ShowContent("Experiment", work.ID!);
        App.Click("Remixes (2)");
        App.WaitUntil(() => RemixCells().Count == 2);

        // Pairs each remix with the number left once it is gone: the first round goes from 2 to 1,
        // the second from 1 to 0.
        foreach (var (remix, left) in remixes.Zip([1, 0]))
        {
            Assert.Equal("", neighbour.Try("Contents/RemoveExperiment", new { Category = "Experiment", SummaryID = remix.ID }));
            App.Click("About");
            // The deletion was made on the service alone, so the tab still bears the old count,
            // left + 1, until it is chosen again.
            App.Click($"Remixes ({left + 1})");
            App.Sees($"Remixes ({left})");
            App.WaitUntil(() => RemixCells().Count == left);
        }
        App.Screenshot("community/remixes-tab-chosen-again-after-deletions");
    }

    [Fact]
    public void In_German_a_model_s_remix_keeps_the_title_that_the_learner_reads_in_the_header_and_on_its_card()
    {
        SignIn("Member");
        // Set before the restart, so that the app starts in German and the model is opened under
        // its German title.
        BaseBehaviour.Settings.SetString("Interface.Language", "German");
        Restart();
        App.UI.HideDialogs();
        // Found by its English title, which works in German too, as Packaged does not look at the
        // interface's language.
        var model = Packaged("Flocking");
        Navigator.EnterExperiment("Model", model.ID!);
        App.WaitUntil(() => App.UI.Workspace?.Summary?.ID == model.ID && !BaseBehaviour.Interactions.Paused);
        App.Sees("Vogelschwarm");

        // OpenRemixCard looks for English texts, so its steps are taken here with the texts looked
        // up.
        App.Click(Localized["更多"]);
        App.Click(Localized["把作品分享给社区。"]);
        Answer(Localized["改编并发布"], Localized["确定"]);
        App.Click(Localized["发布为实验"]);

        var card = App.UI.CardPublish;
        Assert.Equal("Vogelschwarm", card.InputSubject.Text);
        // The draft has to take German along with the German title, or the work would be published
        // under the wrong language.
        Assert.Equal("German", card.Summary?.Language);
        Assert.Equal(References.FindSprite(References.IconsLanguage, "Language-German"), card.ButtonLanguage.ImageLanguage.Sprite);
        // The header above the world, and the card's own field.
        App.Sees("Vogelschwarm");
        App.DoesNotSee("Flocking");
        App.Screenshot("community/remix-card-in-german");

        App.Fill(Localized["它是什么？可以观察什么、尝试什么？"], "Sie fliegen weiter.");
        App.Click(Localized["发布"]);
        Answer(Localized["随机化世界内容？"], Localized["否"]);
        App.WaitUntil(() => App.UI.Workspace?.Summary?.ID != null);
        // Read by another user, to show that title and language were stored together and not just
        // displayed.
        var published = Caller.As(Service, "Neighbour", "us")
            .Get<ExperimentSummary>("Contents/GetSummary", new { ContentID = App.UI.Workspace!.Summary!.ID });
        Assert.Equal(("Vogelschwarm", "German"), (published.Subject, published.Language));
        App.Sees("Vogelschwarm");
        App.DoesNotSee("Flocking");
    }

    /// <summary>
    /// Publishes on the service without the app, naming the packaged model by its ID.
    /// </summary>
    static void Remix(Caller author, ExperimentSummary model, string subject) =>
        author.Publish(Draft(subject, "Grown otherwise.", modelID: model.ID));

    // The authors of the remixes that the page's tab shows.
    List<string> RemixCells() => [.. App.UI.ScreenContent.Informations.SectionContents.Blocks.ExperimentPool.Currents
        .Select(cell => cell.TextNickname.Text)];

    /// <summary>
    /// Takes the English title whatever the interface shows, and throws unless exactly one packaged
    /// model bears it.
    /// </summary>
    static ExperimentSummary Packaged(string subject) =>
        OfflineLogic.Summaries.Values.Single(work => work.GetSubject("English") == subject);

    /// <summary>Publishes the open packaged model as an experiment of the member's, once it has opened.</summary>
    void PublishRemix(ExperimentSummary model)
    {
        // The model has to be open or opening already; this waits for it.
        OpenRemixCard(model);
        App.Click("Publish as an experiment");
        // The work is in Chinese, so the service names the model in Chinese too.
        App.UI.CardPublish.SetLanguage("Chinese");
        App.Fill("What is it?", "It bends.");
        var tags = App.UI.CardPublish.WidgetTags.GetSelected();
        Assert.Contains("Remix", tags);
        // The tags chosen for a remix are enough to publish, so none is clicked here.
        Assert.DoesNotContain("Original", tags);
        App.Click("Publish");
        Answer("Start afresh each time?", "No");
        App.Sees("Experiment published!");
    }

    /// <summary>Opens the publish card of the open packaged model, once it has opened, as the card of a remix.</summary>
    void OpenRemixCard(ExperimentSummary model)
    {
        // Waits for this very model to run, as the menu could otherwise belong to a workspace that
        // is still opening.
        App.WaitUntil(() => App.UI.Workspace?.Summary?.ID == model.ID && !BaseBehaviour.Interactions.Paused);
        App.Settle();
        App.Click("More");
        App.Click("Share your work with the community.");
        Answer("Remix and publish", "OK");
        // Expects the English title, so this helper and PublishRemix need an English interface.
        App.Sees($"Remixed from {model.GetSubject("English")}");
    }
}
