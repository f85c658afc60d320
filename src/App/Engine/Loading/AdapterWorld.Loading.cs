using Brivane.VorAviz.Binding;
using Brivane.VorAviz.Worlds;
using Newtonsoft.Json.Linq;

namespace Brivane.VorAviz.Adapters;

// Opening a model passes through a worker (text and cache), the world thread (compile, start) and the main thread (result).
public sealed partial class AdapterWorld
{
    const string LoadError = "加载错误";
    const int ViewPollMilliseconds = 10;

    /// <summary>The opening under way. A newer one takes its place, and the older then stops at its next step.</summary>
    volatile LoadRequest? loading;

    /// <summary>The last model opened did not run for a reason other than its code, which its load error tells.</summary>
    public bool LastLoadAbandoned { get; private set; }

    /// <summary>A model is being opened, and its result has not been shown yet.</summary>
    public bool IsOpening => loading != null;

    /// <summary>Opens the model; the callback learns, on the main thread, whether it runs.</summary>
    public void LoadModel(Workspace workspace, Action<bool> callback)
    {
        // Without this a model opened while the sign-in waits for a slow service would wait with it.
        AutoUpdate();
        var request = loading = new(workspace, callback);
        UnloadModel();
        if (startFailure != null)
        {
            AbandonWithoutEngine(request, startFailure);
            return;
        }
        // This round trip waits for the engine's start, ends a stuck model and lets a change of view pass first.
        Worlds.EnqueueUrgent(() => Interactions.UIExecute(() =>
            Interactions.AsyncExecute(() => Prepare(request), failure => Abandon(request, failure))));
    }

    /// <summary>Stops the run loop's calls at once. Any thread.</summary>
    public void UnloadModel() => Adapter?.Unload();

    /// <summary>Compiles and starts a model that the engine does not hold, after a failed load or a lost engine. World thread.</summary>
    public CompilationState Revive(Workspace workspace, string content)
    {
        var state = LoadModelInternal(workspace, CacheText(content), recompile: true);
        if (!state.Succeeded)
            return state;
        workspace.ModelCode = content;
        StartModel(workspace);
        Interactions.UIExecute(() =>
        {
            if (UI.Workspace != workspace)
                return;
            GenerateWorkspace(workspace);
            UI.LoadWorkspace(workspace);
            Worlds.LoadTutorial(null, Worlds.TutorialActivated);
        });
        return state;
    }

    /// <summary>Starts the model's applied code in a fresh engine. World thread.</summary>
    public void Reload(Workspace workspace)
    {
        var state = Revive(workspace, workspace.ModelCode ?? "");
        if (!state.Succeeded)
        {
            ShowLoadError(state.Message);
            ShowErrorsInCode(workspace, state);
        }
        else if (workspace.WorldState != null)
            Worlds.SetupHandler();
    }

    /// <summary>Gives an imported model the settings that its file lacks, and every new widget a group.</summary>
    public void GenerateWorkspace(Workspace workspace)
    {
        if (workspace.Get(Workspace.ImportedSetting, false))
            CompleteImport(workspace);
        lock (World.Gate)
            GroupWidgets(workspace);
    }

    void Prepare(LoadRequest request)
    {
        var workspace = request.Workspace;
        workspace.ModelCode = workspace.InjectModel(null, replace: true);
        workspace.ModelHash = CacheText(workspace.ModelCode);
        while (Graphics?.Type != workspace.CurrentRenderer)
        {
            if (loading != request || Interactions.Exiting.WaitHandle.WaitOne(ViewPollMilliseconds))
                return;
        }
        Interactions.UIExecute(() =>
        {
            Worlds.EnqueueAction(() => Load(request));
            // A setup that never ends must not keep the user behind the busy indicator.
            Worlds.EnqueuePatient(opening: true);
        });
    }

    string CacheText(string content)
    {
        var hash = APIInvoker.GetMD5HashedText(content);
        var path = LibrariesPath + hash + AdapterBase.SourceExtension;
        if (!File.Exists(path) || File.ReadAllText(path) != content)
            Files.WriteText(path, content);
        return hash;
    }

    void Load(LoadRequest request)
    {
        if (loading != request)
            return;
        var (workspace, answered) = (request.Workspace, false);
        try
        {
            Interactions.UIExecute(UI.BeforeLoadWorkspace);
            // A guide may hold code, which needs the compiler to have seen the model.
            var state = LoadModelInternal(workspace, workspace.ModelHash!, recompile: workspace.TutorialCode != null);
            if (state.Succeeded)
                StartModel(workspace);
            Interactions.UIExecute(() => Finish(request, state.Succeeded, state.Message));
            if (!state.Succeeded)
                ShowErrorsInCode(workspace, state);
            answered = true;
        }
        catch (JsException failure) when (failure.IsFatal)
        {
            // Out of memory as it starts: the code is not at fault, and the engine's loss is told on its own.
            request.WorldLost = request.Abandoned = true;
            throw;
        }
        catch (JsInterruptedException)
        {
            // Stopped as it started, which the stop has told: the code is not at fault either. A model that the engine
            // holds opens with what it has, as after a stuck setup, and its next update brings its world.
            var loaded = Worlds.HasModel;
            (request.Abandoned, request.Stopped) = (!loaded, true);
            Interactions.UIExecute(() => Finish(request, loaded, null));
            answered = true;
        }
        finally
        {
            if (!answered)
                Interactions.UIExecute(() => Finish(request, false, null));
        }
    }

    CompilationState LoadModelInternal(Workspace workspace, string hash, bool recompile)
    {
        Workspace = workspace;
        CreateWorld(workspace);
        var state = Worlds.Adapter.LoadModel(hash, recompile);
        workspace.Invalidated = !state.Succeeded;
        return state;
    }

    void CreateWorld(Workspace workspace)
    {
        Worlds.InitializeWorld();
        var world = Worlds.Adapter.World = Worlds.CurrentWorld;
        lock (World.Gate)
        {
            (world.Plots, world.Widgets, world.Bookmarks) = (workspace.Plots ??= [], workspace.Widgets ??= [], workspace.Bookmarks ??= []);
            workspace.Widgets.ForEach(widget => (widget.Applied, widget.Initialized) = (false, false));
        }
    }

    void StartModel(Workspace workspace)
    {
        workspace.WorldMissing = false;
        Worlds.StartupHandler();
        if (workspace.WorldState is { } saved && Worlds.Adapter.ImportState(saved))
        {
            Interactions.EnqueueEvent(EventCategory.General, null, "Load", null, true);
            return;
        }
        Worlds.SetupHandler();
        // It follows the result of the load, whose own toast would replace it at once.
        if (workspace.WorldState != null)
            Interactions.UIExecuteDelayed(() => UI.ShowToast("存档状态读取出错。已将模型恢复到原始状态……"), 2);
    }

    /// <summary>Gives up a load that failed for a reason other than the model's code, and says why.</summary>
    void Abandon(LoadRequest request, Exception failure, string? problem = null)
    {
        request.Abandoned = true;
        Interactions.UIExecute(() => Finish(request, false, problem ?? failure.Message));
    }

    void AbandonWithoutEngine(LoadRequest request, Exception failure) =>
        Abandon(request, failure, Localized.Format("引擎内部出了问题：{0}", failure.Message));

    void Finish(LoadRequest request, bool succeeded, string? problem)
    {
        if (loading != request)
            return;
        loading = null;
        LastLoadAbandoned = request.Abandoned;
        // A world lost as the model started leaves its interface whole, to be used once the model starts over.
        if (succeeded || request.WorldLost)
            GenerateWorkspace(request.Workspace);
        else
            (request.Workspace.Paused, request.Workspace.Invalidated) = (true, true);
        request.Callback(succeeded);
        if (!succeeded && !request.WorldLost && !request.Stopped)
            ShowLoadError(problem);
    }

    /// <summary>The code shows a failed load's errors, and keeps them, when the code card next shows that model's code.</summary>
    static void ShowErrorsInCode(Workspace workspace, CompilationState state)
    {
        if (state.Shown is { } shown && Json.Parse(shown) is JArray { Count: > 0 } errors)
            Interactions.UIExecute(() => UI.CardEditor.ShowErrors(workspace, errors, showCode: true));
    }

    void ShowLoadError(string? problem) => Interactions.UIExecute(() => UI.ShowMessage(LoadError, problem ?? "编译过程遇到错误。", null));

    static void CompleteImport(Workspace workspace)
    {
        (workspace.SpeedMinimum, workspace.SpeedMaximum) = (0.1m, 50);
        workspace.Set("Button.Actions", false);
        if (workspace.Artstyles.Count == 0)
            workspace.Artstyles = new() { [RendererType.Rectangular2D] = new(), [RendererType.Rectangular3D] = new() };
        // Clicks and drags then belong to the model, not to the camera.
        if (workspace.ModelCode is { } code && (code.Contains("mouse-inside?") || code.Contains("mouse-down?")))
            workspace.Interaction2D = workspace.Interaction3D = new() { TurtleClicked = ClickBehavior.Transparent, PerspectiveFixed = true };
        workspace.Set(Workspace.ImportedSetting, false);
    }

    static void GroupWidgets(Workspace workspace)
    {
        foreach (var subject in (string[])["Actions", "Options", "Settings", "Data"])
            workspace.GetWidgetGroup(subject, -1);
        var choosers = 0;
        foreach (var widget in workspace.Widgets)
        {
            var (subject, place) = widget switch
            {
                SwitchWidget or ButtonWidget { Forever: true } => ("Options", -1),
                ButtonWidget => ("Actions", -1),
                SliderWidget or InputWidget => ("Settings", -1),
                MonitorWidget => ("Data", -1),
                DropdownWidget => (widget.Name, choosers++),
                _ => (null, -1),
            };
            if (subject != null)
                workspace.AddWidgetToGroup(widget, subject, false, place);
        }
    }

    sealed class LoadRequest(Workspace workspace, Action<bool> callback)
    {
        public Workspace Workspace => workspace;

        public Action<bool> Callback => callback;

        /// <summary>It failed for a reason other than the model's code, such as an engine that could not start.</summary>
        public bool Abandoned { get; set; }

        /// <summary>The engine ran out of memory as the model started, and took its world.</summary>
        public bool WorldLost { get; set; }

        /// <summary>A call of its start was stopped, which the stop itself has told.</summary>
        public bool Stopped { get; set; }
    }
}
