using System.Collections.Concurrent;
using Brivane.Workspaces;
using Newtonsoft.Json.Linq;

namespace Brivane.VorAviz.Worlds;

/// <summary>The app's copy of a model's world. The world thread writes it; the views drain its three queues.</summary>
public sealed partial class World
{
    /// <summary>
    /// The one lock for what both threads touch: widgets with their values and flags, groups, plots with their points,
    /// bookmarks, and the variables of the inspected agent. Hold it briefly, and never across an engine call.
    /// </summary>
    public static readonly Lock Gate = WorkspaceBase.Gate;

    const string TickPlot = "[Tick]";

    readonly AgentTable<Turtle> turtleTable;
    readonly AgentTable<Link> linkTable;
    readonly Dictionary<long, Patch> patchTable = [];

    public World() => (turtleTable, linkTable) = (new(this), new(this));

    /// <summary>The model's tick counter; -1 until the ticks are reset.</summary>
    public double TickNumber { get; set; } = -1;

    /// <summary>How long the last running engine call took, in units of 100 ns.</summary>
    public long TickDuration { get; set; }
    public Observer Observer { get; } = new();
    public ViewWidget View { get; } = new();

    /// <summary>The grid, indexed from the world's lower left corner.</summary>
    public Patch?[,]? Patches { get; private set; }
    public List<string> Breeds { get; set; } = [];

    /// <summary>A snapshot of the live turtles, in order of first sight.</summary>
    public List<Turtle> Turtles => turtleTable.Snapshot();

    /// <summary>A snapshot of the live links, in order of first sight.</summary>
    public List<Link> Links => linkTable.Snapshot();
    public int TurtleCount => turtleTable.Count;
    public int PatchCount => Width * Height;

    public List<Widget> Widgets { get; set; } = [];
    public List<Plot> Plots { get; set; } = [];
    public Dictionary<float, Bookmark> Bookmarks { get; set; } = [];

    /// <summary>The definitions of the model's named shapes.</summary>
    public ConcurrentDictionary<string, JObject> Shapes { get; } = new();

    public ConcurrentQueue<Agent> RenderingQueue { get; set; } = new();
    public ConcurrentQueue<DrawingEvent> DrawingQueue { get; set; } = new();
    public ConcurrentQueue<ShapeEvent> ShapeQueue { get; set; } = new();

    int Width => View.MaximumX - View.MinimumX + 1;
    int Height => View.MaximumY - View.MinimumY + 1;

    public void EnqueueAgent(Agent agent) => RenderingQueue.Enqueue(agent);

    public Agent? DequeueAgent() => RenderingQueue.TryDequeue(out var agent) ? agent : null;

    public void EnqueueDrawing(DrawingEvent drawing) => DrawingQueue.Enqueue(drawing);

    public DrawingEvent? DequeueDrawing() => DrawingQueue.TryDequeue(out var drawing) ? drawing : null;

    public void EnqueueShape(ShapeEvent shape) => ShapeQueue.Enqueue(shape);

    public ShapeEvent? DequeueShape() => ShapeQueue.TryDequeue(out var shape) ? shape : null;

    /// <summary>Starts an empty grid of the view's bounds, and tells the views to discard their patches.</summary>
    public void SyncPatches()
    {
        Patches = new Patch[Width, Height];
        patchTable.Clear();
        EnqueueAgent(new Patch { ID = Patch.RebuildMarker });
    }

    public Patch SyncPatch(long id)
    {
        if (!patchTable.TryGetValue(id, out var patch))
            patchTable.Add(id, patch = new Patch { ID = id, World = this });
        return patch;
    }

    /// <summary>Moves a patch in the grid from its original place to its own position.</summary>
    public Patch SyncPatch(Patch patch, Vector2 original)
    {
        if (FindCell(Patches, original) is var (oldX, oldY) && Patches![oldX, oldY] == patch)
            Patches[oldX, oldY] = null;
        if (FindCell(Patches, patch.Position) is var (x, y))
            Patches![x, y] = patch;
        return patch;
    }

    public Patch? GetPatch(long id) => patchTable.GetValueOrDefault(id);

    public Patch? GetPatch(float x, float y) => Patches is { } grid && FindCell(grid, new(x, y)) is var (i, j) ? grid[i, j] : null;

    public Turtle SyncTurtle(long id) => turtleTable.Sync(id);

    public Turtle? GetTurtle(long id) => turtleTable.Get(id);

    public void DestroyTurtle(Turtle turtle)
    {
        if (turtle.Breed != null)
            TurtleBreeds.GetValueOrDefault(turtle.Breed)?.Remove(turtle);
        TurtlePatches.GetValueOrDefault(Vector2.Round(turtle.Position.AsVector2()))?.Remove(turtle);
        turtleTable.Remove(turtle);
    }

    public Link SyncLink(long id) => linkTable.Sync(id);

    public Link? GetLink(long id) => linkTable.Get(id);

    public void DestroyLink(Link link) => linkTable.Remove(link);

    /// <summary>The nearest turtle within reach of a click; big turtles reach further.</summary>
    public Turtle? FindClickingTurtle(Vector3 position, IReadOnlyCollection<string>? breeds, double maximumSqrDistance)
    {
        Turtle? nearest = null;
        var least = double.MaxValue;
        foreach (var turtle in Turtles)
        {
            var distance = Vector3.DistanceSquared(turtle.Position, position);
            var reach = Math.Max(maximumSqrDistance, 0.25 + 0.25 * turtle.Scale * turtle.Scale);
            if (distance < least && distance < reach && (breeds is not { Count: > 0 } || breeds.Contains(turtle.Breed)))
                (nearest, least) = (turtle, distance);
        }
        return nearest;
    }

    public void ResetTicks() => TickNumber = 0;

    /// <summary>Records how long an engine call took, also in the model's own timing plot when it has one.</summary>
    public void CountTick(long ticks)
    {
        TickDuration = ticks;
        lock (Gate)
        {
            if (GetPlot(TickPlot) is not { } plot)
                return;
            var milliseconds = ticks / TimeSpan.TicksPerMillisecond;
            plot.RecentBound = plot.RecentBound with
            {
                MaximumX = Math.Max(plot.RecentBound.MaximumX, TickNumber),
                MaximumY = Math.Max(plot.RecentBound.MaximumY, milliseconds),
            };
            if (plot.Series is not [var pen, ..])
                return;
            pen.Points.Add(new DataPoint(TickNumber, milliseconds));
            pen.Changed = true;
        }
    }

    public Plot? GetPlot(string name)
    {
        lock (Gate)
            return Plots.Find(plot => plot.Name == name);
    }

    public Widget? GetWidget(string name)
    {
        lock (Gate)
            return Widgets.Find(widget => widget.Name == name);
    }

    (int, int)? FindCell(Patch?[,]? grid, Vector2 position)
    {
        var (x, y) = ((int)MathF.Round(position.X) - View.MinimumX, (int)MathF.Round(position.Y) - View.MinimumY);
        return grid != null && x >= 0 && y >= 0 && x < grid.GetLength(0) && y < grid.GetLength(1) ? (x, y) : null;
    }
}
