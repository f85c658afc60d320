using Brivane.VorAviz.Worlds;

namespace Brivane.VorAviz.Graphics;

/// <summary>Shows one agent for as long as it lives, and is then used for another.</summary>
public abstract class AgentRenderer<TAgent>(GraphicManager view) : PerformanceBehaviour where TAgent : Agent
{
    LabelRenderer? label;

    public bool Recycled { get; set; }

    public long AgentID { get; private set; }

    /// <summary>Where the agent was last drawn, for the camera to follow.</summary>
    public Matrix4x4 WorldTransform { get; protected set; }

    public virtual void Render(TAgent agent) => AgentID = agent.ID;

    public void OnPoolCreating() { }

    public void OnPoolActivating() { }

    public virtual void OnPoolRecycling() => HideLabel();

    protected void ShowLabel(TAgent agent, Vector3 place) => view.RenderLabel(agent, place, ref label);

    protected void HideLabel() => view.UnregisterLabel(ref label);
}

public abstract class PatchRenderer(GraphicManager view) : AgentRenderer<Patch>(view);

public abstract class TurtleRenderer(GraphicManager view) : AgentRenderer<Turtle>(view);
