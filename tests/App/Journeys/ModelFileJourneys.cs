using Brivane.Core;
using Brivane.VorAviz;
using Newtonsoft.Json.Linq;

namespace Brivane.Tests;

public sealed class ModelFileJourneys : IDisposable
{
    const string Model = "to setup clear-all create-turtles 4 reset-ticks end\nto go tick end";
    const string Tutorial = """{ "Sections": [{ "Name": "One", "Dialogs": [{ "Type": "Task", "Title": "Count", "Content": "How many turtles?" }] }] }""";

    readonly AppDriver app = AppDriver.Start();
    readonly string folder;

    public ModelFileJourneys() => folder = Directory.CreateDirectory(Path.Combine(app.DataFolder, "C# models")).FullName;

    public void Dispose() => app.Dispose();

    [Fact]
    public void An_export_comes_back_with_its_tutorial_and_translations_as_a_new_model_or_over_the_open_one()
    {
        app.OpenText(Model, Records.Slider("pace", 3), prepare: workspace =>
        {
            workspace.TutorialCode = Tutorial;
            workspace.GetLocalizations("Tutorial")["How many turtles?"] = new() { English = "Count the herd." };
            workspace.Set("Import.Name", "../../he:rd");
        });
        Export();
        Assert.Equal(["he-rd.json", "he-rd.txt", "he-rd.voraviz"], Directory.GetFiles(folder).Select(Path.GetFileName).Order());

        app.OpenText("to setup end to go end");
        Import("he-rd.voraviz", "New model");
        app.Sees("Count the herd.");
        Assert.Equal((4, "pace"), (app.World.TurtleCount, app.Workspace.Widgets[2].Name));

        File.WriteAllText(Path.Combine(folder, "newer.model"), app.Workspace.ModelCode!.Replace("turtles 4", "turtles 6"));
        Import("newer.model", "Overwrite");
        app.Sees("Count the herd.");
        Assert.Equal((6, "he-rd"), (app.World.TurtleCount, app.Workspace.Summary!.Subject));
    }

    [Fact]
    public void A_block_file_brings_its_generated_code_and_a_damaged_one_changes_nothing()
    {
        var file = new JObject
        {
            ["code"] = app.OpenText(Model).Workspace.ModelCode,
            ["spaces"] = new JArray(JObject.Parse("""{ "id": 0, "vorAvizDisplay": " to wander end ", "defs": { "blocks": [] } }""")),
        };
        File.WriteAllText(Path.Combine(folder, "cut.bcjson"), file.ToString()[..80]);
        File.WriteAllText(Path.Combine(folder, "blocks.bcjson"), file.ToString());
        var open = app.Workspace;

        app.Picks(Path.Combine(folder, "cut.bcjson"));
        Choose("Import a model");
        app.Click("Overwrite");
        app.Sees("The model could not be read.");
        Assert.True(app.Workspace == open && BaseBehaviour.Worlds.HasModel);

        Import("blocks.bcjson", "New model");
        Assert.Contains($"This is the code of your blocks:\nto wander end\n{Workspace.BlockCodeEnd}", app.Workspace.AppliedCode);
        File.Delete(Path.Combine(folder, "blocks.bcjson"));
        Export();
        Assert.Equal("blocks (BlockCode)", (string?)JObject.Parse(File.ReadAllText(Path.Combine(folder, "blocks.bcjson")))["title"]);
    }

    [Fact]
    public void A_model_file_of_bare_code_starts_over_and_plays_its_own_setup_and_go()
    {
        File.WriteAllText(Path.Combine(folder, "bare.voraviz"),
            "to setup\n  clear-all\n  create-turtles 5\n  reset-ticks\nend\n\nto go\n  ask turtles [ forward 1 ]\n  tick\nend\n");
        app.OpenText(Model);

        Import("bare.voraviz", "New model");
        app.WaitUntil(() => app.World.TurtleCount == 5 && app.World.TickNumber > 2);
        app.Screenshot("bare-code-running");
        app.Click("Pause");
        app.Run("create-turtles 2");
        app.Click("Start over");
        app.WaitUntil(() => app.World.TurtleCount == 5 && app.World.TickNumber == 0);

        File.WriteAllText(Path.Combine(folder, "inputs.voraviz"), "to setup [ n ] create-turtles n end\nto go forward 1 end\n");
        Import("inputs.voraviz", "New model");
        app.Click("Start over");
        app.Sees("Start over needs a setup procedure without inputs");
        // Nothing would run, so the control offers to play from the start, and still does once it has said why it cannot.
        app.Click("Play");
        app.Sees("Play needs a go procedure without inputs");
        Assert.Equal(("Play", true), (app.UI.PlayControl.ButtonPause.Tooltip, app.Workspace.Paused));
        app.Screenshot("bare-code-without-go");
    }

    [Fact]
    public void Each_screenshot_shows_the_whole_window_without_what_is_to_be_hidden_and_is_kept_where_it_says()
    {
        var cover = new Box().Colored(Theme.CriticalColor).Fill();
        app.OpenText(Model).Canvas.Add(cover);
        BaseBehaviour.Interactions.ShareSupport.InterfacesToHide.Add(cover);

        app.Press(Key.F12);
        app.WaitUntil(() => app.OpenedAddresses.Count == 1);
        app.Press(Key.F12);
        app.WaitUntil(() => app.OpenedAddresses.Count == 2);

        var kept = app.OpenedAddresses.Select(address => new Uri(address).LocalPath).ToArray();
        Assert.Equal(kept.Order(), Directory.GetFiles(Path.Combine(app.DataFolder, "Screenshots")).Order());
        Assert.NotEqual(kept[0], kept[1]);
        using var picture = Picture.Decode(File.ReadAllBytes(kept[0]))!;
        Assert.Equal((app.Canvas.ScreenSize, true), (picture.Size, cover.Active));
        Assert.True(picture.GetPixel(picture.Width - 4, picture.Height / 2).G > 0.9f, "The white strip of buttons is in the picture.");
        app.Sees($"The screenshot is saved as {kept[1]}");
        cover.Active = false;
        app.Screenshot("screenshot-kept");
    }

    void Choose(string action)
    {
        app.Click("Import and export");
        app.Click(action);
    }

    void Export()
    {
        app.Picks(folder);
        Choose("Export this model");
        app.Sees("The export is done.");
    }

    void Import(string name, string answer)
    {
        var before = app.Workspace;
        app.Picks(Path.Combine(folder, name));
        Choose("Import a model");
        app.Click(answer);
        app.WaitUntil(() => app.Workspace != before && !BaseBehaviour.Interactions.Paused);
    }
}
