/*
 * Offers the ways into an account and starts the one that is chosen. ShowDialog first puts the
 * kit's terms to the user, if there is a kit, then opens the dialog and refreshes the platform
 * buttons. ConfirmConnect, which ProfileRow calls too, checks the terms once more where the
 * platform needs them and hands over to Interactions. Buttons and Platforms are matched by
 * position.
 */
namespace Brivane.UI.Community;

/// <summary>Offers the ways to get an account: signing in, registering, or an outside platform.</summary>
public sealed class DialogConnect : DialogBase
{
    static readonly SocialPlatform[] Platforms =
        [SocialPlatform.WeChat, SocialPlatform.QQ, SocialPlatform.Facebook, SocialPlatform.Google, SocialPlatform.Apple];

    public Action? CancelCallback { get; set; }

    public Label TextWithoutTarget { get; } = new(Localized["这台电脑上没有可用的第三方登录方式。"], TextStyle.Caption) { TextAnchor = Anchor.Center };

    /// <summary>
    /// Made on first use and then kept, so that Build and ChooseConnect work on the same buttons.
    /// </summary>
    public TextButton[] ConnectTargets =>
        field ??= [.. Platforms.Select(platform => new TextButton($"{platform}", () => ConfirmConnect(platform)))];

    /// <summary>
    /// In development every platform counts as available, even without a kit. Otherwise the kit is
    /// asked only once its terms are agreed to or not needed, and an error from it leaves the
    /// answer at no.
    /// </summary>
    public static bool CheckAvailability(SocialPlatform platform)
    {
        var available = Installation.IsDevelopment;
        if (Interactions.OutsideAccounts is { } kit && (!NeedsKitTerms(platform) || Settings["Term.Agree." + kit.Terms.Party]))
            Interactions.TryExecute(() => available |= kit.IsAvailable(platform), _ => { });
        return available;
    }

    public static void ConfirmConnect(SocialPlatform platform)
    {
        if (Interactions.OutsideAccounts is not { Terms: var (party, address) })
        {
            UI.ShowUnsupported();
        }
        else if (NeedsKitTerms(platform))
        {
            // Agreement is required here, unlike in ShowDialog: a refusal ends the attempt without
            // a message from this method.
            UI.EnsureThirdPartyTerms(party, address, agreed =>
            {
                if (agreed)
                    Interactions.Authorize(platform);
            });
        }
        else
        {
            UI.ShowIndicator("加载中", platform == SocialPlatform.Apple ? 1 : 5);
            Interactions.Authorize(platform);
        }
    }

    public override void ShowDialog()
    {
        Interactions.RecordPage("/Account/Connect/", "Account - Connect", false);
        // The answer is ignored and the dialog opens either way. After a refusal,
        // CheckAvailability does not ask the kit about platforms that need its terms.
        if (Interactions.OutsideAccounts is { Terms: var (party, address) })
            UI.EnsureThirdPartyTerms(party, address, _ => ShowDialogInternal());
        else
            ShowDialogInternal();
    }

    /// <summary>
    /// The buttons are set first, because the text for having none is worked out from their state.
    /// </summary>
    public void ChooseConnect(Action? cancel)
    {
        foreach (var (button, platform) in ConnectTargets.Zip(Platforms))
            button.Active = CheckAvailability(platform);
        (TextWithoutTarget.Active, CancelCallback) = (!ConnectTargets.Any(button => button.Active), cancel);
    }

    /// <summary>
    /// The callback is cleared after its run, so a second cancel does not repeat it.
    /// </summary>
    public void CancelHandler()
    {
        HideDialog();
        CancelCallback?.Invoke();
        CancelCallback = null;
    }

    protected override Node Build() => new Modal(new Column(Space.Medium)
    {
        new Image(Art.Logo, Color.White).Sized(72, 72).Aligned(Anchor.Center),
        new Label(Localized["加入社区"], TextStyle.Heading).Aligned(Anchor.Center),
        new Label(Localized["有了帐号，就可以发布作品、发表评论和关注他人。"]) { TextAnchor = Anchor.Center },
        new TextButton(Localized["一键快速注册"], () => UI.DialogLogin.ShowDialog(LoginKind.Register), ButtonKind.Main),
        new TextButton(Localized["已有账号登录"], () => UI.DialogLogin.ShowDialog(LoginKind.SignIn)),
        ConnectTargets,
        TextWithoutTarget,
        new Divider(),
        new Row(Space.Small)
        {
            new RegionLabel(ServiceRegion.China, Localized["中文区"]),
            new RegionLabel(ServiceRegion.US, Localized["全球区"]),
        }
            .Holding(new Spacer(), new TextButton(Localized["取消"], CancelHandler, ButtonKind.Quiet)),
    }, width: 600, onOutside: CancelHandler);

    /// <summary>
    /// A refresh still waiting would set CancelCallback again on a closed dialog.
    /// </summary>
    protected override void OnDisable() => Unschedule();

    static bool NeedsKitTerms(SocialPlatform platform) => platform is not (SocialPlatform.Google or SocialPlatform.Apple);

    void ShowDialogInternal()
    {
        base.ShowDialog();
        Refresh();
        // A kit may take a moment to find the apps that are installed.
        Schedule(Refresh, 0.5f);
        Schedule(Refresh, 1);

        void Refresh() => ChooseConnect(() => UI.ShowToast("您需要绑定帐户以使用这项功能。"));
    }
}
