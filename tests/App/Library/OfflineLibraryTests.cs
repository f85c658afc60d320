/*
 * Drives the library through its visible texts while no service is connected. Tests that need the
 * app start an AppDriver of their own, which is disposed at the end of the test, then click,
 * resize or navigate and check what the canvas shows. The comparison of home page files, the link
 * paths and the word counts need no running app and call their subjects directly. Where pictures
 * matter for a screenshot, WaitForPictures has to run first.
 */
using Brivane.Core;
using Brivane.Intermediates;
using Brivane.Models;
using Brivane.UI.Library;
using System.Xml.Linq;

namespace Brivane.Tests;

/// <summary>The library as everyone without a service meets it.</summary>
public class OfflineLibraryTests
{
    [Theory]
    [InlineData("en-us", "Forest fire", "Your saves", "PLEASE SIGN IN")]
    [InlineData("zh-cn", "森林火灾", "我的存档", "请登录")]
    [InlineData("de-de", "Waldbrand", "Deine Speicherstände", "BITTE")]
    [InlineData("fr-fr", "Feu de forêt", "Vos sauvegardes", "Niveau 1")]
    public void The_home_page_shows_every_packaged_model(string locale, string banner, string saves, string header)
    {
        using var app = AppDriver.Start(locale);
        app.Sees(banner);
        app.Sees(saves);
        app.Sees(header);

        // Titles are taken in the language the app settled on, so the locale of the row decides
        // which names are looked for. The title doubles as the assertion's message, so a failure
        // names the missing model.
        var titles = OfflineLogic.Summaries.Values.Select(work => work.GetSubject(BaseBehaviour.Localized.Language)!);
        Assert.All(titles, title => Assert.True(app.Shows(title), title));
        WaitForPictures(app);
        app.Screenshot("library/home-" + locale);
    }

    /// <summary>Each is the English page with its own words; a header left in English would read as a forgotten one.</summary>
    [Fact]
    public void Every_language_has_a_home_page_in_its_own_words()
    {
        static XDocument Page(string language) =>
            XDocument.Load(Path.Combine(Installation.PackageFolder, "Assets", "Offlines", $"Homepage-{language}.xml"));
        // Element names in document order. Pages must therefore agree in their elements and the
        // order of these, while texts and attributes may differ.
        static string[] Shape(XDocument page) => [.. page.Descendants().Select(element => element.Name.LocalName)];
        static string[] Words(XDocument page) =>
            [.. page.Descendants().Where(element => element.Name.LocalName is "Header" or "Subject" or "DefaultText").Select(element => element.Value)];

        var english = Page("English");
        // English is left out because it would be compared with itself and fail the check for
        // differing words.
        foreach (var language in Models.LocalizedText.Languages.Where(language => language != "English"))
        {
            var page = Page(language);
            // Must come before the comparison of words: Zip pairs by position and stops at the
            // shorter list, so a page lacking a Subject would otherwise shift the pairs or hide
            // the missing one.
            Assert.Equal(Shape(english), Shape(page));
            Assert.All(Words(english).Zip(Words(page)), pair => Assert.NotEqual(pair.First, pair.Second));
        }
    }

    [Fact]
    public void Without_a_user_the_header_says_so_and_what_needs_a_service_leaves_the_page_alone()
    {
        using var app = AppDriver.Start();
        Array.ForEach(["Offline", "Level 1", "PLEASE SIGN IN"], app.Sees);
        Assert.Equal(0.2f, app.UI.HeaderHomepage.ImageExperience.FillAmount);

        foreach (var entry in (string[])["Pellast", "Notifications", "Level 1"])
        {
            // The toast of the previous entry has the same text. Left open, it would satisfy the
            // check below even if this click showed nothing.
            app.UI.HideToast();
            app.Click(entry);
            app.Sees(BaseBehaviour.Localized["此功能需要社区服务，而应用目前没有连接任何服务。"]);
            Assert.Equal("Homepage", app.UI.NavigationMenu.CurrentTab);
        }
        app.Click("Exit");
        Assert.True(app.Window.IsClosed);
    }

    [Fact]
    public void A_model_s_page_leads_to_the_model_and_is_returned_to()
    {
        using var app = AppDriver.Start();
        app.Click("Forest fire");
        Array.ForEach(["Things to notice", "Earth", "Models that come with the app"], app.Sees);
        WaitForPictures(app);
        app.Screenshot("library/model");

        app.Click("Start exploring");
        // Both conditions matter: the page has to be gone and the workspace has to exist before
        // LeaveWorkspace can be tried. Leaving then lands on the model's page, and Back from there
        // reaches home, so the visit added no step of its own to the way back.
        app.WaitUntil(() => !app.UI.IsScreenActive && app.UI.Workspace != null);
        BaseBehaviour.Navigator.LeaveWorkspace();

        app.Sees("Things to notice");
        app.Click("Back");
        app.Sees("Your saves");
    }

    [Fact]
    public void A_page_over_a_running_model_stops_it_and_shows_only_its_own_header()
    {
        using var app = AppDriver.Start().OpenText("to setup reset-ticks end to go tick end");
        app.WaitUntil(() => app.World.TickNumber > 0);

        BaseBehaviour.Navigator.ShowSettings();
        app.Frames(2);
        Assert.True(app.UI is { IsScreenActive: true, ExperimentUI.Active: false, NavigationMenu.GroupBar.Active: false });
        // Single fails if the canvas yields no header or a second one, and Same then requires that
        // the one found is the standard header.
        Assert.Same(app.UI.HeaderStandard, Assert.Single(app.Canvas.FindAllInChildren<Brivane.UI.HeaderBase>()));

        // Read while the settings are open. After Back at least three more ticks are needed: if 40
        // was read, the wait ends at 43.
        var stopped = app.World.TickNumber;
        app.Click("Back");
        app.WaitUntil(() => app.World.TickNumber > stopped + 2);
    }

    [Fact]
    public void Pages_follow_the_window_s_size()
    {
        using var app = AppDriver.Start();
        app.Sees("Forest fire");
        // Width, height and expected columns. The last size, 800 by 1000, stays in force for the
        // model's page below, which is why that page is expected to be stacked.
        foreach (var (width, height, columns) in new[] { (1440, 900, 3), (1000, 700, 2), (800, 1000, 1) })
        {
            app.Resize(width, height);
            WaitForPictures(app);
            app.Screenshot($"library/home-{width}");
            Assert.Equal(columns, app.UI.ScreenLibrary.Group.UnitCount);
        }

        app.Click("Flocking");
        WaitForPictures(app);
        app.Screenshot("library/model-stacked");
        // The button's smallest y lies beyond the largest y of "About", so the two are stacked
        // without overlap. At 800 by 600 the same pair has to stand side by side, with the button
        // at the smaller x.
        Assert.True(app.Find("Start exploring").ScreenRect.YMin > app.Find("About").ScreenRect.YMax);
        app.Resize(800, 600);
        app.Screenshot("library/model-800");
        Assert.True(app.Find("Start exploring").ScreenRect.XMax < app.Find("About").ScreenRect.XMin);
    }

    [Fact]
    public void A_very_wide_window_keeps_bars_and_pages_off_its_sides_until_it_narrows_again()
    {
        using var app = AppDriver.Start();
        app.Resize(1600, 900);
        var (header, page) = (HeaderEnd(), PageEnd());

        // Only the height changes, from a ratio of about 1.78 to about 2.11, so any shift comes
        // from the window's proportions and not from its width. Both right edges have to move
        // inwards by 70, give or take 1.
        app.Resize(1600, 760);
        Assert.Equal(header - 70, HeaderEnd(), 1f);
        Assert.Equal(page - 70, PageEnd(), 1f);

        app.Resize(1600, 900);
        // Compared without tolerance, so that going wide and back leaves no remainder behind.
        Assert.Equal((header, page), (HeaderEnd(), PageEnd()));

        // These look up their element again on each call, because the position has to be the one
        // after the latest Resize.
        float HeaderEnd() => app.Find("Level 1").ScreenRect.XMax;
        float PageEnd() => app.UI.ScreenLibrary.Group.Node.ScreenRect.XMax;
    }

    [Fact]
    public void A_small_low_window_has_a_drawer_in_place_of_the_bar()
    {
        using var app = AppDriver.Start(arguments: "-dpi-240");
        app.DoesNotSee("Notifications");

        app.Click("Menu");
        app.Screenshot("library/drawer");
        app.Click("Models");

        app.Sees("Popular Models");
        app.DoesNotSee("Notifications");
    }

    [Fact]
    public void A_long_list_comes_page_by_page_and_can_be_sorted()
    {
        using var app = AppDriver.Start();
        app.Sees("Forest fire");
        // The two sort keys run against each other: Work 1 has popularity 99 and the earliest
        // date, Work 50 has popularity 50 and the latest. Each order thus has a different first
        // title. The format x24 pads the number to 24 hexadecimal digits, which keeps the IDs
        // distinct.
        for (var n = 1; n <= 50; n++)
        {
            var id = $"{n:x24}";
            OfflineLogic.Summaries[id] =
                new() { ID = id, Category = "Model", Subject = $"Work {n}", Tags = ["Many"], CreationDate = n, Popularity = 100 - n };
        }
        var grid = app.UI.ScreenContents.Queryable.Blocks;

        BaseBehaviour.Navigator.VisitURL("models://Tags/Many/Sort/Popularity");
        Assert.Equal((4, 20), (grid.ColumnCount, Titles().Count()));
        // Work 20 ends the first batch of twenty. Opening it and coming back in the middle of the
        // list checks that loading goes on afterwards without gaps or repeats.
        app.Scroll(grid.Node.ScreenRect.Center, -100);
        app.Click("Work 20");
        app.Click("Back");
        app.Scroll(grid.Node.ScreenRect.Center, -100);
        // Waits for 50 or more, so that a list with repeated entries ends the wait and fails in
        // the comparison below, which also checks the order.
        app.WaitUntil(() => Titles().Count() >= 50);
        Assert.Equal(Enumerable.Range(1, 50).Select(n => $"Work {n}"), Titles());

        app.Click("Most popular");
        app.Click("Newest first");
        Assert.Equal("Work 50", Titles().First());

        // A lazy query over the cells in use now. Each enumeration reads the pool again, so the
        // wait above can see the list grow.
        IEnumerable<string> Titles() => grid.ExperimentPool.Currents.Select(cell => cell.TextSubject.Text);
    }

    [Fact]
    public void A_tag_opens_the_list_of_its_models()
    {
        using var app = AppDriver.Start();
        app.Click("Society");

        app.Sees("Latest Society Models");
        // A model that belongs here is required first, so that the absence of "Forest fire" is not
        // judged on a list with nothing in it.
        app.Sees("Traffic jam");
        Assert.False(app.Shows("Forest fire"));
        WaitForPictures(app);
        app.Screenshot("library/list");
    }

    [Fact]
    public void A_save_is_listed_at_home_and_among_the_saves_until_it_is_removed()
    {
        using var app = AppDriver.Start().OpenText("to setup end to go end", paused: true);
        var saved = false;
        // Saving reports through its callback. The test waits for that before it goes home, since
        // the save could otherwise be missing from the page.
        BaseBehaviour.Medias.SaveExperiment("My pond", toast: false, done => saved = done);
        app.WaitUntil(() => saved);
        BaseBehaviour.Navigator.VisitHomepage();
        app.Sees("My pond");

        app.Click("Mine");
        // A press held for a second, not a click, is what brings up "Remove".
        app.MouseDown(app.Find("My pond").ScreenRect.Center);
        app.Skip(1);
        app.MouseUp();
        app.Screenshot("library/saves");
        app.Click("Remove");
        app.Click("OK");

        app.Sees("The models that you save will appear here");
        app.Click("Back");
        app.Sees("What you save will be waiting here");
    }

    /// <summary>
    /// Paths are read as pairs of key and value. "Tags/a,b/Sort" gives the tags a and b, and the
    /// Sort without a value is dropped. The unknown key Colour is skipped, "Mine" becomes the given
    /// user "me", and TRUE is accepted in capitals. A known key with an unreadable value, as in
    /// "Days/soon", rejects the whole path with null.
    /// </summary>
    [Theory]
    [InlineData("", "/Models/")]
    [InlineData("Tags/a,b/Sort", "/Models/Tags/a/b/")]
    [InlineData("UserID/Mine/Special/Star/Colour/red", "/People/me/Star/Models/")]
    [InlineData("Sort/1/Offline/TRUE/Languages/English", "/Models/Popularity/Languages/English/Offline/")]
    [InlineData("Days/soon", null)]
    [InlineData("Sort/popularity", null)]
    public void A_link_s_path_becomes_a_query(string path, string? page) =>
        Assert.Equal(page, QueryPath.Parse("Model", path, "me") is { } query ? QueryPath.PageOf(query) : null);

    [Theory]
    [InlineData("two words", 2)]
    [InlineData("三个字 and <user=1>a link</user>", 4)]
    public void Words_are_counted_in_both_scripts(string text, int count) =>
        Assert.Equal(count, ProviderContent.ReturnWordCount(text));

    /// <summary>
    /// Searches the canvas again at each check, so pictures added meanwhile are waited for too. A
    /// canvas without pictures passes at once, so the wanted page should be open before the call.
    /// </summary>
    static void WaitForPictures(AppDriver app) =>
        app.WaitUntil(() => app.Canvas.FindAllInChildren<Brivane.UI.DynamicImage>().TrueForAll(image => !image.IsLoading));
}
