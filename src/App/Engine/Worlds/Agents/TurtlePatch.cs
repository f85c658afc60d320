namespace Brivane.VorAviz.Worlds;

/// <summary>The turtles that were moved onto one patch on this side of the engine.</summary>
public sealed class TurtlePatch(World world, Vector2 position) : HashSet<Turtle>
{
    public World World => world;
    public Vector2 Position => position;

    public int Ask(Action<Turtle> action) => Ask(null, action);

    public int Ask(Predicate<Turtle>? condition, Action<Turtle> action) => World.AskTurtles(this, condition, action);

    public Turtle? First(string breed) => this.FirstOrDefault(turtle => turtle.Breed == breed);
}
