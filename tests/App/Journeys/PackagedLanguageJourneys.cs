using Brivane.Core;

namespace Brivane.Tests;

/// <summary>A learner whose interface is not in Chinese or English meets the packaged models in their own language.</summary>
public sealed class PackagedLanguageJourneys
{
    [Theory]
    [InlineData("de-de", "Deine Speicherstände", "Waldbrand", "Worauf du achten kannst", "Jetzt erkunden", "Neu hier?", "Baumdichte")]
    public void Forest_fire_its_page_widgets_and_tour_read_in_the_interface_s_language(
        string locale, string saves, string title, string notice, string explore, string welcome, string density)
    {
        using var app = AppDriver.Start(locale);
        app.Sees(saves);
        app.Click(title);
        app.Sees(notice);
        app.Screenshot($"languages/forest-fire-page-{locale}");

        app.Click(explore);
        app.Sees(welcome);
        app.Sees(density);
        app.Screenshot($"languages/forest-fire-{locale}");
    }
}
