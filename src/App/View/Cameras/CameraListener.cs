using Brivane.Platform.Rendering;
using Brivane.VorAviz.Worlds;

namespace Brivane.VorAviz.Graphics;

/// <summary>Steers a view's camera: zoom, pan, following an agent, and the ring and panel that show which one.</summary>
public abstract class CameraListener(GraphicManager view, WorldOverlay overlay) : ModelBehaviour
{
    /// <summary>The nearest zoom, in patches from the middle to the upper edge.</summary>
    protected const float NearestZoom = 4;

    protected const float InspectRadius = 180;

    const float DistanceSpeed = 5;
    const float FirstStep = 1 / 60f;

    // A zoom this close to its goal is less than a pixel off.
    const float SettledRatio = 0.0005f;

    int lastMovedFrame = int.MinValue;

    public static CameraListener? Active { get; private set; }

    /// <summary>The zoom that is being eased to.</summary>
    public float Distance { get; protected set; } = 1;

    public float DistanceCurrent { get; private set; } = 1;

    public float DistanceMinimum { get; protected set; } = 4;

    public float DistanceMaximum { get; protected set; } = 16;

    /// <summary>Where the user has put the middle of the view, in scene units.</summary>
    public Vector3 VisionCenter { get; protected set; }

    /// <summary>The place of the agent that is being followed.</summary>
    public Vector3? OverrideCenter { get; protected set; }

    public Vector3 Center => OverrideCenter ?? VisionCenter;

    protected static bool IsEnabled => UI.MainCameraActive;

    protected static Observer Observer => Worlds.CurrentWorld.Observer;

    protected GraphicManager View => view;

    protected WorldOverlay Overlay => overlay;

    protected Camera Camera => view.StandaloneCamera;

    /// <summary>Seconds for this frame's easing. The time that the app idled before a move began does not count.</summary>
    protected float Step => lastMovedFrame == Stage.Frame - 1 ? Stage.UnscaledDeltaTime : Math.Min(Stage.UnscaledDeltaTime, FirstStep);

    protected abstract float ZoomStep { get; }

    /// <summary>The middle of the view on the ground.</summary>
    protected abstract Vector2 GroundCenter { get; set; }

    /// <summary>Shows the whole world. Unless forced, a camera that the workspace has stored is left as it is.</summary>
    public virtual void Reset(bool forced)
    {
        if (view.CameraBoundary.Height == 0)
            return;
        var fit = CalculateDistance();
        if (!forced && UI.Workspace?.CameraSnapshot != null)
            return;
        (GroundCenter, Distance) = (view.CameraBoundary.Center, fit);
        UI.Workspace?.CameraSnapshot = ExportSnapshot();
    }

    /// <summary>Goes at once to the workspace's stored camera, or without one to the whole world.</summary>
    public virtual void Frame()
    {
        var stored = UI.Workspace?.CameraSnapshot;
        Reset(forced: true);
        ImportSnapshot(stored ?? ExportSnapshot());
        // The world may still be the previous model's, or be resized by its setup; a fit to it is not worth keeping.
        UI.Workspace?.CameraSnapshot = stored;
        DistanceCurrent = Distance;
    }

    public abstract void Refresh();

    /// <summary>Comes closer by a number of steps or, when <paramref name="set"/>, goes to that distance.</summary>
    public void Zoom(float direction, bool set)
    {
        if (!IsEnabled)
            return;
        var wanted = set ? direction : Distance - ZoomStep * direction;
        CalculateDistance();
        Distance = Math.Clamp(wanted, DistanceMinimum, DistanceMaximum);
    }

    /// <summary>Shifts the view over the ground by scene units, keeping its middle inside the world.</summary>
    public void Move(Vector2 by)
    {
        if (IsEnabled)
            GroundCenter = Vector2.Clamp(GroundCenter + by, view.CameraBoundary.Min, view.CameraBoundary.Max);
    }

    /// <summary>What is under a place on screen. The point's x and z are the model's x and y.</summary>
    public abstract RaycastHit MapPointerToHit(Vector2 screen, bool findTurtles = false, Collider? limitation = null);

    public CameraSnapshot ExportSnapshot() => new()
    {
        X = GroundCenter.X,
        Y = GroundCenter.Y,
        Height = DistanceMaximum - DistanceMinimum is var range and > 0 ? Math.Clamp((Distance - DistanceMinimum) / range, 0, 1) : 0,
    };

    public void ImportSnapshot(CameraSnapshot? snapshot)
    {
        Reset(forced: false);
        if (snapshot == null || !float.IsFinite(snapshot.X + snapshot.Y + snapshot.Height))
            return;
        GroundCenter = Vector2.Clamp(new(snapshot.X, snapshot.Y), view.CameraBoundary.Min, view.CameraBoundary.Max);
        Distance = float.Lerp(DistanceMinimum, DistanceMaximum, Math.Clamp(snapshot.Height, 0, 1));
    }

    /// <summary>Sets the limits of the zoom, and gives the distance that shows the whole world.</summary>
    public abstract float CalculateDistance();

    protected override void OnEnable() => Active = this;

    protected override void OnDisable() => overlay.ShowFocus(Perspective.Observe);

    protected override void OnDestroy() => Active = null;

    /// <summary>The observer's perspective with its target's transform; plain observing while there is no target to be seen.</summary>
    protected (Perspective, Matrix4x4 Target) FindFocus()
    {
        var target = view.GetWorldTransform(Observer.Target);
        return (target == default ? Perspective.Observe : Observer.Perspective, target);
    }

    /// <summary>Eases the zoom by one frame; false when it had already arrived.</summary>
    protected bool EaseDistance()
    {
        if (DistanceCurrent == Distance)
            return false;
        DistanceCurrent = Math.Abs(DistanceCurrent - Distance) < Distance * SettledRatio
            ? Distance
            : float.Lerp(DistanceCurrent, Distance, Math.Min(1, Step * DistanceSpeed));
        return true;
    }

    protected void PlaceCamera(float distance, bool changed)
    {
        var wanted = Center - Camera.Node.Forward * distance;
        if (!changed && wanted == Camera.Node.LocalPosition)
            return;
        (Camera.Node.LocalPosition, lastMovedFrame) = (wanted, Stage.Frame);
        UI.RequireRendering("Camera", 0);
    }
}
