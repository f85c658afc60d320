namespace Brivane.VorAviz.Graphics;

/// <summary>Sits on a view's camera and has the view issue its draws, for those frames only that are really drawn.</summary>
public sealed class GraphicBinder(GraphicManager manager) : ModelBehaviour
{
    protected override void OnEnable() => manager.StandaloneCamera.BeforeRender += manager.BatchRender;

    protected override void OnDisable() => manager.StandaloneCamera.BeforeRender -= manager.BatchRender;
}
