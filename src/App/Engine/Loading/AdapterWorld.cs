using Brivane.Platform.Desktop;

namespace Brivane.VorAviz.Adapters;

/// <summary>Starts the engine, and again after it is lost; opens, imports and exports models.</summary>
public sealed partial class AdapterWorld : ModelBehaviour
{
    /// <summary>The name under which the engine's scripts know their host.</summary>
    const string PlatformName = "android";

    static readonly string BlockCodeComment = Workspace.BlockCodeComment;

    EngineFiles files = null!;
    bool autoUpdated;
    Exception? startFailure;

    public static AdapterWorld Instance { get; private set; } = null!;

    /// <summary>None before the start and between two engines. Its calls belong to the world thread.</summary>
    public static AdapterBase? Adapter { get; private set; }

    public static MessageHandler Handler { get; private set; } = new();

    /// <summary>The workspace that the engine was last given.</summary>
    public static Workspace? Workspace { get; private set; }

    public string ResourcesPath => files.ResourcesPath;

    public string LibrariesPath => files.LibrariesPath;

    /// <summary>Installs the engine's scripts and starts it, once a run.</summary>
    public void AutoUpdate()
    {
        if (autoUpdated)
            return;
        autoUpdated = true;
        var update = Storage.Dependency;
        Interactions.AsyncExecute(() => AutoUpdateInternal(update), GiveUp);
    }

    public void Initialize()
    {
        if (Adapter != null)
            return;
        var (adapter, handler) = (Adapter = new AdapterDulmere(), Handler = new());
        Workspace.BlockCodeComment = Localized[BlockCodeComment];
        Worlds.Initialize(adapter, StartEngine, EndEngine, GiveUp);

        void StartEngine()
        {
            adapter.Initialize(PlatformName, ResourcesPath, LibrariesPath, handler.HandleBatch);
            if (Workspace is { } interrupted)
            {
                CreateWorld(interrupted);
                Interactions.UIExecute(GiveBackLostWorld);
            }
        }

        void EndEngine(bool forGood)
        {
            adapter.Dispose();
            if (forGood)
                return;
            Adapter = null;
            Interactions.UIExecute(Initialize);
        }
    }

    protected override void OnCreate()
    {
        (Instance, Adapter, Workspace) = (this, null, null);
        files = new(Installation.DataFolder, Installation.PackageFolder);
    }

    void AutoUpdateInternal(string? update)
    {
        files.CopyAssets(FetchUpdate(update));
        Interactions.UIExecute(Initialize);
    }

    string? FetchUpdate(string? md5)
    {
        try
        {
            return files.FetchUpdate(md5, Installation.Service, Interactions.Exiting);
        }
        catch (Exception failure) when (failure is HttpRequestException or OperationCanceledException or IOException)
        {
            DebugLog.Write($"The dependency update cannot be fetched: {failure.Message}");
            return null;
        }
    }

    /// <summary>The views let go of the world that the lost engine held, and the memory that it took goes back to the system.</summary>
    void GiveBackLostWorld()
    {
        foreach (var view in UI.Renderers)
            view.ClearWorld();
        ProcessMemory.GiveBack();
    }

    /// <summary>Without an engine the app goes on, and says why at each model that is opened.</summary>
    void GiveUp(Exception failure) => Interactions.UIExecute(() =>
    {
        startFailure = failure;
        if (loading != null)
            AbandonWithoutEngine(loading, failure);
    });
}
