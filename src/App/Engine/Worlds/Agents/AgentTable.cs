namespace Brivane.VorAviz.Worlds;

/// <summary>Live agents by ID and in order of first sight. One thread writes; any thread may read.</summary>
sealed class AgentTable<T>(World world) where T : Agent, new()
{
    readonly Lock gate = new();
    readonly Dictionary<long, T> byID = [];

    // Removed agents stay here until they are the majority, so that a death costs constant time.
    readonly List<T> ordered = [];

    public int Count => byID.Count;

    public T? Get(long id)
    {
        lock (gate)
            return byID.GetValueOrDefault(id);
    }

    /// <summary>Finds or makes an agent. For the writing thread only, whose look-up needs no lock.</summary>
    public T Sync(long id)
    {
        if (byID.TryGetValue(id, out var agent))
            return agent;
        agent = new T { ID = id, World = world };
        lock (gate)
        {
            byID.Add(id, agent);
            ordered.Add(agent);
        }
        return agent;
    }

    public void Remove(T agent)
    {
        lock (gate)
            if (IsLive(agent) && byID.Remove(agent.ID) && ordered.Count > 2 * byID.Count)
                Compact();
    }

    public void Clear()
    {
        lock (gate)
        {
            byID.Clear();
            ordered.Clear();
        }
    }

    public List<T> Snapshot()
    {
        lock (gate)
        {
            Compact();
            return [.. ordered];
        }
    }

    void Compact()
    {
        if (ordered.Count > byID.Count)
            ordered.RemoveAll(agent => !IsLive(agent));
    }

    bool IsLive(T agent) => byID.GetValueOrDefault(agent.ID) == agent;
}
