/*
 * Sets up the library part of the interface and holds its screens and content providers.
 * LibraryScene.Build must run before anything uses the UI manager's NavigationMenu or
 * ScreenLibrary, since it creates both. The providers each wrap one summary or package, handed to
 * them when they are made.
 */
namespace Brivane.UI.Library;

public static class LibraryScene
{
    public static void Build(VorAviz.UIManager ui)
    {
        ui.NavigationMenu = new();
        // The same new screen is stored for callers and added to the container, so both refer to
        // one object.
        ui.ScreenContainer.Add(ui.ScreenLibrary = new());
    }
}

public sealed class NavigationMenu : BaseBehaviour
{
    public void HideBar() { }
    public void ShowMenu() { }
    public void ShowBar(string? tab = null) { }
    public void UserUpdate() { }
    public bool ShowNavigation => true;
}

public sealed class ScreenLibrary : ScreenBase
{
    /// <summary>
    /// The identifier plays no part in the choice: whichever is given, this same screen is shown.
    /// </summary>
    public void Visit(string identifier) => ShowScreen();
    protected override Node Build() => Page();
}

public sealed class ContentMetadata;

public sealed class ScreenContent : ScreenBase
{
    public void ShowScreen(ContentMetadata metadata) { }
}

public sealed class ScreenContents : ScreenBase
{
    public void ShowScreen(string category, string path) { }
}

public sealed class ProviderContent(ExperimentSummary summary)
{
    public ExperimentSummary Summary => summary;
    public static void GetAsync(string category, string id, Action<ProviderContent> callback) { }
    /// <summary>
    /// Makes a new object at each call, so two results for one tab are not the same reference.
    /// </summary>
    public ContentMetadata GetMetadata(string? tab) => new();
}

public sealed class ProviderUser(UserPackage package)
{
    public UserPackage Package => package;
    public static void GetAsync(string id, Action<ProviderUser> callback) { }
    public ContentMetadata GetMetadata(string? tab) => new();
}
