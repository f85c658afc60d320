namespace Brivane.Tests;

public class OfflineLibraryTests
{
    [Fact]
    public void Look()
    {
        using var app = AppDriver.Start();
        app.Sees("Forest fire");
        Thread.Sleep(500);
        app.Screenshot("home");
        app.Click("Forest fire");
        Thread.Sleep(500);
        app.Screenshot("detail");
        app.UI.ScreenContents.ShowScreen("Model", "Offline/true");
        Thread.Sleep(500);
        app.Screenshot("list");
    }
}
