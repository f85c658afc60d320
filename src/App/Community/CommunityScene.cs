namespace Brivane.UI.Community;

/// <summary>Builds the settings, the account dialogs, the community's screens and the cards that save and publish.</summary>
public static class CommunityScene
{
    public static void Build(VorAviz.UIManager ui)
    {
        AddCards(ui);
        ui.AddScreens(ui.ScreenSettings = new(), ui.ScreenFriends = new(), ui.ScreenComments = new(), ui.ScreenNotifications = new());
        ui.Forms.Add([ui.DialogConnect = new(), ui.DialogLogin = new(), ui.DialogProfile = new(), ui.DialogUser = new()]);
        ui.Forms.Add([ui.DialogActivity = new(), ui.DialogMessage = new(), ui.DialogSurvey = new()]);
        ui.DialogContainer.Add(new Node { (ui.DialogUpgrade = new()) }.Fill());
        ui.RegionSurvey = [new(), new()];
        ui.GuideContainer.Add(new Node("Invitations") { ui.RegionSurvey.Select(banner => banner.Node) }.Fill());
    }

    static void AddCards(VorAviz.UIManager ui)
    {
        (ui.CardMore, ui.CardPublish, ui.CardSocial) = (new(), new(), new());
        ui.CardEditor.Node.Parent!.Add([ui.CardMore, ui.CardPublish, ui.CardSocial]);
        ui.Pausables.AddRange(ui.CardMore, ui.CardPublish);
        ui.BindCard("More", ui.CardMore);
        ui.BindCard("Social", ui.CardSocial);
        ui.Buttons["More"]!.OffCallback.Bind(ui.CardPublish.HideCard);
    }
}
