namespace Brivane.UI.Library;

/// <summary>The base of what builds a detail page or a moderator's menu.</summary>
public abstract class ProviderBase
{
    protected static VorAviz.UIManager UI => BaseBehaviour.UI;

    protected static LocalizationManager Localized => BaseBehaviour.Localized;

    protected static Navigator Navigator => BaseBehaviour.Navigator;

    protected static InteractionManager Interactions => BaseBehaviour.Interactions;

    /// <summary>Whoever is signed in.</summary>
    protected static User Viewer => APIManager.Storage.User;

    /// <summary>The page is being drawn afresh, which fills its tab again: that must not ask for what has just arrived.</summary>
    protected bool Redrawing { get; private set; }

    public virtual ContentMetadata? GetMetadata(string? currentTab) => null;

    /// <summary>Has the page drawn again where it stands, on the tab that it is at.</summary>
    protected void Redraw(ContentMetadata page)
    {
        Redrawing = true;
        try
        {
            page.RefreshHandler?.Invoke();
        }
        finally
        {
            Redrawing = false;
        }
    }

    protected static void CopyIdentifier(string? id)
    {
        UIUtilities.CopyToClipboard(id ?? "");
        UI.ShowToast("已将序号复制到剪贴板！");
    }
}
