namespace Brivane.UI.Library;

/// <summary>One entry of the main menu, in the bar or in the drawer.</summary>
public sealed class NavigationItem : BaseBehaviour
{
    public Label TextSubject { get; } = new() { Wraps = false };

    public Image ImageIcon { get; } = new Image().Sized(Space.Icon, Space.Icon);

    public Box ImageReddot { get; } = Art.RedDot();

    public Button ButtonItem => (Button)Node;

    public string Identifier { get; private set; } = "";

    /// <summary>Whether the entry has news.</summary>
    public Func<bool>? Reddot { get; private set; }

    public void Render(string subject, string icon, Action callback, Func<bool>? reddot, string? identifier)
    {
        References.RenderWidget(ImageIcon, References.IconNavigation, "Icon-" + icon);
        (TextSubject.Text, Identifier, Reddot) = (Localized[subject], identifier ?? icon, reddot);
        ButtonItem.Clicked.Clear();
        ButtonItem.Clicked.Add(callback + UI.NavigationMenu.HideMenu);
    }

    public void SetStatus(bool selected) => (TextSubject.Color, ImageIcon.Color, ButtonItem.Color) = selected
        ? (Theme.LinkColor, Theme.LinkColor, Theme.LightBackgroundColor)
        : (Theme.BodyColor, Theme.CaptionColor, Color.Clear);

    /// <summary>Marks the entry if it is the current one, and tells whether it has news.</summary>
    public bool SetStatus(string? current)
    {
        SetStatus(current == Identifier);
        return ImageReddot.Active = Reddot?.Invoke() == true;
    }

    protected override Node Build() => new Button { ImageIcon.Holding(ImageReddot.Pin(Anchor.TopRight, 2, 2)), TextSubject }
        .Rounded(Box.Round).Padded(20, 0).Sized(height: Space.Control);
}
