namespace Brivane.UI;

/// <summary>A page. One is shown at a time, and the model stands still behind it.</summary>
public class ScreenBase : BaseBehaviour
{
    public bool IsEnabled { get; private set; }

    /// <summary>It covers the world, which is therefore not drawn.</summary>
    public bool FullScreen { get; set; } = true;

    public void ShowScreen() => TryShowScreen();

    /// <summary>False when the page is already shown.</summary>
    public virtual bool TryShowScreen()
    {
        if (Node.IsActiveInScene && Stage.Frame != 0)
            return false;
        // Before AR ends, so that a world that AR hid keeps the picture taken as AR began.
        if (FullScreen)
            Interactions.ShareSupport.KeepWorldOutOfSight();
        UI.DisableAR();
        UI.HideDialogs();
        UI.HideScreens(this);
        (UI.ScreenContainer.Active, UI.ExperimentUI.Active, Node.Active) = (true, false, true);
        if (FullScreen)
            MainCamera?.Node.Active = false;
        else
            Interactions.UIExecuteDelayed(() => Node.Send<IResolutionUpdate>(receiver => receiver.ResolutionUpdate()), 0);
        return true;
    }

    /// <summary>Returns to the model.</summary>
    public virtual void HideScreen()
    {
        IsEnabled = false;
        if (IsActiveAndEnabled)
            UI.HideScreens();
    }

    public virtual void ToggleScreen()
    {
        if (Node.IsActiveInScene)
            HideScreen();
        else
            TryShowScreen();
    }

    /// <summary>The usual node of a page: it starts hidden, covers the window and gives its content the room below the header.</summary>
    protected static Overlay Page(params Node[] content) => SafeMargins.Keep(DockedPage(content));

    /// <summary>A page whose content keeps the safe margins itself, by docking.</summary>
    protected static Overlay DockedPage(params Node[] content) =>
        new Overlay().Colored(Theme.PageColor).Padded(new Edges(0, 0, HeaderBase.Height, 0)).Fill().Hidden().Holding(content);

    protected override void OnEnable() => SetShown(true);

    protected override void OnDisable() => SetShown(false);

    void SetShown(bool shown)
    {
        IsEnabled = shown;
        // Pages that are not built yet have no guide to hide; they hide it themselves when built behind a page.
        if (UI is { PagesBuilt: true } ui)
            UIUtilities.SetActive(ui.Tutorial, !shown);
    }
}
