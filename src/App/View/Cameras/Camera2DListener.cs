/*
 * Runs an orthographic camera over the flat world, where zooming changes the height shown and not
 * the camera's depth. CalculateDistance sets the zoom limits and returns the distance that fits
 * the world. Refresh eases towards the wanted distance, centres on what the observer follows, and
 * then sizes the focus mark.
 */
using Brivane.Platform.Rendering;
using Brivane.VorAviz.Worlds;

namespace Brivane.VorAviz.Graphics;

/// <summary>The flat view's camera. Its distance is half the height of what it shows.</summary>
public sealed class Camera2DListener : CameraListener
{
    const float CameraDepth = 10;

    public Camera2DListener(GraphicManager view, WorldOverlay overlay) : base(view, overlay) =>
        (Camera.Orthographic, Camera.Near, Camera.Far) = (true, -100, 100);

    protected override float ZoomStep => Math.Max(0.3f, DistanceMaximum / 20);

    protected override Vector2 GroundCenter { get => VisionCenter.AsVector2(); set => VisionCenter = new Vector3(value, 0); }

    public override float CalculateDistance()
    {
        var (screen, world) = (Canvas.Current.ScreenSize, View.CameraBoundary);
        // A world 40 wide and 20 high on a screen of 1600 by 800 fits at 20, so the distance is 10
        // and the maximum 15. The longer side is divided by the shorter, so the ratio is at least
        // 1 on upright screens too.
        var fit = Math.Max(world.Height, world.Width / Math.Max(screen.X / screen.Y, screen.Y / screen.X));
        DistanceMinimum = View.CurrentScale * NearestZoom;
        DistanceMaximum = Math.Max(DistanceMinimum, fit * 0.75f);
        return fit / 2;
    }

    public override void Refresh()
    {
        if (!IsEnabled)
            return;
        var zoomed = EaseDistance() || Camera.OrthographicSize != DistanceCurrent;
        Camera.OrthographicSize = DistanceCurrent;
        var (perspective, target) = FindFocus();
        var place = target.Translation * View.CurrentScale;
        // Watching marks the target but leaves the centre free.
        OverrideCenter = perspective is Perspective.Ride or Perspective.Follow or Perspective.Inspect ? place : null;
        PlaceCamera(CameraDepth, zoomed);

        // The picture is twice the distance high, so at an interface height of 1000 and a distance
        // of 10, one scene unit takes 50, plus the margin of 20.
        var radius = 20 + target.X.Length() * View.CurrentScale * UI.InterfaceHeight / (2 * DistanceCurrent);
        if (perspective == Perspective.Inspect)
            radius = Math.Max(radius * 1.2f, InspectRadius);
        Overlay.ShowFocus(perspective, Observer.Target, place, radius);
    }

    public override RaycastHit MapPointerToHit(Vector2 screen, bool findTurtles = false, Collider? limitation = null)
    {
        // Whole numbers are patch centres, so 3.5 becomes 3. At a scale of zero the division does
        // not throw, and the empty hit is returned.
        var place = Camera.ScreenToRay(screen).Origin / View.CurrentScale;
        return View.CurrentScale > 0 ? new RaycastHit(new(place.X - 0.5f, 0, place.Y - 0.5f), Space3D.Up, Distance: 1) : default;
    }
}
