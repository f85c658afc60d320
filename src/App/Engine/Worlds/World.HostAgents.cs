/*
 * Creates, finds, asks and clears turtles and patches from within the app. A new turtle gets its
 * ID from the shared counter, enters the world's turtle table and is filed under the cell at the
 * origin before the caller's action runs. The breed and cell indexes fill lazily on lookup, and
 * DestroyTurtle uses the same names and rounded positions to take a turtle out of them. The asking
 * methods end in Ask, which works on a copy of the agents.
 */
using System.Runtime.InteropServices;

namespace Brivane.VorAviz.Worlds;

// Making and moving agents on this side of the engine, for a world that no model drives.
public sealed partial class World
{
    static long idCounter;

    public Dictionary<string, TurtleBreed> TurtleBreeds { get; } = [];
    public Dictionary<Vector2, TurtlePatch> TurtlePatches { get; } = [];

    public TurtleBreed this[string name] => GetTurtleBreed(name);
    public TurtlePatch this[Vector2 position] => GetTurtles(position);

    /// <summary>
    /// Both bounds count as cells, so -5 to 5 is 11 wide: 6 becomes -5, and -6 becomes 5. C#'s
    /// remainder keeps the sign of its left side, hence the added width and the second remainder.
    /// </summary>
    public static float WrapPosition(float value, int minimum, int maximum)
    {
        var width = maximum - minimum + 1;
        return value >= minimum && value <= maximum ? value : minimum + ((value - minimum) % width + width) % width;
    }

    /// <summary>Asks in a random order, in which it leaves the list.</summary>
    public static int AskTurtles(List<Turtle> turtles, Predicate<Turtle>? condition, Action<Turtle> action)
    {
        Random.Shared.Shuffle(CollectionsMarshal.AsSpan(turtles));
        return Ask(turtles, condition, action);
    }

    public static int AskTurtles(IEnumerable<Turtle> turtles, Predicate<Turtle>? condition, Action<Turtle> action) =>
        Ask(turtles, condition, action);

    public int AskTurtles(Action<Turtle> action) => AskTurtles(null, action);

    /// <summary>
    /// Turtles is a List, so this picks the shuffling overload, and the shuffle reorders only the
    /// snapshot.
    /// </summary>
    public int AskTurtles(Predicate<Turtle>? condition, Action<Turtle> action) => AskTurtles(Turtles, condition, action);

    public int AskPatches(Action<Patch> action) => AskPatches(null, action);

    public int AskPatches(Predicate<Patch>? condition, Action<Patch> action) =>
        Ask(Patches?.OfType<Patch>() ?? [], condition, action);

    /// <summary>
    /// The returned reference points into the dictionary's storage, so the TurtleBreed constructor
    /// must not add to or remove from TurtleBreeds.
    /// </summary>
    public TurtleBreed GetTurtleBreed(string name) =>
        CollectionsMarshal.GetValueRefOrAddDefault(TurtleBreeds, name, out _) ??= new TurtleBreed(this, name);

    public TurtlePatch GetTurtles(Vector2 target)
    {
        // Positions share an entry by rounding: (1.4, -0.6) is filed under (1, -1).
        var cell = Vector2.Round(target);
        return CollectionsMarshal.GetValueRefOrAddDefault(TurtlePatches, cell, out _) ??= new TurtlePatch(this, cell);
    }

    public Turtle CreateTurtle(Action<Turtle>? action = null)
    {
        var turtle = SyncTurtle(NextID());
        GetTurtles(Vector2.Zero).Add(turtle);
        if (action != null)
        {
            action(turtle);
            turtle.SetDirty(true);
        }
        return turtle;
    }

    public void CreateTurtles(string breed, int number, Action<Turtle>? action = null)
    {
        for (var i = 0; i < number; i++)
            CreateTurtle(turtle =>
            {
                // The breed is set first, so the caller's action already sees it.
                turtle.SetBreed(breed);
                action?.Invoke(turtle);
            });
    }

    public void ClearTurtles()
    {
        // The snapshot must come before the clearing, or no turtles would be left to destroy.
        var turtles = Turtles;
        turtleTable.Clear();
        TurtleBreeds.Clear();
        TurtlePatches.Clear();
        turtles.ForEach(turtle => turtle.DestroyBatch());
    }

    public void ResetPatches(int minimumX, int maximumX, int minimumY, int maximumY)
    {
        if (minimumX != 0 || maximumX != 0)
            (View.MinimumX, View.MaximumX) = (minimumX, maximumX);
        if (minimumY != 0 || maximumY != 0)
            (View.MinimumY, View.MaximumY) = (minimumY, maximumY);
        // Runs while Patches still holds the old grid; after the assignment below, those patches
        // could no longer be reached here.
        AskPatches(patch => patch.Destroy());
        var grid = Patches = new Patch[maximumX - minimumX + 1, maximumY - minimumY + 1];
        for (var x = minimumX; x <= maximumX; x++)
            for (var y = minimumY; y <= maximumY; y++)
                (grid[x - minimumX, y - minimumY] = new Patch { ID = NextID(), World = this, position = new(x, y) }).SetDirty(true);
    }

    public float RandomPositionX() => View.MinimumX + Random.Shared.NextSingle() * Width;

    public float RandomPositionY() => View.MinimumY + Random.Shared.NextSingle() * Height;

    public Vector2 RandomPosition() => new(RandomPositionX(), RandomPositionY());

    /// <summary>
    /// Each axis wraps or clamps by its own setting, and Z is always reset to 0.
    /// </summary>
    public Vector3 WrapPosition(Vector3 value) => new(
        View.WrappingX ? WrapPosition(value.X, View.MinimumX, View.MaximumX) : Math.Clamp(value.X, View.MinimumX, View.MaximumX),
        View.WrappingY ? WrapPosition(value.Y, View.MinimumY, View.MaximumY) : Math.Clamp(value.Y, View.MinimumY, View.MaximumY),
        0);

    /// <summary>
    /// Static and atomic, so turtles and patches of all worlds draw distinct IDs from one sequence,
    /// starting at 0.
    /// </summary>
    static long NextID() => Interlocked.Increment(ref idCounter) - 1;

    static int Ask<T>(IEnumerable<T> agents, Predicate<T>? condition, Action<T> action)
    {
        var asked = 0;
        // The copy lets an action add or remove agents without breaking the loop. The condition is
        // tested just before each agent's turn, so it sees what earlier actions changed.
        foreach (var agent in agents.ToArray().Where(agent => condition?.Invoke(agent) ?? true))
        {
            action(agent);
            asked++;
        }
        return asked;
    }
}
