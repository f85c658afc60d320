namespace Brivane.UI.Community;

/// <summary>The row that chooses the language of the next start.</summary>
public sealed class SettingLanguage : BaseBehaviour
{
    public Label TextLanguage { get; } = new(Localized.GetName(Localized.Language)) { Color = Theme.LinkColor };

    public void ClickHandler() => UI.DialogChoose.ChooseLanguage(language =>
    {
        UI.DialogChoose.HideDialog();
        Settings.SetString("Interface.Language", language);
        if (language != Localized.Language)
            Interactions.RecordEvent("Account", "Switch-Language", language);
        TextLanguage.Text = Localized.GetName(language);
        UI.ShowToast("你需要重新启动应用使设置生效。");
    });

    protected override Node Build() => new Button(ClickHandler)
    {
        ScreenSettings.Setting("界面语言", null, new Row { TextLanguage, new Image(Icon.ChevronRight, Theme.LightBodyColor) }).Stretch(),
    }.Rounded(0);
}
