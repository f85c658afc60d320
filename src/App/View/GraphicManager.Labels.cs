using Brivane.VorAviz.Worlds;

namespace Brivane.VorAviz.Graphics;

public abstract partial class GraphicManager
{
    public PerformancePool<LabelRenderer> LabelPool { get; } = new(() => new LabelRenderer());

    /// <summary>Shows an agent's label with its lower right corner at a place in patch units, or takes an emptied one away.</summary>
    public void RenderLabel(Agent? agent, Vector3 place, ref LabelRenderer? slot)
    {
        if (agent?.Label is not { Length: > 0 } text)
        {
            UnregisterLabel(ref slot);
            return;
        }
        slot ??= LabelPool.Create();
        slot.Render(text, agent.LabelColor);
        slot.Position = place;
    }

    public void UnregisterLabel(ref LabelRenderer? slot)
    {
        if (slot != null)
            LabelPool.Recycle(slot);
        slot = null;
    }
}
