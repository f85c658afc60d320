namespace Brivane.AR;

/// <summary>Puts its content on a table, the smaller the lower the camera is held, and turns the room's lights off.</summary>
public sealed class ARTabletop : AnchorableBehaviour
{
    Node Content => Anchor.AnchoredRelations[2];

    public override void OnAnchored(bool immediate)
    {
        UI.ShowToast("可以将实验器材拖动到现实中了！");
        Anchor.AnchoredRelations[0].Active = Content.Active = true;
        Rooms?.TurnLights(false);
        ARKit!.Camera.Camera.CullingMask = ARKit.DefaultMask;
        Content.LocalScale = new Vector3((Eye.Position.Y - Node.Position.Y) switch { >= 0.6f => 1, >= 0.2f => 0.5f, _ => 0.3f });
    }

    protected override void OnEnable() => Anchor.SetRelated(false);

    protected override void LateUpdate() => (Content.Position, Content.Rotation) = (Anchor.Node.Position, Anchor.Node.Rotation);

    protected override void OnDisable()
    {
        Anchor.SetRelated(true);
        Rooms?.TurnLights(true);
    }
}
