namespace Brivane.VorAviz.Worlds;

public enum AgentType { Turtle, Patch, Link }

/// <summary>
/// What the views need of one agent. Setters queue the agent for redrawing when the value changes; the decoder writes
/// the fields behind them and queues the agent once a record.
/// </summary>
public abstract class Agent
{
    internal string? label;
    internal Color32 labelColor = Color32.White;
    volatile bool isDirty;

    public long ID { get; set; }
    public World World { get; set; } = null!;
    public abstract AgentType Type { get; }
    public string? Breed { get; set; }

    /// <summary>The variables of an inspected agent; read the three stores under <see cref="World.Gate"/>.</summary>
    public AgentStore<double>? Numbers { get; set; }
    public AgentStore<string>? Strings { get; set; }
    public AgentStore<bool>? Booleans { get; set; }

    /// <summary>Whether the agent waits in the rendering queue.</summary>
    public bool IsDirty { get => isDirty; set => isDirty = value; }
    public bool Destroyed { get; set; }
    public string? Label { get => label; set => Change(ref label, value); }
    public Color32 LabelColor { get => labelColor; set => Change(ref labelColor, value); }

    /// <summary>A view clears the mark before it reads the agent, so that no later change is missed.</summary>
    public void SetDirty(bool status)
    {
        if (!Interlocked.Exchange(ref isDirty, status) && status)
            World.EnqueueAgent(this);
    }

    public virtual void SetBreed(string? name) => Breed = name;

    public virtual void Destroy() => DestroyBatch();

    /// <summary>Marks the agent as gone and leaves the world's tables to the caller.</summary>
    public virtual void DestroyBatch()
    {
        Destroyed = true;
        SetDirty(true);
    }

    public void Regenerate()
    {
        Destroyed = false;
        SetDirty(true);
    }

    public void InitializeStores()
    {
        Numbers ??= [];
        Strings ??= [];
        Booleans ??= [];
    }

    protected static bool Near(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-10f;

    protected static float WrapHeading(float degrees) => (degrees % 360 + 360) % 360;

    protected void Change<T>(ref T field, T value) => Store(ref field, value, EqualityComparer<T>.Default.Equals(field, value));

    protected void Change(ref Vector2 field, Vector2 value) => Store(ref field, value, Near(new(field, 0), new(value, 0)));

    protected void Change(ref Vector3 field, Vector3 value) => Store(ref field, value, Near(field, value));

    protected void Change(ref Quaternion field, Quaternion value) =>
        Store(ref field, value, Quaternion.Dot(field, value) > 0.999999f);

    protected void Store<T>(ref T field, T value, bool unchanged)
    {
        if (unchanged)
            return;
        field = value;
        SetDirty(true);
    }
}
