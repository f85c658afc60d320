namespace Brivane.VorAviz.Worlds;

/// <summary>The turtles that were put into one breed on this side of the engine.</summary>
public sealed class TurtleBreed(World world, string name) : List<Turtle>
{
    public World World => world;
    public string Name => name;

    public int Ask(Action<Turtle> action) => Ask(null, action);

    public int Ask(Predicate<Turtle>? condition, Action<Turtle> action) => World.AskTurtles(this, condition, action);
}
