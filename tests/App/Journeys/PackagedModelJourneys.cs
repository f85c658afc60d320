using Brivane.Core;
using Brivane.Intermediates;
using Brivane.Models;
using Newtonsoft.Json.Linq;
using LocalizedText = Brivane.Models.LocalizedText;

namespace Brivane.Tests;

/// <summary>Every model in content/Models opens from the catalogue and runs. scripts/previews keeps the pictures taken here.</summary>
public sealed class PackagedModelJourneys
{
    const int PreviewWidth = 640, PreviewHeight = 480, PreviewQuality = 88;

    static readonly string Models = Repository.PathOf("content/Models");

    /// <summary>A language that one model is written in, every model is; its title page is how it shows.</summary>
    static readonly string[] Languages =
        [.. LocalizedText.Languages.Where(language => Directory.GetFiles(Models, language + ".md", SearchOption.AllDirectories).Length > 0)];

    public static TheoryData<string> Names => [.. Directory.GetDirectories(Models).Select(folder => Path.GetFileName(folder)).Order()];

    [Theory]
    [MemberData(nameof(Names))]
    public void It_opens_and_runs_without_an_error(string name)
    {
        var about = JObject.Parse(File.ReadAllText(Path.Combine(Models, name, "model.json")));
        using var app = AppDriver.Start().OpenPackaged(name);
        Assert.False(app.Workspace.Invalidated, string.Join(" | ", app.Texts));
        Assert.Equal((decimal?)about["Workspace"]!["Speed"] ?? 1, app.Workspace.Speed);

        app.WaitUntil(() => app.World.TickNumber > 0);
        app.Workspace.Paused = true;
        app.Run($"random-seed 7 setup repeat {about["PreviewTicks"]} [ go ]");

        app.Screenshot("models/" + name);
        using var preview = BaseBehaviour.Interactions.ShareSupport.CreateScreenshot(PreviewWidth, PreviewHeight, withInterface: false)!;
        Files.WriteBytes(Path.Combine(WindowDriver.ScreenshotFolder, "previews", name + ".jpg"), preview.ToJpeg(PreviewQuality));
    }

    /// <summary>What a save gathers are the texts that the model shows: its widgets, plots, guide and blocks.</summary>
    [Theory]
    [MemberData(nameof(Names))]
    public void Every_text_it_shows_reads_in_every_language(string name)
    {
        using var app = AppDriver.Start().OpenPackaged(name, withTutorial: true);
        var saved = false;
        BaseBehaviour.Medias.SaveExperiment("Texts", toast: false, done => saved = done);
        app.WaitUntil(() => saved);

        var stem = Path.Combine(BaseBehaviour.Medias.LocalDirectory, MediaManager.Instance.LocalExperiments["Texts"]);
        Dictionary<string, LocalizedTexts> translations = [];
        translations.LoadLocalizations(File.ReadAllText(stem + ".txt"));
        var shown = translations.SelectMany(category => category.Value.Where(entry => !entry.Value.Excessive)
            .Select(entry => (Text: $"{category.Key}: {entry.Key}", Translation: entry.Value))).ToList();
        Assert.NotEmpty(shown);
        var summary = OfflineLogic.Summaries[(string)JObject.Parse(File.ReadAllText(Path.Combine(Models, name, "model.json")))["ID"]!];
        foreach (var language in Languages.Where(language => language != "English"))
        {
            Assert.All(shown, text => Assert.False(string.IsNullOrWhiteSpace(text.Translation.Get(language, true)), $"{language} {text.Text}"));
            Assert.All((LocalizedText[])[summary.LocalizedSubject!, summary.LocalizedDescription!],
                text => Assert.False(string.IsNullOrWhiteSpace(text.Get(language, true)), $"{language} title or description"));
        }
    }

    /// <summary>Attention at the top of its slider is the surest way through the guide, not a wait without end.</summary>
    [Fact]
    public void Fireflies_guide_goes_to_its_last_page_with_attention_at_its_top()
    {
        using var app = AppDriver.Start().OpenPackaged("fireflies", withTutorial: true);
        GuessTheFirefliesTask(app);

        app.Click("Attention");
        app.Settle();
        var track = app.UI.NumericInput.Slider.Track;
        app.Drag(track.PlaceOf(8), track.PlaceOf(20));
        app.Press(Key.Escape);

        app.Sees("They found the beat");
        app.Sees("You guessed: They flash together");
        app.Screenshot("models/fireflies-guide-end");
    }

    /// <summary>Answers the first question of the Fireflies guide, which then gives its first task.</summary>
    internal static void GuessTheFirefliesTask(AppDriver app)
    {
        app.Click("Let's see");
        app.Sees("Make a guess");
        app.Click(app.UI.Tutorial.Dialog.FindInChildren<InputField>()!);
        app.Type("They flash together");
        app.Click("That's my guess");
        app.Sees("Let them look");
    }
}
