using Brivane.Core;

namespace Brivane.Tests;

public sealed class GuideChoiceJourneys
{
    const string Model = "to setup reset-ticks end to go tick end";
    const string Tutorial = """{ "Sections": [{ "Name": "One", "Dialogs": [{ "Type": "Task", "Title": "Count", "Content": "How many turtles?" }] }] }""";

    [Fact]
    public void The_first_model_starts_the_built_in_guide_unless_it_is_opened_with_its_own()
    {
        using var app = AppDriver.Start();
        app.OpenText(Model, prepare: workspace => workspace.TutorialCode = Tutorial).Sees("How many turtles?");
        Assert.Null(app.UI.Tutorial.BuiltinType);

        app.Open(new() { ModelCode = Model }, withTutorial: false);

        app.WaitUntil(() => app.UI.Tutorial.IsActivated);
        Assert.Equal("Model-General", app.UI.Tutorial.BuiltinType);
        string[]? texts = null;
        BaseBehaviour.Worlds.EnqueueAction(() => texts = BaseBehaviour.Worlds.Adapter.ExportLocalizations());
        app.WaitUntil(() => texts != null);
        var guide = Json.Parse(File.ReadAllText(Path.Combine(Installation.PackageFolder, "Assets/Offlines/Tutorials/Model-General.json")));
        var kept = guide["Sections"]!.Where(section => texts!.Contains((string?)section["Dialogs"]?[0]?["Content"])).Select(section => (string?)section["Name"]);
        Assert.Contains("Introduction", kept);
        Assert.Empty(kept.Intersect(["Monitor", "Widgets", "BlockCode", "Social"]));
    }
}
