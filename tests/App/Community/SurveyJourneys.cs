/*
 * Drives the app through its survey: an invitation appears, its questions are answered in a
 * dialog, and the answers go to a test service before the reward is paid. The first and third
 * tests reach the survey by using the app, after a comment or after a save, while the second and
 * fourth hand a survey straight to the interface to check one question or the layout. Navigator,
 * Service and Me come from the base class, and the first test replaces Service midway with a
 * restarted one.
 */
using Brivane.Core;
using Brivane.Intermediates;
using Brivane.Models;

namespace Brivane.Tests;

public sealed class SurveyJourneys : CommunityJourney
{
    const string Invitation = "Tell us how you use Ostrelle";

    [Fact]
    public void A_comment_invites_to_a_survey_whose_answers_outlast_a_failed_submission()
    {
        var work = PublishAs("Neighbour", "Pond");
        Navigator.ShowContent("Experiment", work.ID!);
        App.Click("Join the discussion");
        App.Fill("Write a comment", "Hello");
        App.Click("Send");
        App.Sees("just now");
        App.Skip(3);
        App.Sees(Invitation);
        App.Screenshot("community/survey-banner");
        App.Click(Invitation);

        App.Sees("Who are you?");
        App.Screenshot("community/survey-single");
        App.Click("A teacher");
        // Choosing an answer already moves on, as the student's path in a later test shows, so
        // this Next falls on the written question while it is still empty and is refused.
        App.Click("Next");
        App.Sees("Please write your answer.");
        App.Fill("Your answer", "Biology");
        App.Click("Next");
        Array.ForEach(["Explore them", "Show them in class"], App.Click);
        App.Screenshot("community/survey-multiple");
        App.Click("Next");
        App.Settle();
        var scores = App.UI.DialogSurvey.FindAllInChildren<UI.Community.SurveyScores>();
        // The position of the button pressed is what gets recorded, so buttons 4 and 1 become the
        // result "4 1" below.
        App.Click(scores[0].FindAllInChildren<Button>()[4]);
        App.Click(scores[1].FindAllInChildren<Button>()[1]);
        App.Screenshot("community/survey-score");
        App.Click("Next");
        // The second click on "More models" takes it out of the order again, which leaves one
        // option unranked and makes Next refuse. Clicking it once more puts it last.
        Array.ForEach(["More models", "Speed", "More guides", "More models"], App.Click);
        App.Screenshot("community/survey-rank");
        App.Click("Next");
        App.Sees("Please put every option in order.");
        Array.ForEach(["More models", "Next"], App.Click);
        App.Fill("Your answer", "Thanks");
        App.Screenshot("community/survey-text");
        App.Click("Next");
        App.Screenshot("community/survey-end");

        // Read before the failed attempt, so that the sum below proves the reward was paid once,
        // by the attempt that got through.
        var gold = Me.Gold;
        Service.Stop();
        App.Click("Collect the reward");
        App.DeclineRetriesUntil(() => App.Shows("Your answers could not be sent."));
        Service = Service.Restart();
        App.Click("Collect the reward");
        App.Sees("The reward is in your account.");

        Assert.Equal((gold + 50, IdentityType.Teacher), (Me.Gold, APIManager.Storage.Statistic.Identity));
        // Choices are recorded by position, a ranking by the place given to each option: Speed
        // came first, "More guides" second and "More models" third, which gives "3 2 1".
        // Assert.Single also proves that the failed attempt left no second set of answers.
        Assert.Equal(["0", "Biology", "0 2", "4 1", "3 2 1", "Thanks", ""],
            Assert.Single(Service.SurveyAnswers(ServiceRegion.US)).Answers.Select(answer => string.Join(' ', answer.Result)));
    }

    [Fact]
    public void A_question_waits_while_its_work_is_shown_and_skips_its_hidden_rows()
    {
        var work = PublishAs("Neighbour", "Pond");
        SurveyQuestion question = new()
        {
            English = "How was the pond?",
            Type = SurveyQuestionType.Rank,
            Summary = work,
            Options = [new() { English = "Deep" }, new() { English = "Hidden", Disabled = true }],
        };
        App.UI.DialogSurvey.ShowDialog(new(), new() { Questions = [question] }, "Test", []);
        App.Sees("A quiet place.");
        Assert.True(App.UI.DialogSurvey.IsHeld);

        // Back returns from the work to the question. Deep is the only option that can be ranked,
        // so Next passes, and the hidden option keeps its place in the result with an empty entry.
        Array.ForEach(["Back", "Deep", "Next"], App.Click);
        App.Sees("Collect the reward");
        Assert.Equal(["1", ""], App.UI.DialogSurvey.Record.Answers[0].Result);

        App.UI.HideDialogs();
        Navigator.VisitHomepage();
        App.UI.DialogUser.ShowDialog(work.User!.ID!);
        App.Sees("See their page");
    }

    [Fact]
    public void Saving_invites_once_a_run_and_an_answer_can_jump()
    {
        App.OpenText("to setup end to go end");
        Save();
        App.Sees(Invitation);
        App.Screenshot("community/survey-after-save");
        App.Click(Invitation);
        App.Click("A student");
        // The student's answer leads here without Next, past the options that the teacher was
        // offered.
        App.Sees("Build my own");
        Assert.False(App.Shows("Show them in class"));
        // Escape asks whether to leave, and again declines leaving, as Continue does.
        App.Press(Key.Escape);
        App.Sees("Leave the questionnaire");
        App.Press(Key.Escape);
        App.DoesNotSee("Leave the questionnaire");
        App.Sees("Build my own");
        App.Press(Key.Escape);
        App.Click("Leave");

        // Save waits out the delay before it returns, so the missing invitation is not merely
        // late.
        Save();
        Assert.False(App.Shows(Invitation));

        void Save()
        {
            Assert.True(App.Await<bool>(done => BaseBehaviour.Medias.SaveExperiment("Mine", toast: true, done)));
            // The invitation must not come up together with the save; it is due only after the
            // skip below.
            Assert.False(App.Shows(Invitation));
            App.Skip(3);
            App.Frames(2);
        }
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1440, 900)]
    public void The_invitation_takes_a_strip_that_the_pages_give_up_and_keeps_clear_of_the_run_controls(int width, int height)
    {
        var work = PublishAs("Neighbour", "Pond");
        App.Resize(width, height);
        SurveySummary survey = new()
        {
            Subject = new() { English = Invitation },
            Content = new() { English = "A few questions, two minutes." },
            Bonuses = new() { ["Gold"] = 50 },
        };

        // Over the pages, the invitation takes a strip that they give up; over the model, it keeps clear of the run controls.
        Navigator.ShowContent("Experiment", work.ID!);
        App.Sees("Join the discussion");
        // The strip must end where the pages begin, so touching edges are allowed and overlap is
        // not.
        Assert.True(Invite().YMax <= App.UI.ScreenContainer.ScreenRect.Y);
        App.Screenshot($"community/survey-on-work-{width}x{height}");
        App.Click("Close");
        App.WaitUntil(() => App.UI.ScreenContainer.ScreenRect == App.Canvas.ScreenRect);

        App.OpenText("to setup create-turtles 9 end to go end");
        Assert.False(Invite().Overlaps(App.UI.PlayControl.Node.ScreenRect));
        App.Screenshot($"community/survey-on-model-{width}x{height}");

        Rect Invite()
        {
            App.UI.ShowSurvey(survey, "Test", []);
            App.Sees(Invitation);
            App.Settle();
            // The invitation has one region over the pages and another over the model, so the
            // rectangle is read from the one in use, and only after the layout has settled.
            return App.UI.RegionSurvey[App.UI.IsScreenActive ? 0 : 1].Node.ScreenRect;
        }
    }
}
