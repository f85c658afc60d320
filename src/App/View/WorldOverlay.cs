using Brivane.VorAviz.Worlds;

namespace Brivane.VorAviz.Graphics;

/// <summary>The part of the interface that belongs to the world: its input surface, labels, spotlight and gizmo.</summary>
public sealed class WorldOverlay : Node
{
    const float RingMargin = 15;
    const float PanelMargin = 20;
    const float GizmoSize = 112;

    // Clear of the top bar.
    const float GizmoTop = 112;

    readonly TutorialMask watchMask = new() { Active = false, IgnoresPointer = true };
    readonly ExamineFields examineFields = new();

    public WorldOverlay() : base(nameof(WorldOverlay))
    {
        Spotlight.SetAnchors(Vector2.Zero, Vector2.Zero);
        examineFields.Node.Active = Active = false;
        Gizmo.Sized(GizmoSize, GizmoSize).Pin(Anchor.TopLeft, Space.Large, -GizmoTop);
        this.Fill().Holding(Interactor, new LabelLayer().Fill(), watchMask.Fill(), Spotlight, examineFields, Gizmo);
    }

    public CameraInteractor Interactor { get; } = new();

    public OrientationGizmo Gizmo { get; } = new() { Active = false };

    public Box Spotlight { get; } = new()
    {
        Active = false,
        KeepsColors = true,
        BorderColor = Color.White.WithAlpha(0.9f),
        BorderWidth = 3,
        CornerRadius = float.MaxValue,
    };

    /// <summary>Rings the agent that the observer looks at. The place is in the scene, and the radius in interface units.</summary>
    public void ShowFocus(Perspective perspective, Agent? agent = null, Vector3 place = default, float radius = 0)
    {
        Spotlight.Active = perspective != Perspective.Observe;
        watchMask.Active = perspective is Perspective.Watch or Perspective.Inspect;
        examineFields.Node.Active = perspective == Perspective.Inspect;
        if (!Spotlight.Active)
            return;
        Spotlight.AnchoredPosition = ToLocal(GraphicManager.Active!.StandaloneCamera.WorldToScreen(place).AsVector2()) - Rect.Min;
        Spotlight.Size = new Vector2(2 * (radius + RingMargin));
        if (!watchMask.Active)
            return;
        watchMask.SetPosition(place);
        watchMask.SetSize(new Vector2(radius));
        if (perspective == Perspective.Inspect)
            examineFields.Render(agent, watchMask.MaskCenter * new Vector2(1, -1), radius + PanelMargin);
    }
}
