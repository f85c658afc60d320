using Brivane.Core;
using Brivane.Intermediates;
using Brivane.Platform.Desktop;
using Brivane.VorAviz;
using Brivane.VorAviz.Worlds;

namespace Brivane.Tests;

public sealed partial class AppDriver
{
    static readonly string Buttons = Records.Button("setup", "setup") + Records.Button("go", "go", forever: true);

    public Workspace Workspace => UI.Workspace!;

    public World World => BaseBehaviour.Worlds.CurrentWorld;

    /// <summary>Opens a model file's text and waits until it shows. Bare code gets setup and go buttons, and the given widget records.</summary>
    /// <param name="prepare">Changes the workspace before it is opened, for instance to give it a tutorial.</param>
    /// <param name="waits">Waits until the model shows; without, the model is left opening.</param>
    public AppDriver OpenText(string text, string widgets = "", bool paused = false, Action<Workspace>? prepare = null, bool waits = true)
    {
        if (!text.Contains(Workspace.SectionSeparator))
            text += $"\n{Workspace.SectionSeparator}\n{Buttons}{widgets}{Workspace.SectionSeparator}\n";
        var workspace = BaseBehaviour.Interactions.LoadVorAviz("Test model", text, newWorkspace: true);
        workspace.Paused = paused;
        prepare?.Invoke(workspace);
        if (waits)
            return Open(workspace);
        BaseBehaviour.Interactions.LoadWorkspace(workspace, withTutorial: true);
        return this;
    }

    /// <summary>Opens a workspace with its own tutorial, and so without the built-in guide.</summary>
    public AppDriver Open(Workspace workspace, bool withTutorial = true)
    {
        BaseBehaviour.Interactions.LoadWorkspace(workspace, withTutorial);
        WaitUntil(() => !BaseBehaviour.Interactions.Paused, "the model to open");
        Frames();
        return this;
    }

    /// <summary>Opens a model of content/Models from the catalogue, by the name of its folder.</summary>
    public AppDriver OpenPackaged(string name, bool withTutorial = false)
    {
        var (id, before) = ((string)Json.Parse(File.ReadAllText(Repository.PathOf($"content/Models/{name}/model.json")))["ID"]!, UI.Workspace);
        BaseBehaviour.Medias.EnsureOffline(() => BaseBehaviour.Navigator.EnterExperiment(OfflineLogic.Summaries[id], withTutorial: withTutorial));
        WaitUntil(() => UI.Workspace != before && !BaseBehaviour.Interactions.Paused, "the model to open");
        return this;
    }

    /// <summary>Saves the open model on this computer under a name, from the model's More card, in the interface's language.</summary>
    public void SaveAs(string name) => Name(name, BaseBehaviour.Localized["保存到本地"]);

    /// <summary>Opens the model's More card and saves the model there under a name.</summary>
    public void SaveFromMore(string name)
    {
        Click(BaseBehaviour.Localized["更多"]);
        SaveAs(name);
    }

    /// <summary>Renames the open model from its More card, which is open, and waits until the bar above the world shows it.</summary>
    public void RenameTo(string title)
    {
        Name(title, BaseBehaviour.Localized["重命名"]);
        SeesTitle(title);
    }

    /// <summary>Clicks the button that asks for the model's name, and gives this one in place of what the field offers.</summary>
    void Name(string name, string button)
    {
        Click(button);
        Sees(BaseBehaviour.Localized["为你的实验命名"]);
        Press(Key.A, Modifiers.Control);
        Type(name);
        Press(Key.Enter);
    }

    /// <summary>Waits until the bar above the world shows the open model by this title.</summary>
    public void SeesTitle(string title) =>
        WaitUntil(() => Canvas.FindAllInChildren<Label>()
            .Any(label => label.Visible && label.ShownText == title && label.FindInParents<ModelTopBar>() != null), $"the header to read {title}");

    /// <summary>Runs a command in the model and waits for its effects; an error fails the test.</summary>
    public void Run(string command)
    {
        var (worlds, state) = (BaseBehaviour.Worlds, default(VorAviz.Adapters.ExecutionState));
        worlds.EnqueueAction(() =>
        {
            var outcome = worlds.Adapter.ExecuteSnippet(command, Workspace.ModelCode!);
            worlds.ForceUpdate();
            BaseBehaviour.Interactions.UIExecute(() => state = outcome);
        });
        WaitUntil(() => state != null, command);
        Assert.True(state!.Status == VorAviz.Adapters.ExecutionStatus.Succeeded, state.Message);
    }

    /// <summary>Has the engine run out of memory from the command center, as a user may, and closes the message.</summary>
    public void ExhaustMemory()
    {
        Click("Code");
        Click("Commands");
        Click(UI.CardEditor.Page.Commands.Field);
        Type("let xs [] repeat 100 [ set xs fput (n-values 1000000 [ i -> i * 1.5 ]) xs ]");
        Press(Key.Enter);
        Sees("ran out of memory");
        Click("OK");
    }

    /// <summary>Moves a slider of the widgets card to a mark of its track, as a user does, and gives the value it then has.</summary>
    public double MoveSlider(string name, int mark)
    {
        UI.ToggleCard("Widgets", true);
        Click(name);
        Settle();
        Click(UI.NumericInput.Slider.Track.PlaceOf(mark));
        Click("OK");
        Settle();
        return SliderValue(Workspace, name);
    }

    /// <summary>The value of a slider, named as the card shows it, in an open or a saved workspace.</summary>
    public static double SliderValue(Workspaces.WorkspaceBase workspace, string name) =>
        workspace.Widgets.OfType<Workspaces.SliderWidget>().Single(slider => slider.Name == name).Value;

    /// <summary>What a save would write.</summary>
    public Workspace SavedCopy()
    {
        Workspace? copy = null;
        BaseBehaviour.Interactions.SaveExperiment(saved => copy = (Workspace)saved);
        WaitUntil(() => copy != null, "the saved copy");
        return copy!;
    }

    /// <summary>Answers the system's file dialogs from now on; no path cancels them.</summary>
    public void Picks(string? path) => BaseBehaviour.Interactions.Picker = new FixedPicker(path);

    sealed class FixedPicker(string? path) : IFilePicker
    {
        public void Pick(PickKind kind, string title, Action<Picked> answer) => Stage.Post(() => answer(new(path)));
    }
}
