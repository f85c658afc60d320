/*
 * Creates the community's screens, dialogs and cards, stores each on the UI manager and attaches
 * it to its container, after finding the model page that holds the cards and one of the two survey
 * regions.
 */
using Brivane.UI.Cards;

namespace Brivane.UI.Community;

/// <summary>Builds the settings, the account dialogs, the community's screens and the cards that save and publish.</summary>
public static class CommunityScene
{
    public static void Build(VorAviz.UIManager ui)
    {
        // The page may still be inactive at this point, and a search without that flag could miss
        // it.
        var modelPage = ui.ExperimentUI.FindInChildren<ModelScreen>(includeInactive: true)!;
        AddCards(ui, modelPage);
        ui.AddScreens(ui.ScreenSettings = new(), ui.ScreenFriends = new(), ui.ScreenComments = new(), ui.ScreenNotifications = new());
        ui.Forms.Add([ui.DialogConnect = new(), ui.DialogLogin = new(), ui.DialogProfile = new(), ui.DialogUser = new()]);
        ui.Forms.Add([ui.DialogActivity = new(), ui.DialogMessage = new(), ui.DialogSurvey = new()]);
        ui.RegionSurvey = [new(docked: true), new()];
        ui.GuideContainer.Add(new Node("Invitation") { ui.RegionSurvey[0] }.Fill());
        modelPage.WorldArea.Add(new Node("Invitation") { ui.RegionSurvey[1] }.Fill());
    }

    static void AddCards(VorAviz.UIManager ui, ModelScreen modelPage)
    {
        (ui.CardMore, ui.CardPublish, ui.CardSocial) = (new(), new(), new());
        modelPage.AddCards([ui.CardMore, ui.CardPublish, ui.CardSocial]);
        ui.Pausables.AddRange(ui.CardMore, ui.CardPublish);
        ui.BindCard("More", ui.CardMore);
        ui.BindCard("Social", ui.CardSocial);
        // Switching the "More" button off also hides the publishing card, which has no BindCard
        // call of its own here.
        ui.Buttons["More"]!.OffCallback.Bind(ui.CardPublish.HideCard);
    }
}
