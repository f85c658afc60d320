/*
 * Lays out the home header and holds the nodes that change later. Build places them once; after
 * that ShowHeader swaps the brand and user section for a title, and UserUpdate fills in the texts,
 * the experience bar and the choice between balances and sign-in badge. Both work on these same
 * instances, so a node must stay in its field to be updated.
 */
namespace Brivane.UI;

public sealed partial class HeaderHomepage
{
    /// <summary>
    /// Painted into whatever box it is given, so its nominal size of one by one sets no real
    /// dimensions.
    /// </summary>
    static readonly Sprite Pill = new("Cornered-Pill", Vector2.One, (painter, box, color) => painter.FillRect(box, color, Box.Round));

    readonly Row brand = new(12);
    readonly Row userSection = new(Space.Medium);

    /// <summary>
    /// Users choose their nicknames, so markup in one is shown as plain characters.
    /// </summary>
    public Label TextNickname { get; } = new(TextStyle.Strong) { MaxLines = 1, IsRich = false };

    public Label TextLevel { get; } = new(TextStyle.Caption) { Wraps = false };

    public Label TextGold { get; } = new(TextStyle.Caption) { Wraps = false };

    public Label TextDiamond { get; } = new(TextStyle.Caption) { Wraps = false };

    /// <summary>In place of the balances while nobody is signed in: one phrase, which a language may not split in two.</summary>
    readonly Label signInBadge = new(TextStyle.Caption) { Wraps = false };

    readonly Row balances = new(Space.Medium);

    /// <summary>
    /// UserUpdate sets the fill between 0.2 and 1, so half a level gives 0.6. Without KeepsAspect
    /// off, the square sprite would not stretch along the track.
    /// </summary>
    public Image ImageExperience { get; } = new(Pill, Theme.SuccessColor) { KeepsAspect = false };

    /// <summary>On the menu button, while one of the menu's entries has news.</summary>
    public Box ImageReddot { get; } = Art.RedDot().Pin(Anchor.TopRight, -Space.Small, -Space.Small);

    /// <summary>
    /// Made on first use because an initializer cannot refer to the instance's handler or red dot.
    /// Later reads give the same button.
    /// </summary>
    public IconButton ButtonNavigation => field ??= new IconButton(Icon.Menu, HamburgerHandler, Localized["菜单"]).Holding(ImageReddot);

    /// <summary>
    /// The brand and the title both stretch, but ShowHeader leaves only one active. The balances
    /// take their icons by position, so gold and diamond must stay first in IconGenerals.
    /// </summary>
    protected override Node Build() => Around(
        [
            ButtonNavigation,
            brand.Holding(new Image(Art.Logo).Sized(48, 48), new Label("Ostrelle", TextSubject.Style) { Wraps = false }).Stretch(),
            TextSubject.Padded(Space.Small, 0).Stretch(),
        ],
        [
            userSection.Holding(
                balances.Holding(Balance(References.IconGenerals[0], TextGold), Balance(References.IconGenerals[1], TextDiamond)),
                signInBadge,
                Profile()),
            new IconButton(Icon.CogOutline, () => Navigator.ShowSettings(), Localized["应用设置"]),
        ]);

    static Row Balance(Sprite icon, Label amount) => new(Space.Small) { new Image(icon).Sized(Space.Large, Space.Large), amount };

    /// <summary>
    /// The avatar's own click is off, leaving the whole block as one button.
    /// </summary>
    Button Profile() => new Button(ProfileHandler)
    {
        new ControlAvatar(52, clickable: false) { ShowCurrent = true },
        new Column
        {
            TextNickname,
            new Row(Space.Small)
            {
                TextLevel,
                new Overlay { ImageExperience }.Colored(Theme.LineColor).Rounded(Box.Round).Sized(64, Space.Small),
            },
        }.AtMost(width: 240),
    }.Padded(12, Space.Small);
}
