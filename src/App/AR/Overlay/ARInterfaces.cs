/*
 * Lays out the overlay of the AR mode and gives the scanner, planes and controls one place to
 * report progress and hints. The tree is built in the constructor but hangs under the experiment's
 * UI, not under this behaviour's own node, so OnEnable and OnDisable switch it by hand. The
 * confirm and rescan buttons drive the manager's scan, and LateUpdate keeps the progress bar and
 * hint clear of a guide's message.
 */
namespace Brivane.AR;

/// <summary>The overlay of the AR mode: progress, hint, buttons and joystick.</summary>
public sealed class ARInterfaces : BaseBehaviour
{
    // The overlay lies under the model's page, and keeps clear of what that shows.
    const float AboveRunControls = 128;
    /// <summary>
    /// Clears the joystick's full height: 128 + 240 = 368, plus the gap.
    /// </summary>
    const float AboveJoystick = AboveRunControls + ARJoystick.Side + Space.Large;
    const float BesideStrip = 112;
    const float ProgressTop = 120;
    const float InformationBelowProgress = 72;

    /// <summary>
    /// Property initializers run before this body, so BuildOverlay finds every element already
    /// created.
    /// </summary>
    public ARInterfaces() => RootTransform = BuildOverlay();

    public Node RootTransform { get; }

    public ARProgressBar ProgressBar { get; } = new();

    public UIBehaviour ButtonConfirm { get; } = new();

    public UIBehaviour ButtonRescan { get; } = new();

    public ARJoystick Joystick { get; } = new();

    public ARLabel LabelInformation { get; } = new();

    public Action<float>? ProgressCallback { get; set; }

    /// <summary>
    /// Null and empty text both hide the hint.
    /// </summary>
    public void SetLabel(string? target)
    {
        LabelInformation.Node.Active = !string.IsNullOrEmpty(target);
        LabelInformation.LabelContent.Text = Localized[target ?? ""];
    }

    public void ClearLabel() => SetLabel("");

    /// <param name="additive">The report cannot lower the progress.</param>
    public void SetProgress(float progress, string content, bool additive)
    {
        // Compares with Goal rather than Progress, which lags behind during the tween: with a goal
        // of 0.75, an additive report of 0.4 stays at 0.75.
        if (additive)
            progress = Math.Max(progress, ProgressBar.Goal);
        // Empty content keeps the present caption, so a report can move the bar alone.
        if (content.Length > 0)
            ProgressBar.LabelContent = Localized[content];
        ProgressCallback?.Invoke(progress);
        ProgressBar.SetProgress(progress);
    }

    /// <summary>
    /// The buttons, bar and joystick may fade out, while the hint and the reticle vanish at once.
    /// </summary>
    public void HideInterfaces()
    {
        foreach (var element in new[] { ProgressBar, ButtonConfirm, ButtonRescan, Joystick })
            element.SetStatus(false);
        LabelInformation.Node.Active = ARKit!.Scanner.Node.Active = false;
    }

    internal void Offer(ARControls controls) => RootTransform.Add(controls.Node.Pin(Anchor.Left, Space.Medium).FitContent());

    protected override void OnCreate()
    {
        UI.ExperimentUI.Add(RootTransform);
        RootTransform.MoveToFirst();
    }

    protected override void OnEnable() => (RootTransform.Active, ButtonConfirm.Node.Active) = (true, false);

    protected override void OnDisable() =>
        RootTransform.Active = ButtonRescan.Node.Active = Joystick.Node.Active = LabelInformation.Node.Active = false;

    /// <summary>A guide's message bar stands where the progress would, so the progress and its hint make way below it.</summary>
    protected override void LateUpdate()
    {
        var top = ProgressTop;
        // Measures from the overlay's top edge down to the bar's lower edge, both in local units.
        // With those at 500 and 350, the progress moves to 150 plus the gap instead of 120. When
        // the bar goes, the next frame restores 120.
        if (UI.Tutorial.Message.ShownRect is { } bar)
            top = Math.Max(top, RootTransform.ToLocal(new Vector2(0, RootTransform.ScreenRect.YMax)).Y
                - RootTransform.ToLocal(new Vector2(0, bar.YMin)).Y + Space.Medium);
        ProgressBar.Node.AnchoredPosition = new Vector2(0, -top);
        LabelInformation.Node.AnchoredPosition = new Vector2(0, -top - InformationBelowProgress);
    }

    Node BuildOverlay() => new Box
    {
        ProgressBar.Node.Pin(Anchor.Top, y: -ProgressTop),
        LabelInformation.Node.Pin(Anchor.Top, y: -ProgressTop - InformationBelowProgress).FitContent(),
        new TextButton(Localized["放在这里"], Confirm, ButtonKind.Main, Icon.Check).With(ButtonConfirm).Pin(Anchor.Bottom, y: Toast.Clearance).FitContent(),
        new TextButton(Localized["重新扫描"], Rescan, icon: Icon.Refresh).With(ButtonRescan)
            .Pin(Anchor.BottomRight, -BesideStrip, AboveJoystick).Sized(ARJoystick.Side).FitContent().Hidden(),
        Joystick.Node.Pin(Anchor.BottomRight, -BesideStrip, AboveRunControls),
    }.Fill();

    void Confirm()
    {
        // HideInterfaces also hides the rescan button, so that one must be switched on last.
        ARKit!.FinishScanning();
        HideInterfaces();
        ButtonRescan.SetStatus(true);
    }

    void Rescan()
    {
        ButtonRescan.SetStatus(false);
        ARKit!.RestartScanning();
    }
}
