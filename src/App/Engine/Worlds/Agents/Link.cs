/*
 * Holds what the views draw of one link between two turtles. Property setters go through Change or
 * Store in Agent, which queue the link for redrawing only when the value differs. The ends are
 * kept as turtle IDs and looked up in the world on each read.
 */
namespace Brivane.VorAviz.Worlds;

/// <summary>The mirror of a link.</summary>
public sealed class Link : Agent
{
    internal string? model;
    internal bool isDirected;
    internal long endpoint1, endpoint2;
    internal Vector3 midpoint;
    internal Quaternion rotation;
    internal float heading, length, thickness;
    internal Color32 color = Color32.White;
    internal bool hidden;
    internal int order;

    public override AgentType Type => AgentType.Link;
    public string? Model { get => model; set => Change(ref model, value); }
    public bool IsDirected { get => isDirected; set => Change(ref isDirected, value); }
    public long Endpoint1 { get => endpoint1; set => Change(ref endpoint1, value); }
    public long Endpoint2 { get => endpoint2; set => Change(ref endpoint2, value); }
    /// <summary>
    /// Assigning null keeps the present endpoint, since the ID falls back to the stored one and
    /// Change then sees no difference.
    /// </summary>
    public Turtle? EndTurtle1 { get => World.GetTurtle(endpoint1); set => Endpoint1 = value?.ID ?? endpoint1; }
    public Turtle? EndTurtle2 { get => World.GetTurtle(endpoint2); set => Endpoint2 = value?.ID ?? endpoint2; }
    public Vector3 Midpoint { get => midpoint; set => Change(ref midpoint, value); }
    public Quaternion Rotation { get => rotation; set => Change(ref rotation, value); }
    /// <summary>
    /// The stored heading is in 0 to 360, so -90 becomes 270. The comparison uses the value before
    /// wrapping: setting 370 over 10 stores 10 again and still queues a redraw.
    /// </summary>
    public float Heading { get => heading; set => Store(ref heading, WrapHeading(value), value == heading); }
    public float Length { get => length; set => Change(ref length, value); }
    public float Thickness { get => thickness; set => Change(ref thickness, value); }
    public Color32 Color { get => color; set => Change(ref color, value); }
    public bool Hidden { get => hidden; set => Change(ref hidden, value); }
    public int Order { get => order; set => Change(ref order, value); }

    public override void Destroy()
    {
        World.DestroyLink(this);
        base.Destroy();
    }
}
