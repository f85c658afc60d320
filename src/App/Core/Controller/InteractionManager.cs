using Newtonsoft.Json.Linq;

namespace Brivane.Core;

/// <summary>The app controller: it brings the client up, owns the threading rules and carries the app-wide services.</summary>
public partial class InteractionManager : BaseBehaviour
{
    // Older than any write that another copy of the app, on the same folder, could still be making.
    static readonly TimeSpan LeftoverAge = TimeSpan.FromMinutes(10);

    public InteractionManager() => Instance = this;

    public static InteractionManager Instance { get; private set; } = null!;

    /// <summary>The program's command line.</summary>
    public IReadOnlyList<string> Arguments { get; init; } = [];

    public Random Random { get; } = new();

    /// <summary>What the user has done, until the model reads it.</summary>
    public EventQueue EventQueue { get; private set; } = new();

    /// <summary>Answers false for an event that is to be dropped.</summary>
    public Predicate<TurtleEvent>? EventFilter { get; set; }

    public bool IgnoringEvents { get; private set; }

    /// <summary>
    /// The app is doing something of its own accord, such as opening a model or following what the model asks of it: the
    /// events that this raises are told as ever, but are no work of the user's on the model.
    /// </summary>
    public bool ActingOnItsOwn => ownActs > 0;

    int ownActs;

    /// <summary>Tells the running model and the usage log of something that the user did.</summary>
    public void EnqueueEvent(EventCategory category, string? source, string type, Action<JObject>? filler = null, bool verbose = false)
    {
        if (IgnoringEvents)
            return;
        var happened = TurtleEvent.CreateEvent(category, source, type);
        filler?.Invoke(happened.Fields!);
        if (EventFilter?.Invoke(happened) == false)
            return;
        EventQueue.Enqueue(happened);
        var change = IsMainThread && !ActingOnItsOwn ? ChangeOf(happened) : null;
        UIExecute(() => RecordEvent(happened, verbose, change));
    }

    /// <summary>Does something that the user did not ask for; see <see cref="ActingOnItsOwn"/>. Main thread.</summary>
    public void OnItsOwn(Action act)
    {
        ownActs++;
        try
        {
            act();
        }
        finally
        {
            ownActs--;
        }
    }

    public void IgnoreEvents(bool status) => IgnoringEvents = status;

    public void ResetEvents() => (EventQueue, IgnoringEvents) = (new(), false);

    protected override void OnCreate() => Stage.Failed += LogException;

    protected override void OnEnable()
    {
        StartClient();
        SetDomains();
        IdentifyRegion();
        InitializeLogging(Arguments.Contains("-logging"));
        FollowWindow();
    }

    void StartClient()
    {
        (APIManager.AsyncExecute, APIManager.UIExecute) = (work => AsyncExecute(work), UIExecute);
        (APIManager.Log, APIManager.LogException) = (DebugLog.Write, LogException);
        var caches = Path.Combine(Installation.PackageFolder, "Caches");
        var builtin = Medias.ReadAllText(Path.Combine(caches, "Directory.txt"))
            .Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        APIManager.Initialize(Installation.DataFolder, Installation.StorePassword, [.. builtin.Select(name => Path.Combine(caches, name))]);
        APIManager.Online = IsReachable;
        AsyncExecute(() => Files.DeleteLeftovers(Installation.DataFolder, LeftoverAge));
        var version = typeof(InteractionManager).Assembly.GetName().Version!;
        APIManager.Version = version.Major * 1000 + version.Minor * 100 + version.Build;
    }
}
