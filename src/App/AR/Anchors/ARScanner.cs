/*
 * Casts a ray through the middle of the screen in each LateUpdate and lays the reticle on the
 * surface it meets, or floats it in front of the camera after a miss. The outcome goes to
 * SetAvailable, which sets the overlay's confirm button, hint and progress. OnEnable starts the
 * patience clock, so misses before the first hit are waited out like later ones.
 */
using Brivane.Platform.Rendering;

namespace Brivane.AR;

/// <summary>The reticle, which lies where the middle of the screen meets a plane.</summary>
public sealed class ARScanner : BaseBehaviour
{
    const float Reach = 10;
    const float FloatingDistance = 0.75f;
    const float Patience = 3;

    public bool IsAvailable { get; private set; }

    /// <summary>The anchor of the plane under the reticle.</summary>
    public string? CurrentIdentifier { get; private set; }

    public double LastAvailable { get; private set; }

    public Action? OnAnchored { get; set; }

    /// <param name="point">A place of the viewport, from (0, 0) to (1, 1).</param>
    public bool HitTestAndPlace(Vector2 point)
    {
        var camera = ARKit!.Camera.Camera;
        var ray = camera.ScreenToRay(camera.PixelRect.Min + camera.PixelRect.Size * point);
        // A miss returns before anything is written, so the reticle and CurrentIdentifier keep
        // their old values until LateUpdate resets them.
        if (Collider.Raycast(ray, Reach, Layers.Only(ARLayers.World)) is not { Collider: { } surface } hit)
            return false;
        (Node.Position, Node.EulerAngles) = (hit.Point, surface.Node.EulerAngles with { X = 0 });
        CurrentIdentifier = surface.FindInParents<ARPlane>()?.Node.Name;
        return true;
    }

    public void SetAvailable(bool target)
    {
        var (manager, overlay) = (ARKit!, ARKit!.Interfaces);
        IsAvailable = target;
        if (target)
            LastAvailable = Stage.Time;
        // A short loss withdraws the button, a long one brings it back: after a last hit at 10 s
        // it is off until 13 s, then offered again with the hint to change the angle.
        var offered = target || Stage.Time - LastAvailable >= Patience;
        overlay.ButtonConfirm.SetStatus(offered && !manager.ScanFinished);
        if (offered)
            overlay.SetLabel(target ? manager.StandardTips : "变换角度可以加速定位。");
        if (target)
            overlay.SetProgress(0.75f, "", additive: true);
    }

    protected override Node Build() => new Node("Reticle")
    {
        Props.Ring(radius: 0.14f, width: 0.025f, Theme.EmphasizeColor),
        Props.Ring(radius: 0.025f, width: 0.025f, Theme.EmphasizeColor),
    }.OnLayer(ARLayers.World);

    protected override void OnEnable() => LastAvailable = Stage.Time;

    protected override void LateUpdate()
    {
        var hit = HitTestAndPlace(new Vector2(0.5f));
        if (!hit)
        {
            // Losing the surface also drops the OnAnchored callback, not just the identifier.
            var eye = ARKit!.Camera.Node;
            (Node.Position, Node.Rotation) = (eye.Position + eye.Forward * FloatingDistance, Quaternion.Identity);
            (OnAnchored, CurrentIdentifier) = (null, null);
        }
        SetAvailable(hit);
    }
}
