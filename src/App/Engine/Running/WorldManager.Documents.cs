using Brivane.VorAviz.Adapters;

namespace Brivane.VorAviz.Worlds;

// Recompiling and saving the model as a whole.
public sealed partial class WorldManager
{
    /// <summary>Compiles edited code with the model's present interface. World thread.</summary>
    public CompilationState Recompile(string code, Action<CompilationState>? callback = null)
    {
        var workspace = UI.Workspace!;
        // The editor keeps the blocks' lines from typing, so what it holds there can only be older than what the blocks wrote.
        var content = InjectModel(code, workspace, replace: workspace.GeneratedCodes.Count > 0);
        var state = HasModel ? Adapter.Recompile(content, false) : AdapterWorld.Instance.Revive(workspace, content);
        if (state.Succeeded)
            (workspace.ModelCode, workspace.ModelHash, workspace.UnappliedCode, workspace.Invalidated) = (content, state.Hash, null, false);
        callback?.Invoke(state);
        return state;
    }

    /// <summary>Compiles the code section against the live widgets; edits that wait in the editor stay there. World thread.</summary>
    public CompilationState RecompileCode(string code, Action<CompilationState>? callback = null)
    {
        var workspace = UI.Workspace!;
        var state = HasModel ? Adapter.Recompile(code, true) : AdapterWorld.Instance.Revive(workspace, workspace.InjectModel(code, false));
        if (state.Succeeded)
        {
            workspace.AppliedCode = code;
            (workspace.ModelHash, workspace.Invalidated) = (APIInvoker.GetMD5HashedText(workspace.ModelCode!), false);
        }
        callback?.Invoke(state);
        return state;
    }

    /// <summary>The whole model text for this code, with the sections that the engine holds now. World thread.</summary>
    public string InjectModel(string? code, Workspace? workspace, bool replace)
    {
        workspace ??= UI.Workspace!;
        if (IsLoaded(workspace) && Adapter.ExportModel() is { Length: > 0 } sections)
            workspace.ModelCode = workspace.AppliedCode + sections;
        return workspace.InjectModel(code, replace);
    }

    /// <summary>Hands a complete copy of the running experiment to the callback, on the main thread.</summary>
    /// <param name="mayInterrupt">The user is waiting for it, so a model that is stuck must give way.</param>
    public void SaveExperiment(Action<Workspace> callback, bool mayInterrupt = true)
    {
        if (UI.Workspace is not { } workspace)
            return;
        Interactions.UIExecute(() => UI.CardEditor.FetchEdits(() =>
        {
            EnqueueAction(Save);
            if (mayInterrupt)
                EnqueuePatient();
        }));

        // Whatever fails, the user who waits for the save is answered, with the code and the interface at least.
        void Save()
        {
            EngineSnapshot snapshot;
            try
            {
                // After the engine lost the world, the workspace holds only the older one that it was opened with.
                snapshot = IsLoaded(workspace) ? TakeSnapshot(workspace)
                    : workspace.WorldMissing ? EngineSnapshot.Missing
                    : new(workspace.WorldState, workspace.TutorialState, null);
                workspace.ModelCode = InjectModel(null, workspace, replace: true);
            }
            catch (Exception failure)
            {
                // A world too large to export takes the engine with it.
                workspace.ModelCode = workspace.InjectModel(null, replace: true);
                Answer(EngineSnapshot.Missing);
                if (IsFatal(failure))
                    throw;
                if (!IsEnding)
                    Interactions.LogException(failure);
                return;
            }
            Answer(snapshot);
        }

        void Answer(EngineSnapshot snapshot) => Interactions.UIExecute(() =>
        {
            callback(MakeSavedCopy(workspace, snapshot));
            Interactions.EnqueueEvent(EventCategory.General, null, "Save", null, true);
        });
    }

    /// <summary>Otherwise what the engine holds, if anything, belongs to another model.</summary>
    bool IsLoaded(Workspace workspace) => HasModel && AdapterWorld.Workspace == workspace;

    EngineSnapshot TakeSnapshot(Workspace workspace)
    {
        Interactions.EnqueueEvent(EventCategory.General, null, "BeforeSave", null, true);
        try
        {
            new CommandPipeline(this).ExportWidgets(false).ExportEvents().Commit(Adapter, true);
            var world = Adapter.ExportState();
            // While the app's tour runs, the engine holds the tour and not the model's own guide, whose place stays as it was.
            return UI.Tutorial.BuiltinType != null
                ? new(world, string.IsNullOrEmpty(workspace.TutorialCode) ? null : workspace.TutorialState, null)
                : new(world, string.IsNullOrEmpty(workspace.TutorialCode) ? null : Adapter.ExportTutorial(), Adapter.ExportLocalizations());
        }
        catch (Exception failure) when (!IsFatal(failure))
        {
            // Whoever asked for the copy tells the user what became of the world.
            Interactions.LogException(failure);
            return EngineSnapshot.Missing;
        }
    }

    // The copy is made on the main thread, which is the one that changes the workspace's settings, groups and blocks.
    Workspace MakeSavedCopy(Workspace workspace, EngineSnapshot snapshot)
    {
        if (UI.Workspace == workspace)
            UI.CardBlockCode?.SaveAllBlockspaces();
        var copy = CopyWithoutPoints(workspace);
        copy.Localizations = Interactions.Copy(workspace.Localizations);
        (copy.Summary, copy.WorldState, copy.TutorialState) = (workspace.Summary, snapshot.World, snapshot.Tutorial);
        copy.WorldMissing = snapshot.WorldMissing;
        if (snapshot.TutorialTexts != null)
        {
            var builder = new LocalizationBuilder<Workspace>(copy, Localized.Scaffolds);
            builder.ImportWidgets();
            builder.ImportPlots();
            builder.ImportCategory("Tutorial", snapshot.TutorialTexts);
            builder.ImportCategory("BlockCode", UI.CardBlockCode?.ExportLocalizations() ?? []);
        }
        return copy;
    }

    Workspace CopyWithoutPoints(Workspace workspace)
    {
        lock (World.Gate)
        {
            var pens = workspace.Plots.SelectMany(plot => plot.Series).Select(pen => (Pen: pen, pen.Points)).ToList();
            pens.ForEach(each => each.Pen.Points = []);
            try
            {
                return Interactions.Copy(workspace);
            }
            finally
            {
                pens.ForEach(each => each.Pen.Points = each.Points);
            }
        }
    }

    /// <summary>What a save takes from the engine. Without texts, the model's translations are left as they are.</summary>
    sealed record EngineSnapshot(string? World, string? Tutorial, string[]? TutorialTexts, bool WorldMissing = false)
    {
        /// <summary>The engine could not give the world, so the copy has the code and the interface only.</summary>
        public static EngineSnapshot Missing { get; } = new(null, null, null, WorldMissing: true);
    }
}
