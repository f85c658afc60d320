/*
 * Switches between the model's own view and AR by activating either the AR manager's node or the
 * experiment root. The public calls go through two overridable methods that return false when
 * there is nothing to change and otherwise make the change through SwitchAR.
 */
using Brivane.AR;

namespace Brivane.Core;

public partial class UIManager
{
    /// <summary>None outside development mode.</summary>
    public new ARKitManager? ARKit { get; set; }

    public void EnableAR() => EnableARInternal();

    public void DisableAR() => DisableARInternal();

    public void ToggleAR() => _ = AREnabled ? DisableARInternal() : EnableARInternal();

    /// <summary>False when nothing changed.</summary>
    protected virtual bool EnableARInternal()
    {
        if (AREnabled || ARKit is not { } manager)
            return false;
        manager.Interfaces.ProgressCallback = progress =>
        {
            if (progress != 1 && manager.ScanFinished)
                HideDialogs();
        };
        // Has to come before the switch: once AR is on, WorldInSight gives no camera, and a save
        // made then would find an older picture or none.
        Interactions.ShareSupport.KeepWorldOutOfSight();
        SwitchAR(manager, on: true);
        HideDialogs();
        HideCards();
        HideMetadata();
        return true;
    }

    protected virtual bool DisableARInternal()
    {
        if (!AREnabled)
            return false;
        SwitchAR(ARKit!, on: false);
        Interactions.EnqueueEvent(EventCategory.General, "AR", "Exit");
        return true;
    }

    void SwitchAR(ARKitManager manager, bool on)
    {
        Buttons["AR"]?.SetStatus(on);
        (manager.Node.Active, ExperimentRoot.Active) = (on, !on);
        Settings.ApplySettings();
    }
}
