/*
 * Takes the AR mode from scanning to a placed target. OnCreate builds the content and subscribes
 * to the session, and OnEnable resets the state and starts it. SetTarget then either shows the
 * scanner, to be ended by FinishScanning, or with None waits for tracking and places the target
 * without a scan. Session events meanwhile drive the progress, the label and what is hidden after
 * a failure.
 */
using Brivane.Platform.Desktop;

namespace Brivane.AR;

/// <summary>What is being placed; <see cref="None"/> goes in front of the camera without scanning.</summary>
public enum ARTargetType { None = -1, Ground, Table }

/// <summary>Runs the AR mode: scanning for planes, then placing a target on one.</summary>
public sealed partial class ARKitManager : BaseBehaviour
{
    const float GoodEnoughProgress = 0.7f;
    const float LongestWait = 5;
    const string Relocalizing = "正在重新定位环境。";

    public static ARKitManager? Instance { get; private set; }

    /// <summary>
    /// While scanning, the planes and the reticle are drawn and placed content is not; DefaultMask
    /// swaps the two.
    /// </summary>
    public int ScanningMask { get; } = ARLayers.Mask(ARLayers.World, ARLayers.Outside, ARLayers.Portal);

    public int DefaultMask { get; } = ARLayers.Mask(ARLayers.Content, ARLayers.Outside, ARLayers.Portal);

    /// <summary>A frame has arrived since the mode was entered.</summary>
    public bool ARState { get; set; }

    public Vector3[]? PointCloudData { get; set; }

    public bool PointCloudUpdated { get; set; }

    public Node? TargetObject { get; private set; }

    public string StandardTips { get; set; } = "扫描地面，放置你的传送门。";

    public Action<ARAnchor>? ScanCallback { get; set; }

    public bool ScanFinished { get; set; }

    public ARTargetType TargetType { get; set; }

    /// <summary>
    /// Call it after the mode is entered, because OnEnable clears TargetObject. Without a
    /// targetObject the GroundPlane is used.
    /// </summary>
    public void SetTarget(ARTargetType type, string standardTips, Action<ARAnchor>? scanCallback = null, Node? targetObject = null)
    {
        (TargetType, StandardTips, ScanCallback, TargetObject, ScanFinished) = (type, standardTips, scanCallback, targetObject ?? GroundPlane, false);
        Interfaces.SetLabel(standardTips);
        Scanner.Node.Active = type != ARTargetType.None;
        if (type != ARTargetType.None)
            return;
        Planes.Node.Active = false;
        PlaceWhenTracking(TargetObject, Stage.Time + LongestWait);
    }

    public void FinishScanning()
    {
        if (TargetObject?.FindOrAttach<ARAnchor>() is not { } anchor)
            return;
        // The anchor is set before ScanCallback, so the callback gets a placed target;
        // ScanFinished is still false while it runs.
        anchor.AnchorToScanner();
        Planes.Node.Active = false;
        ScanCallback?.Invoke(anchor);
        ScanFinished = true;
    }

    /// <summary>
    /// Undoes a placement: the target's behaviours are told first, then it is hidden and the
    /// scanning views and mask return. The target and its callback are kept for the next
    /// FinishScanning.
    /// </summary>
    public void RestartScanning()
    {
        if (TargetObject == null)
            return;
        TargetObject.Broadcast<AnchorableBehaviour>(anchorable => anchorable.OnDisanchored());
        TargetObject.Active = false;
        Scanner.Node.Active = Planes.Node.Active = true;
        (Camera.Camera.CullingMask, ScanFinished) = (ScanningMask, false);
    }

    public void FrameUpdate(ARFrame frame) => (PointCloudUpdated, ARState, PointCloudData) = (true, true, frame.PointCloud);

    /// <summary>What a failure hid, to be shown again once tracking is back; none while nothing has failed.</summary>
    (bool Planes, bool Scanner, bool Target)? hiddenByFailure;

    // Without a camera no plane is seen, nor can anything stand on one.
    public void SessionFailed(string reason)
    {
        // Only the first failure is recorded. A second one would find everything hidden already,
        // and recovery would then show nothing.
        hiddenByFailure ??= (Planes.Node.Active, Scanner.Node.Active, TargetObject?.Active == true);
        Planes.Node.Active = Scanner.Node.Active = PointCloud.Enabled = false;
        TargetObject?.Active = false;
        Interfaces.SetLabel($"{Localized["错误："]} {reason}");
    }

    public void SessionInterrupted() => Interfaces.SetLabel("AR 体验已被中断。");

    public void SessionInterruptedEnded() => Interfaces.SetLabel(Relocalizing);

    public void SessionTrackingChanged(ARFrame frame)
    {
        // Runs once per failure, since the record is cleared with the restoring. Limited tracking
        // is enough for it.
        if (hiddenByFailure is var (planes, scanner, target) && frame.State != TrackingState.NotAvailable)
        {
            (Planes.Node.Active, Scanner.Node.Active, PointCloud.Enabled, hiddenByFailure) = (planes, scanner, true, null);
            TargetObject?.Active = target;
        }
        var (progress, content) = frame.State switch
        {
            TrackingState.NotAvailable => (0.3f, "难以识别"),
            TrackingState.Limited => (0.5f, "状态受限"),
            _ => (ScanFinished ? 1 : 0.75f, "体验良好"),
        };
        Interfaces.SetProgress(progress, content, additive: frame.State == TrackingState.Normal);
        // With no reason given, the tip stays until the scan is finished and then goes blank.
        // Initializing also falls through to the tip.
        Interfaces.SetLabel(frame.Reason switch
        {
            TrackingReason.None when ScanFinished => "",
            TrackingReason.ExcessiveMotion => "避免过快移动设备。",
            TrackingReason.InsufficientFeatures => "试着多打开几盏灯。",
            TrackingReason.Relocalizing => Relocalizing,
            _ => StandardTips,
        });
    }

    protected override void OnCreate()
    {
        Node.Add(BuildContent());
        // Subscribed here and not in OnEnable, which would add the handlers again at each entry.
        Session.FrameUpdated += FrameUpdate;
        Session.TrackingChanged += SessionTrackingChanged;
        Session.Failed += SessionFailed;
        Session.Interrupted += SessionInterrupted;
        Session.InterruptionEnded += SessionInterruptedEnded;
    }

    protected override void OnEnable()
    {
        Instance = this;
        Interfaces.SetProgress(0, "", additive: true);
        (PointCloud.Enabled, TargetObject, AppWindow.Current.KeepsScreenAwake) = (true, null, true);
        (Camera.Node.Active, Planes.Node.Active, Scanner.Node.Active) = (true, true, false);
        Interfaces.SetProgress(0.3f, "开始扫描", additive: true);
        Camera.Camera.CullingMask = ScanningMask;
        // Comes last, so that the first frame finds the views and state already reset.
        Session.IsRunning = true;
    }

    protected override void OnDisable()
    {
        // Forgotten on leaving, or the next entry would restore views from a failure in this one.
        hiddenByFailure = null;
        TargetObject?.Active = false;
        ScanFinished = ARState = Session.IsRunning = PointCloud.Enabled = AppWindow.Current.KeepsScreenAwake = false;
        Planes.Recycle();
        Camera.Node.Position = Vector3.Zero;
    }

    protected override void OnDestroy() => Instance = null;

    /// <summary>
    /// Calls itself at the end of each frame until it can place the target, and gives up once the
    /// mode is off or another target has been set.
    /// </summary>
    void PlaceWhenTracking(Node target, double deadline)
    {
        if (!AREnabled || target != TargetObject)
            return;
        // Limited tracking reports 0.5 and waits, while normal tracking reports 0.75 and passes.
        // After the deadline the target is placed whatever the progress.
        if (Interfaces.ProgressBar.Progress < GoodEnoughProgress && Stage.Time < deadline)
            Stage.AtEndOfFrame(() => PlaceWhenTracking(target, deadline));
        else
            target.FindOrAttach<ARAnchor>().AnchorImmediately(ScanCallback);
    }
}
