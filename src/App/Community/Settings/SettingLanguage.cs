namespace Brivane.UI.Community;

/// <summary>
/// The row that chooses the language of the next start. Until that start it shows the language chosen and says that it
/// waits for it, since the texts of this run stay in the language that the run began with.
/// </summary>
public sealed class SettingLanguage : BaseBehaviour
{
    readonly Label pending = new(TextStyle.Caption with { Color = Theme.LinkColor });

    public Label TextLanguage { get; } = new(Localized.GetName(Localized.NextLanguage)) { Color = Theme.LinkColor };

    public void ClickHandler() => UI.DialogChoose.ChooseLanguage(language =>
    {
        UI.DialogChoose.HideDialog();
        Settings.SetString("Interface.Language", language);
        if (language != Localized.Language)
            Interactions.RecordEvent("Account", "Switch-Language", language);
        Render();
        if (Localized.NextLanguage != Localized.Language)
            UI.ShowToast("你需要重新启动应用使设置生效。");
    });

    protected override void OnEnable() => Render();

    protected override Node Build() => new Button(ClickHandler)
    {
        ScreenSettings.Setting("界面语言", pending, new Row { TextLanguage, new Image(Icon.ChevronRight, Theme.LightBodyColor) }).Stretch(),
    }.Rounded(0);

    void Render()
    {
        TextLanguage.Text = Localized.GetName(Localized.NextLanguage);
        (pending.Text, pending.Active) = (Localized["下次启动应用时生效。"], Localized.NextLanguage != Localized.Language);
    }
}
