using Brivane.VorAviz.Worlds;

namespace Brivane.VorAviz.Graphics;

/// <summary>The renderers of one kind of agent, by agent ID. They come from a pool and go back to it.</summary>
public sealed class RendererTable<TAgent, TRenderer>(Func<TRenderer> create)
    where TAgent : Agent
    where TRenderer : AgentRenderer<TAgent>
{
    readonly PerformancePool<TRenderer> pool = new(create);
    readonly Dictionary<long, TRenderer> table = [];

    public int Count => table.Count;

    public Dictionary<long, TRenderer>.ValueCollection Renderers => table.Values;

    public TRenderer? Get(TAgent agent) => table.GetValueOrDefault(agent.ID);

    /// <summary>Shows the agent as it is now, which for a destroyed one is not at all.</summary>
    public void Render(TAgent agent)
    {
        var renderer = Get(agent);
        if (!agent.Destroyed)
        {
            (renderer ?? (table[agent.ID] = pool.Create())).Render(agent);
        }
        else if (renderer != null)
        {
            table.Remove(agent.ID);
            pool.Recycle(renderer);
        }
    }

    /// <summary>Lets go of every renderer, also those kept for reuse: what a world needed is not held for the next one.</summary>
    public void Clear()
    {
        pool.RecycleAll();
        pool.Recycles.Clear();
        table.Clear();
        table.TrimExcess();
    }
}
