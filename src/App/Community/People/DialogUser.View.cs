/*
 * Lays out the user card and fills it. Build places the labels and buttons once, and Render writes
 * a user, their statistics and the viewer's relation into them. Render runs when the card opens,
 * when fresher data arrives and after ButtonConnect reports a change through ShowRelation, so it
 * must also reset what an earlier user left hidden or blocked.
 */
namespace Brivane.UI.Community;

public sealed partial class DialogUser
{
    public ControlAvatar ControlAvatar { get; } = new(112, clickable: false);

    /// <summary>Only editors may copy a user's ID.</summary>
    Button AvatarButton => field ??= new Button(CopyUserID) { ControlAvatar }.Rounded(Box.Round).Tip(Localized["复制序号"]);

    /// <summary>
    /// Shown as plain text, unlike TextFollowings and TextFollowers, whose strings carry colour
    /// tags.
    /// </summary>
    public Label TextSubject { get; } = new(TextStyle.Heading) { MaxLines = 2, IsRich = false };

    public Label TextTitle { get; } = new(TextStyle.Caption) { MaxLines = 2, IsRich = false };

    public Label TextFollowings { get; } = new() { Color = Theme.LinkColor };

    public Label TextFollowers { get; } = new() { Color = Theme.LinkColor };

    public Label TextStatistic1 { get; } = new(TextStyle.Heading);

    public Label TextStatistic2 { get; } = new(TextStyle.Heading);

    public Label TextStatistic3 { get; } = new(TextStyle.Heading);

    public Image ImageLanguage { get; } = new Image().Sized(36, 36);

    public ButtonConnect ButtonConnect { get; } = new();

    /// <summary>
    /// Made on first use, because a property initializer could not refer to the instance method
    /// ManageOperation.
    /// </summary>
    public TextButton TextManage => field ??= new(Localized["管理"], ManageOperation, ButtonKind.Quiet);

    protected override Node Build() => new Modal(new Column(Space.Large)
    {
        new Row(Space.Medium)
        {
            AvatarButton,
            new Column(Space.Tiny)
            {
                new Row(Space.Small) { TextSubject, ImageLanguage }.Padded(Space.Small, 0),
                TextTitle.Padded(Space.Small, 0),
                new Row
                {
                    new Button(VisitFollowings) { TextFollowings }.Padded(Space.Small),
                    new Button(VisitFollowers) { TextFollowers }.Padded(Space.Small),
                },
            }.Stretch(),
        },
        new Row { Figure(TextStatistic1, "作品"), Figure(TextStatistic2, "获赞"), Figure(TextStatistic3, "声望") }
            .Colored(Theme.PageColor).Rounded(),
        Footer(TextManage, new Spacer(), new TextButton(Localized["查看主页"], VisitStatistic), ButtonConnect),
    }, onOutside: HideDialog);

    /// <summary>
    /// The stretch on each column lets the three figures share the width of their row.
    /// </summary>
    static Node Figure(Label number, string caption) =>
        new Column { number.Aligned(Anchor.Center), new Label(Localized[caption], TextStyle.Caption).Aligned(Anchor.Center) }
            .Padded(Space.Medium).Stretch();

    void Render(User user, UserStatistic statistic, RelationType relation)
    {
        // The verification is added in brackets only when there is one, as in "Name (label)".
        TextSubject.Text =
            Localized[user] + (string.IsNullOrEmpty(user.Verification) ? "" : $" ({Localized[user.GetVerification()]})");
        // A banned user's signature is left out, and the next line then hides the empty label.
        TextTitle.Text = user.IsBanned ? "" : user.Signature;
        TextTitle.Active = !string.IsNullOrEmpty(TextTitle.Text);
        // Needs all three: the viewer has the IsJunior right, the user shown is not an editor, and
        // it is not the viewer's own card.
        TextManage.Active = Storage.User.IsJunior && !user.IsEditor && user.ID != Storage.User.ID;
        (TextStatistic1.Text, TextStatistic2.Text, TextStatistic3.Text) =
            ($"{statistic.ExperimentCount}", $"{statistic.StarCount}", $"{user.Prestige}");
        // The tag greys only the number, and the word before it keeps the label's link colour.
        TextFollowings.Text = $"{Localized["关注"]} <color=#666>{statistic.FollowingCount}</color>";
        TextFollowers.Text = $"{Localized["粉丝"]} <color=#666>{statistic.FollowerCount}</color>";
        References.RenderWidget(ImageLanguage, References.IconsLanguage, "Language-" + statistic.LastLanguage);
        ControlAvatar.Render(user);
        // The avatar takes no clicks from anyone but an editor. CopyUserID checks the same right
        // again, as it is public.
        AvatarButton.IgnoresPointer = !Storage.User.IsEditor;
        (ButtonConnect.UserID, ButtonConnect.Changed) = (user.ID, ShowRelation);
        // Comes after UserID is set, so that the button is drawn for this user and not the one
        // before.
        ButtonConnect.Render(relation);
    }
}
