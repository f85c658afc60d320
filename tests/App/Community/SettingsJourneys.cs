/*
 * Checks the settings page through the running app: where a visit begins, how a chosen language
 * waits for the next start, and what the logging switch does without a service. The language tests
 * choose in the dialog, wait until it has closed, and restart to see which choice was kept. Since
 * the restart replaces the app, they hold it in a plain variable and dispose the last one in a
 * finally block.
 */
using Brivane.Core;

namespace Brivane.Tests;

public sealed class SettingsJourneys
{
    [Fact]
    public void The_language_chosen_last_is_the_one_of_the_next_start_and_each_visit_begins_at_the_first_section()
    {
        var app = AppDriver.Start();
        try
        {
            BaseBehaviour.Navigator.ShowSettings();
            app.Click("Sound");
            app.Sees("Music volume");
            app.Click("Back");
            // The first visit ended in the Sound section, so seeing "Dark mode" without "Music
            // volume" proves that the page did not reopen where it was left.
            BaseBehaviour.Navigator.ShowSettings();
            app.Sees("Dark mode");
            Assert.False(app.Shows("Music volume"));

            // Changing one's mind back to the language on show must undo the first choice.
            app.Click("Language");
            app.Click("Deutsch");
            app.Sees("Restart the app for this to take effect.");
            app.WaitUntil(() => !app.UI.DialogChoose.IsActiveAndEnabled);
            app.Screenshot("community/settings-language-chosen");
            app.Click("Language");
            app.Click("English");
            app.WaitUntil(() => !app.UI.DialogChoose.IsActiveAndEnabled);

            app = app.Restart();
            BaseBehaviour.Navigator.ShowSettings();
            // An English text after the restart shows that the second choice replaced the stored
            // German one.
            app.Sees("Dark mode");
        }
        finally
        {
            app.Dispose();
        }
    }

    [Fact]
    public void The_language_row_says_that_its_choice_waits_for_the_next_start_and_that_start_speaks_it_on_home_too()
    {
        var app = AppDriver.Start();
        try
        {
            BaseBehaviour.Navigator.ShowSettings();
            app.Click("Language");
            app.Click("Deutsch");
            app.WaitUntil(() => !app.UI.DialogChoose.IsActiveAndEnabled);
            app.Sees("Deutsch");
            app.Sees("Takes effect the next time the app starts.");
            app.Screenshot("community/settings-language-pending");

            // The row says it again on another visit, after the toast has gone.
            app.Click("Back");
            BaseBehaviour.Navigator.ShowSettings();
            app.Sees("Takes effect the next time the app starts.");

            // The language of this run chosen back waits for nothing, and nothing asks for a restart.
            app.Skip(10);
            app.DoesNotSee("Restart the app for this to take effect.");
            app.Click("Language");
            app.Click("English");
            app.WaitUntil(() => !app.UI.DialogChoose.IsActiveAndEnabled);
            // Assert.False looks once and does not wait, so the page gets a few frames to update
            // first.
            app.Frames(5);
            Assert.False(app.Shows("Takes effect the next time the app starts.") || app.Shows("Restart the app"));
            app.Click("Language");
            app.Click("Deutsch");
            app.Sees("Takes effect the next time the app starts.");

            app = app.Restart();
            app.Sees("Stufe 1");
            // Goes through all texts on the home page, since one label left in English would be
            // missed by looking for the German one alone.
            Assert.DoesNotContain(app.Texts, text => text.Contains("Level"));
            app.Screenshot("community/home-after-language");
            BaseBehaviour.Navigator.ShowSettings();
            app.Sees("Deutsch");
            app.Sees("Dunkelmodus");
            Assert.False(app.Shows("Gilt ab dem nächsten Start"));
        }
        finally
        {
            app.Dispose();
        }
    }

    [Fact]
    public void Without_a_service_the_logging_switch_says_that_it_needs_one_and_stays_off()
    {
        using var app = AppDriver.Start();
        BaseBehaviour.Navigator.ShowSettings();
        app.Click("Privacy");
        app.Click("Send anonymous logs");

        app.Sees("That needs a community service");
        app.Screenshot("community/settings-privacy-offline");
        // The first click went to the label and this one goes to the switch itself, found by its
        // setting's identifier. Neither may turn the setting on.
        app.Click(app.UI.ScreenSettings.FindAllInChildren<UI.ButtonSwitch>().Single(control => control.Identifier == "Privacy.Logging").Node);
        Assert.False(BaseBehaviour.Settings["Privacy.Logging"]);
    }
}
