namespace Brivane.VorAviz.Worlds;

public enum Perspective { Observe, Ride, Follow, Watch, Inspect }

/// <summary>The agent that the camera is bound to, and how.</summary>
public sealed class Observer
{
    public Agent? Target { get; set; }
    public Perspective Perspective { get; set; }
}
