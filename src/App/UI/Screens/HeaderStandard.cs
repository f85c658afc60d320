/*
 * Places a back button and the title before the shared controls and a language button after them,
 * which each ShowHeader hides again until a page needs it.
 */
namespace Brivane.UI;

/// <summary>The header of an inner page: a way back and a title.</summary>
public sealed class HeaderStandard : HeaderBase
{
    public ButtonLanguage ButtonLanguage { get; } = new();

    public override void ShowHeader(string? subject)
    {
        base.ShowHeader(subject);
        ButtonLanguage.Node.Active = false;
    }

    public void SetLanguage(string? language, Action<string> clickCallback)
    {
        ButtonLanguage.Render(language);
        // Assigned, not added, so a page replaces the previous page's callback. The choice is
        // reported before the dialog closes.
        ButtonLanguage.ClickCallback = () => UI.DialogChoose.ChooseLanguage(chosen =>
        {
            clickCallback(chosen);
            UI.DialogChoose.HideDialog();
        }, true, false);
    }

    public void ReturnHandler() => Navigator.NavigateBack();

    protected override Node Build() =>
        Around([new IconButton(Icon.ArrowLeft, ReturnHandler, Localized["返回"]), TextSubject.Stretch()], [ButtonLanguage]);
}
