/*
 * Shows a region's caption as strong text when it is the current region and as a link otherwise. A
 * click asks Interactions to switch, and only a successful switch closes the connect dialog for a
 * bound user and restyles the labels.
 */
namespace Brivane.UI;

/// <summary>One service region among those under one parent; a click moves the user there.</summary>
public sealed class RegionLabel(ServiceRegion region, string caption) : BaseBehaviour, IRefresh
{
    public ServiceRegion Region => region;

    public Label TextLabel { get; } = new(caption);

    public bool IsActive => region == Storage.Region;

    public void Refresh() =>
        (TextLabel.Color, TextLabel.Style) = IsActive ? (Theme.BodyColor, TextStyle.Strong) : (Theme.LinkColor, TextStyle.Body);

    public void ClickHandler() => Interactions.SwitchRegion(region, null, switched =>
    {
        if (!switched)
            return;
        if (UI.DialogConnect.IsActiveAndEnabled && Storage.User?.IsBinded == true)
            UI.DialogConnect.HideDialog();
        // Goes through the parent, so that the label of the region just left loses its strong
        // style too.
        Node.Parent?.Broadcast<IRefresh>(each => each.Refresh());
    });

    protected override Node Build() => new Button(ClickHandler) { TextLabel }.Padded(Space.Medium, Space.Small);

    protected override void OnEnable() => Refresh();
}
