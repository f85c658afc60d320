using Brivane.Core;
using Brivane.Intermediates;

namespace Brivane.Tests;

/// <summary>A remix of a packaged model, as its page and its card tell of it.</summary>
public sealed class RemixJourneys : CommunityJourney
{
    [Fact]
    public void A_remix_of_a_packaged_model_is_counted_and_names_the_model_in_the_interface_s_language()
    {
        SignIn("Member");
        App.WaitUntil(() => OfflineLogic.Summaries.Count > 0);
        var model = OfflineLogic.Summaries.Values.Single(work => work.GetSubject("English") == "Fractal tree");
        Navigator.ShowContent("Model", model.ID!);
        App.Click("Remixes (0)");
        Navigator.EnterExperiment("Model", model.ID!);
        App.WaitUntil(() => App.UI.Workspace?.Summary?.ID == model.ID && !BaseBehaviour.Interactions.Paused);
        App.Settle();
        App.Click("More");
        App.Click("Share your work with the community.");
        Answer("Remix and publish", "OK");
        App.Sees("Remixed from Fractal tree");
        App.Click("Publish as an experiment");
        // The work is in Chinese, so the service names the model in Chinese too.
        App.UI.CardPublish.SetLanguage("Chinese");
        App.Fill("What is it?", "It bends.");
        App.Click("Original");
        App.Click("Publish");
        Answer("Start afresh each time?", "No");
        App.Sees("Experiment published!");
        App.WaitUntil(() => App.UI.Workspace?.Summary?.ModelName == "分形树");
        App.Sees("Remixed from Fractal tree");
        App.Screenshot("community/remix-of-a-packaged-model");

        Navigator.LeaveWorkspace();
        Navigator.ShowContent("Model", model.ID!);
        App.Click("Remixes (1)");
        App.Sees("Member");
        App.Screenshot("community/remixes-of-a-packaged-model");
    }
}
