/*
 * Drives the settings page by clicks: dark mode must show on screen at once, while the chosen
 * language shows only after a restart.
 */
namespace Brivane.Tests;

public class SettingsTests
{
    [Fact]
    public void Dark_mode_applies_at_once_and_the_language_at_the_next_start()
    {
        using var first = AppDriver.Start();
        Core.BaseBehaviour.Navigator.VisitURL("internal://settings");
        first.Screenshot("settings");
        first.Click("Dark mode");
        // The with binds before the division, so the sampled point is x = 2.5 at half the height.
        Assert.True(first.ColorAt(first.Canvas.ScreenSize with { X = 5 } / 2).R < 0.3f);

        first.Click("Language");
        first.Screenshot("settings-language-dark");
        first.Click("简体中文");
        first.Sees("Restart the app");

        using var second = first.Restart();
        Core.BaseBehaviour.Navigator.VisitURL("internal://settings");
        second.Sees("深色模式");
        Assert.True(Core.UIManager.DarkMode);
    }
}
