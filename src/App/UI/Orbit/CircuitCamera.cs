using Brivane.Platform.Rendering;
using static Brivane.UI.CircuitCameraMode;

namespace Brivane.UI;

/// <summary>A camera that circles a point. Its node takes the drags; call <see cref="Refresh"/> each frame.</summary>
public sealed partial class CircuitCamera(Camera camera) : BaseBehaviour, IClickHandler, IWheelHandler, IDragHandler
{
    const float ZoomStep = 0.25f;

    /// <summary>Drags turn the camera as far as they would in a window of this many pixels.</summary>
    const float ReferenceWidth = 1080;

    public Camera Camera => camera;

    public CircuitCameraMode Mode { get; private set; } = Disabled;

    public Vector3 DefaultRotation { get; private set; }

    /// <summary>Pitch and yaw, in degrees.</summary>
    public Vector3 TargetRotation { get; set; }

    /// <summary>The point from which the modes take the one to look at.</summary>
    public Vector3 DefaultCenter { get; set; }

    public Vector3 VisionCenter { get; set; }

    public float Distance { get; private set; } = 1;

    public float DistanceMaximum { get; private set; } = 1;

    public float DistanceMinimum { get; private set; } = 1;

    /// <summary>What to play on entering a mode; it gives back the tween, so that a restored state can stop it.</summary>
    public Dictionary<CircuitCameraMode, Func<Tween>> Animations { get; } = [];

    public bool IsDragging { get; private set; }

    public bool IsEnabled => UI is { MainCameraActive: true, IsDialogActive: false, IsScreenActive: false };

    Tween? Animation { get; set; }

    /// <param name="reset">The camera turns back smoothly, and in most modes keeps looking where it looks.</param>
    public void SetMode(CircuitCameraMode target, bool reset)
    {
        if (PresetOf(target) is { } preset)
        {
            (DefaultRotation, Distance, DistanceMaximum, DistanceMinimum, _) = preset;
            if (!reset || target is Oblique45 or Forward)
                VisionCenter = preset.Center;
        }
        (TargetRotation, CurrentCenter, camera.Enabled) = (DefaultRotation, VisionCenter, target != Disabled);
        if (!reset || target == Forward)
            camera.Node.EulerAngles = DefaultRotation;
        if (!reset && camera.Enabled && target != Mode && Animations.TryGetValue(target, out var play))
        {
            Animation?.Cancel();
            Animation = play();
        }
        Mode = target;
        Render();
    }

    /// <param name="set">The first argument is the distance itself, not steps toward the centre.</param>
    public void Zoom(float direction, bool set)
    {
        if (IsEnabled)
            Distance = Math.Clamp(set ? direction : Distance - ZoomStep * direction, DistanceMinimum, DistanceMaximum);
    }

    /// <summary>Moves the point looked at: to the side, in depth and upward.</summary>
    public void Move(float x, float y, float z)
    {
        if (!IsEnabled)
            return;
        var step = new Vector3(x, z, y);
        var reach = Mode == Celestial ? Vector3.PositiveInfinity : new Vector3(1, float.PositiveInfinity, 1);
        if (Following != null)
            (FollowDamping, FollowOffset) = (false, FollowOffset + step);
        else
            VisionCenter = Vector3.Clamp(VisionCenter + step, -reach, reach);
    }

    public void ApplySettings()
    {
        if (MainCamera?.Effects is { } effects)
        {
            (effects.Bloom, effects.Vignette) = (Settings["Graphic.Bloom"] && !AREnabled, Settings["Graphic.Vignette"] && !AREnabled);
            effects.Fxaa = Settings["Graphic.Antialias"];
        }
        Stage.Root.FindAllInChildren<Light>().ForEach(light => light.CastsShadows = Settings["Graphic.Shadow"] || AREnabled);
    }

    public string SaveStatus() => Interactions.Serialize(new CircuitCameraStatus(Mode, Distance, VisionCenter, TargetRotation));

    public bool LoadStatus(string? source, CircuitCameraMode fallback)
    {
        if (Mode == Blackboard || Interactions.Deserialize<CircuitCameraStatus>(source) is not { } status)
            return false;
        var mode = status.Mode == Disabled ? fallback : status.Mode;
        if (mode != Mode)
            SetMode(mode, reset: false);
        Animation?.Cancel();
        (VisionCenter, Distance) = (status.VisionCenter, status.Distance);
        if (status.TargetRotation != Vector3.Zero)
            TargetRotation = status.TargetRotation;
        return true;
    }

    public void OnBeginDrag(PointerEvent pointer) => IsDragging = true;

    public void OnEndDrag(PointerEvent pointer) => IsDragging = false;

    public void OnDrag(PointerEvent pointer)
    {
        var step = pointer.Delta * ReferenceWidth / Canvas.Current.ScreenSize.X;
        var pitch = Mode == TopDown ? 90 : Math.Clamp(TargetRotation.X + 1.5f * step.Y, 0, 90);
        TargetRotation = new Vector3(pitch, TargetRotation.Y - 0.75f * step.X, 0);
    }

    public void OnWheel(PointerEvent pointer) => Zoom(pointer.Scroll.Y, set: false);

    public void OnClick(PointerEvent pointer)
    {
        SetMode(Mode, reset: true);
        UI.ShowToast("您可以拖动陀螺仪来调整视角。");
    }

    Preset? PresetOf(CircuitCameraMode mode) => mode switch
    {
        Oblique45 => new(new(45, 0, 0), 1.4f, 2.7f, 0.7f, DefaultCenter + new Vector3(0, 0.3f, -0.3f)),
        TopDown => new(new(90, 0, 0), 2, 4, 0.6f, DefaultCenter + new Vector3(0, 0.1f, 0)),
        Celestial => new(new(90, 0, 0), 3, 15, -0.2f, DefaultCenter + new Vector3(0, 0.3f, 0)),
        Forward => new(default, 2, 3, 1, DefaultCenter),
        Blackboard => new(new(0, -90, 0), 4, 4, 4, new Vector3(-2.5f, 1.76f, 0)),
        _ => null,
    };

    sealed record Preset(Vector3 Rotation, float Distance, float Maximum, float Minimum, Vector3 Center);
}
