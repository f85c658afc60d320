using Brivane.Core;
using Newtonsoft.Json.Linq;

namespace Brivane.Tests;

/// <summary>Every model in content/Models opens from the catalogue and runs. scripts/previews keeps the pictures taken here.</summary>
public sealed class PackagedModelJourneys
{
    const int PreviewWidth = 640, PreviewHeight = 480, PreviewQuality = 88;

    static readonly string Models = Repository.PathOf("content/Models");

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
}
