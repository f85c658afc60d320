namespace Brivane.UI.Library;

/// <summary>Puts the library's pages and the main menu into the shell.</summary>
public static class LibraryScene
{
    public static void Build(VorAviz.UIManager ui) => ui.ScreenContainer.Holding(
        ui.ScreenLibrary = new(),
        ui.ScreenCategory = new(),
        ui.ScreenContents = new(),
        ui.ScreenContent = new(),
        ui.NavigationMenu = new());
}
