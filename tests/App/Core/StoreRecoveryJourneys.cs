/*
 * Drives the app through two troubled starts: on a store file cut or altered on disk, and on a
 * store written under another password. Both journeys switch on dark mode first and then use that
 * one setting as the probe, true where the store was read or brought back and false where the app
 * began afresh. The app is ended and started again on the same data between the steps, so what is
 * checked has gone through the disk.
 */
using Brivane.Core;
using Brivane.Intermediates;

namespace Brivane.Tests;

/// <summary>A store that cannot be read whole is never dropped without a word.</summary>
public sealed class StoreRecoveryJourneys
{
    const string Partly = "Part of your stored sign-in and settings could not be read";

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_store_cut_short_or_changed_keeps_the_settings_that_read_and_says_so_once(bool cut)
    {
        var folder = Directory.CreateTempSubdirectory("ostrelle-").FullName;
        var app = AppDriver.StartOn(folder);
        try
        {
            BaseBehaviour.Navigator.ShowSettings();
            app.Click("Dark mode");
            app.WaitUntil(() => BaseBehaviour.Settings["Interface.Dark"]);
            app.Dispose();
            var store = Path.Combine(folder, CacheManager.PreferenceFile);
            var text = File.ReadAllText(store);
            // Damage begins at three quarters of the text, for 1000 characters at 750, so the
            // front part can still be read. The altered case swaps eight characters for eight
            // others and keeps the length; it writes B's where A's already stand, so the text is
            // sure to differ.
            var at = text.Length * 3 / 4;
            File.WriteAllText(store, cut ? text[..at] : text[..at] + (text[at..(at + 8)] == "AAAAAAAA" ? "BBBBBBBB" : "AAAAAAAA") + text[(at + 8)..]);

            app = AppDriver.StartOn(folder);
            app.Sees(Partly);
            app.Screenshot(cut ? "core/store-cut-short" : "core/store-changed");
            Assert.True(BaseBehaviour.Settings["Interface.Dark"]);
            app.Click("OK");
            app.Dispose();

            app = AppDriver.StartOn(folder);
            // Waiting for the first page comes before the check that the notice is absent, which
            // would pass too easily on a window not yet drawn.
            app.Sees("Mine");
            Assert.False(app.Shows(Partly));
            Assert.True(BaseBehaviour.Settings["Interface.Dark"]);
        }
        finally
        {
            // When a step fails between a Dispose and the next StartOn, this ends the same app a
            // second time, so Dispose has to bear that.
            app.Dispose();
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_store_written_with_another_password_is_kept_aside_and_the_right_password_brings_it_back()
    {
        var app = AppDriver.Start();
        try
        {
            BaseBehaviour.Navigator.ShowSettings();
            app.Click("Dark mode");
            app.WaitUntil(() => BaseBehaviour.Settings["Interface.Dark"]);

            Environment.SetEnvironmentVariable(Installation.StorePasswordVariable, "00112233445566778899AABBCCDDEEFF");
            app = app.Restart();
            app.Sees("could not be read and were kept aside. The app starts afresh.");
            app.Screenshot("core/store-other-password");
            Assert.False(BaseBehaviour.Settings["Interface.Dark"]);
            app.Click("OK");

            Environment.SetEnvironmentVariable(Installation.StorePasswordVariable, null);
            app = app.Restart();
            app.Sees("An earlier copy that can be read was brought back.");
            app.Screenshot("core/store-taken-back");
            Assert.True(BaseBehaviour.Settings["Interface.Dark"]);
        }
        finally
        {
            // The variable belongs to the whole process, so it is cleared even after a failure, or
            // later tests would start under the other password.
            Environment.SetEnvironmentVariable(Installation.StorePasswordVariable, null);
            app.Dispose();
        }
    }
}
