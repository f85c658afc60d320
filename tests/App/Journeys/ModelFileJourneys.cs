using Brivane.Core;
using Brivane.VorAviz;
using Newtonsoft.Json.Linq;

namespace Brivane.Tests;

public sealed class ModelFileJourneys : IDisposable
{
    const string Model = "to setup clear-all create-turtles 4 reset-ticks end\nto go tick end";
    const string Tutorial = """{ "Sections": [{ "Name": "One", "Dialogs": [{ "Type": "Task", "Title": "Count", "Content": "How many turtles?" }] }] }""";

    AppDriver app = AppDriver.Start();
    readonly string folder;

    public ModelFileJourneys() => folder = Directory.CreateDirectory(Path.Combine(app.DataFolder, "C# models")).FullName;

    public void Dispose() => app.Dispose();

    /// <summary>The files are named by the title that the window shows, which a new model made of them takes again.</summary>
    [Fact]
    public void An_export_comes_back_under_its_title_with_its_tutorial_and_translations_as_a_new_model_or_over_the_open_one()
    {
        app.OpenText(Model, Records.Slider("pace", 3), prepare: workspace =>
        {
            workspace.TutorialCode = Tutorial;
            workspace.GetLocalizations("Tutorial")["How many turtles?"] = new() { English = "Count the herd." };
            workspace.Summary!.Subject = "The herd: 4 of them";
        });
        Export();
        Assert.Equal(["The-herd--4-of-them.json", "The-herd--4-of-them.txt", "The-herd--4-of-them.voraviz"], Files());

        app.OpenText("to setup end to go end");
        Import("The-herd--4-of-them.voraviz", "新模型");
        app.Sees("Count the herd.");
        app.SeesTitle("The herd: 4 of them");
        Assert.Equal((4, "pace"), (app.World.TurtleCount, app.Workspace.Widgets[2].Name));

        // A file renamed since is titled by its new name, and the model over which another file is read keeps its title.
        foreach (var ending in (string[])[".voraviz", ".txt", ".json"])
            File.Move(Path.Combine(folder, "The-herd--4-of-them" + ending), Path.Combine(folder, "herd two" + ending));
        Import("herd two.voraviz", "新模型");
        app.SeesTitle("herd two");
        File.WriteAllText(Path.Combine(folder, "newer.model"), app.Workspace.ModelCode!.Replace("turtles 4", "turtles 6"));
        Import("newer.model", "覆盖");
        app.Sees("Count the herd.");
        Assert.Equal((6, "herd two"), (app.World.TurtleCount, app.Workspace.Summary!.Subject));
        Array.ForEach(Directory.GetFiles(folder), File.Delete);
        Export();
        Assert.Equal(["herd-two.json", "herd-two.txt", "herd-two.voraviz"], Files());
    }

    /// <summary>
    /// A save is exported under the name that it was given, as the window shows it: after a restart, over a file read into
    /// it, after a rename, and when it is a model that came from a file.
    /// </summary>
    [Theory]
    [InlineData("Spanish", "Epidemia en el aula", "Epidemia-en-el-aula")]
    [InlineData("English", "Flu, in class", "Flu--in-class")]
    [InlineData("Chinese", "教室里的流感", "教室里的流感")]
    public void A_save_is_exported_under_the_title_that_the_window_shows_and_imported_under_it(string language, string title, string stem)
    {
        BaseBehaviour.Settings.SetString("Interface.Language", language);
        app = app.Restart().OpenPackaged("blank");
        Save(title);
        Export();
        Assert.Equal([stem + ".txt", stem + ".voraviz"], Files());
        var kept = Directory.CreateDirectory(Path.Combine(folder, "kept")).FullName;
        Array.ForEach(Directory.GetFiles(folder), file => File.Move(file, Path.Combine(kept, Path.GetFileName(file))));

        app = app.Restart();
        app.Click(Texts["我的"]);
        app.Click(title);
        app.WaitUntil(() => app.UI.Workspace?.InternalName == title && !BaseBehaviour.Interactions.Paused, "the save to open");
        File.WriteAllText(Path.Combine(folder, "epidemia-grafica.voraviz"), Model);
        Import("epidemia-grafica.voraviz", "覆盖");
        app.SeesTitle(title);
        Exported(stem);

        app.Click(Texts["更多"]);
        app.RenameTo("Otra clase");
        Exported("Otra-clase");

        // The renamed save is left as the back arrow leaves it.
        Import(Path.Combine("kept", stem + ".voraviz"), "新模型", leaving: "否");
        app.SeesTitle(title);
        app.Screenshot($"journeys/imported-under-its-title-{language.ToLowerInvariant()}");
        Save("Del archivo");
        Exported("Del-archivo");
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
        Choose("读取 VorAviz/BlockCode 模型");
        // Both answers read the file, so Escape takes neither.
        app.Press(Key.Escape);
        app.Settle();
        app.Click(Texts["覆盖"]);
        app.Sees("The model could not be read.");
        Assert.True(app.Workspace == open && BaseBehaviour.Worlds.HasModel);

        Import("blocks.bcjson", "新模型");
        Assert.Contains($"This is the code of your blocks:\nto wander end\n{Workspace.BlockCodeEnd}", app.Workspace.AppliedCode);
        Export();
        Assert.Equal("blocks (BlockCode)", (string?)JObject.Parse(File.ReadAllText(Path.Combine(folder, "blocks--BlockCode-.bcjson")))["title"]);
    }

    [Fact]
    public void A_model_file_of_bare_code_starts_over_and_plays_its_own_setup_and_go()
    {
        File.WriteAllText(Path.Combine(folder, "bare.voraviz"),
            "to setup\n  clear-all\n  create-turtles 5\n  reset-ticks\nend\n\nto go\n  ask turtles [ forward 1 ]\n  tick\nend\n");
        app.OpenText(Model);

        Import("bare.voraviz", "新模型");
        app.WaitUntil(() => app.World.TurtleCount == 5 && app.World.TickNumber > 2);
        app.Screenshot("bare-code-running");
        app.Click("Pause");
        app.Run("create-turtles 2");
        app.Click("Start over");
        app.WaitUntil(() => app.World.TurtleCount == 5 && app.World.TickNumber == 0);

        File.WriteAllText(Path.Combine(folder, "inputs.voraviz"), "to setup [ n ] create-turtles n end\nto go forward 1 end\n");
        Import("inputs.voraviz", "新模型");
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

    string[] Files() => [.. Directory.GetFiles(folder).Select(Path.GetFileName).Order()!];

    static LocalizationManager Texts => BaseBehaviour.Localized;

    void Choose(string action)
    {
        app.Click(Texts["导入与导出"]);
        app.Click(Texts[action]);
    }

    /// <summary>The toast of an earlier export is let go first, so that the one seen is this export's.</summary>
    void Export()
    {
        app.DoesNotSee(Texts["成功完成了内容导出！"]);
        app.Picks(folder);
        Choose("保存 VorAviz/BlockCode 模型");
        app.Sees(Texts["成功完成了内容导出！"]);
    }

    /// <summary>Exports the open model into an empty folder, and finds it there under the name.</summary>
    void Exported(string stem)
    {
        Array.ForEach(Directory.GetFiles(folder), File.Delete);
        Export();
        Assert.Contains(stem + ".voraviz", Files());
    }

    void Save(string name)
    {
        app.SaveFromMore(name);
        app.Sees(Texts["成功保存了您的实验进度！"]);
    }

    /// <param name="answer">The button of the question whether to overwrite the open model, by its source text.</param>
    /// <param name="leaving">The answer to the question about the open model's changes, which a new model leaves.</param>
    void Import(string name, string answer, string? leaving = null)
    {
        var before = app.Workspace;
        app.Picks(Path.Combine(folder, name));
        Choose("读取 VorAviz/BlockCode 模型");
        app.Click(Texts[answer]);
        if (leaving != null)
        {
            app.Sees(Texts[Navigator.UnsavedQuestion]);
            app.Click(Texts[leaving]);
        }
        app.WaitUntil(() => app.Workspace != before && !BaseBehaviour.Interactions.Paused);
    }
}
