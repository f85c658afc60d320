namespace Brivane.Platform.Toolkit;

/// <summary>The fingers on the surface, from the first one down to the last one up.</summary>
sealed class Contact
{
    /// <summary>Seconds of movement from which the velocity is taken.</summary>
    const float VelocityWindow = 0.1f;
    const float ShortestStep = 1 / 120f;

    readonly SortedDictionary<int, Vector2> fingers = [];
    readonly Queue<(float Time, Vector2 Step)> recent = new();

    /// <summary>Seconds since the first finger came down.</summary>
    public float Duration { get; private set; }

    public int Count => fingers.Count;

    public int MostFingers { get; private set; }

    public Vector2 Focus { get; private set; }

    /// <summary>The last movement of the focus. A finger that comes or goes is no movement.</summary>
    public Vector2 Step { get; private set; }

    public Vector2 Travel { get; private set; }

    /// <summary>The farthest that the focus has been from its start.</summary>
    public float Reach { get; private set; }

    /// <summary>From the first finger to the second.</summary>
    public Vector2 Span => Count < 2 ? default : fingers.Values.ElementAt(1) - fingers.Values.First();

    public Vector2 Velocity => recent.Count == 0
        ? default
        : recent.Aggregate(Vector2.Zero, (sum, each) => sum + each.Step) / Math.Max(Duration - recent.Peek().Time, ShortestStep);

    Vector2 Middle => fingers.Values.Aggregate(Vector2.Add) / Count;

    public bool Holds(int finger) => fingers.ContainsKey(finger);

    public void Add(int finger, Vector2 place)
    {
        fingers[finger] = place;
        (Focus, MostFingers) = (Middle, Math.Max(MostFingers, Count));
    }

    public void Move(int finger, Vector2 place)
    {
        fingers[finger] = place;
        Step = Middle - Focus;
        (Focus, Travel) = (Middle, Travel + Step);
        Reach = Math.Max(Reach, Travel.Length());
        recent.Enqueue((Duration - Stage.DeltaTime, Step));
    }

    public void Remove(int finger)
    {
        fingers.Remove(finger);
        if (Count > 0)
            Focus = Middle;
    }

    public void Age(float seconds)
    {
        while (recent.TryPeek(out var oldest) && Duration - oldest.Time > VelocityWindow + seconds)
            recent.Dequeue();
        Duration += seconds;
    }
}
