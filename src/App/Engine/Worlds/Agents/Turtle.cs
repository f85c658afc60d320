/*
 * Holds what the views draw of one turtle, and lets code on this side move, breed, hatch and
 * destroy it. Position and SetBreed also keep the world's per-patch and per-breed collections in
 * step, so a write to the position field or to Breed alone leaves those as they were. Hatch builds
 * a child through the same setters.
 */
namespace Brivane.VorAviz.Worlds;

/// <summary>The mirror of a turtle.</summary>
public sealed class Turtle : Agent
{
    internal string? model;
    internal Vector3 position;
    internal Vector2 origin;
    internal Quaternion rotation;
    internal float heading;
    internal float scale = 1;
    internal Color32 color = Color32.White;
    internal bool hidden;
    internal int order;

    public override AgentType Type => AgentType.Turtle;
    public string? Texture { get; set => Change(ref field, value); }

    /// <summary>The shape's name, in lower case.</summary>
    public string? Model { get => model; set => Change(ref model, value); }
    public Vector2 Origin { get => origin; set => Change(ref origin, value); }
    public Quaternion Rotation { get => rotation; set => Change(ref rotation, value); }
    public float Heading { get => heading; set => Store(ref heading, WrapHeading(value), value == heading); }
    /// <summary>
    /// Limits the scale to 0.01 to 100, so 0 is stored as 0.01 and 500 as 100.
    /// </summary>
    public float Scale { get => scale; set => Store(ref scale, Math.Clamp(value, 0.01f, 100), value == scale); }
    public Color32 Color { get => color; set => Change(ref color, value); }
    public bool Hidden { get => hidden; set => Change(ref hidden, value); }

    /// <summary>The breed's place in <see cref="World.Breeds"/>, which is also the drawing order.</summary>
    public int Order { get => order; set => Change(ref order, value); }

    public Vector3 Position
    {
        get => position;
        set
        {
            var wrapped = World.WrapPosition(value);
            // A move shorter than about 0.00001 is dropped, with no change of patch and no redraw.
            if (Near(wrapped, position))
                return;
            // The old position is the key to the set that holds the turtle, so it must leave that
            // set before the field is overwritten.
            World.GetTurtles(position.AsVector2()).Remove(this);
            World.GetTurtles(wrapped.AsVector2()).Add(this);
            position = wrapped;
            SetDirty(true);
        }
    }

    public override void SetBreed(string? name)
    {
        // A breed is a list, which would take the same turtle twice; returning here keeps a
        // repeated call from adding it again.
        if (name == Breed)
            return;
        if (Breed != null)
            World.GetTurtleBreed(Breed).Remove(this);
        if (name != null)
            World.GetTurtleBreed(name).Add(this);
        Breed = name;
    }

    public override void Destroy()
    {
        World.DestroyTurtle(this);
        base.Destroy();
    }

    public Patch? GetPatch() => World.GetPatch(position.X, position.Y);

    public void Forward(float distance)
    {
        // With heading 0 the step is (0, distance, 0), along Y. Assigning through Position wraps
        // the result and moves the turtle between patch sets.
        Position += Space3D.Euler(0, 0, heading).Rotate(new Vector3(0, distance, 0));
        // Rebuilt from the heading alone, so any other rotation set before is lost.
        Rotation = Space3D.Euler(0, -heading, 0);
    }

    public Turtle Hatch(Action<Turtle>? action = null) => World.CreateTurtle(child =>
    {
        child.SetBreed(Breed);
        (child.Position, child.Heading, child.Rotation) = (Position, Heading, Rotation);
        (child.Color, child.Model, child.Texture) = (Color, Model, Texture);
        // Must precede the copying, which needs the child's stores to exist.
        child.InitializeStores();
        Copy(Numbers, child.Numbers!);
        Copy(Strings, child.Strings!);
        Copy(Booleans, child.Booleans!);
        // Runs last, so the caller's action can override what the child inherited.
        action?.Invoke(child);
    });

    static void Copy<T>(AgentStore<T>? from, AgentStore<T> to)
    {
        // A parent without a store copies nothing. Names and values go into the child's own store,
        // so later writes there leave the parent's alone.
        foreach (var (name, value) in from ?? [])
            to[name] = value;
    }
}
