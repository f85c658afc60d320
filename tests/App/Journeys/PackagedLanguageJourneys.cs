using Brivane.Core;

namespace Brivane.Tests;

/// <summary>A learner whose interface is not in Chinese or English meets the packaged models in their own language.</summary>
public sealed class PackagedLanguageJourneys
{
    [Theory]
    [InlineData("de-de", "Deine Speicherstände", "Waldbrand", "Worauf du achten kannst", "Jetzt erkunden", "Neu hier?", "Baumdichte")]
    [InlineData("fr-fr", "Vos sauvegardes", "Feu de forêt", "À observer", "Explorer", "Première visite\u00a0?", "Densité des arbres")]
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

    [Fact]
    public void The_bee_garden_s_blocks_and_guide_read_in_French()
    {
        using var app = AppDriver.Start("fr-fr").OpenPackaged("bee-garden", withTutorial: true);
        app.Sees("Abeilles affamées");
        Array.ForEach(["Quand le jardin commence", "Ajouter des abeilles", "À chaque tick, chaque abeille", "Tourner", "au hasard"], app.Sees);
        app.Screenshot("languages/bee-garden-fr-fr");

        app.Click("Essayons");
        app.Sees("Faites glisser Boire le nectar sous À chaque tick, chaque abeille");
        app.Sees("Boire le nectar");
        app.Screenshot("languages/bee-garden-task-fr-fr");
    }

    [Fact]
    public void What_a_model_says_in_a_toast_reads_in_German()
    {
        using var app = AppDriver.Start("de-de").OpenPackaged("star-catcher");
        app.Workspace.Paused = true;
        app.Run("setup lose-shield");
        app.Sees("Autsch! Ein Schild ist weg.");
        app.Screenshot("languages/star-catcher-toast-de-de");
    }

    /// <summary>Italian is not told by the system's locale; it is chosen in the settings and takes hold at the next start.</summary>
    [Fact]
    public void A_model_s_own_guide_and_the_examples_read_in_Italian()
    {
        using var first = AppDriver.Start();
        BaseBehaviour.Settings.SetString("Interface.Language", "Italian");
        using var app = first.Restart();
        app.Sees("I tuoi salvataggi");
        app.Sees("Incendio nel bosco");

        app.OpenPackaged("fireflies", withTutorial: true);
        app.Sees("Chi dice alle lucciole quando accendersi?");
        app.Screenshot("languages/fireflies-guide-it");
        app.Click("Vediamo");
        app.Sees("Ognuna per conto suo");
        app.Sees("Lucciole");
        app.Screenshot("languages/fireflies-guide-step-it");

        // With no saves of the learner's own, the packaged examples stand in for them, in the same language.
        app.Click("Altro");
        app.Click("Apri un salvataggio");
        app.Sees("Stormo");
        app.Sees("Incendio nel bosco");
        app.Screenshot("languages/examples-it");
    }
}
