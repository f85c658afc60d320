/*
 * Holds the manager's workspace link, title and notification flag, and takes its calls for
 * regions, logging, analytics, notifications and surveys. Two of these calls have an effect here:
 * LogException writes to DebugLog, and the TurtleEvent form of RecordEvent counts activity on the
 * open workspace. The virtual methods are empty hooks for a derived manager.
 */
namespace Brivane.Core;

public partial class InteractionManager
{
    public string? WorkspaceLink { get; set; }
    public string? WorkspaceTitle { get; set; }
    public bool WaitingNotification { get; set; }
    protected virtual void Prepare() { }
    public virtual void SetDomains() { }
    public void IdentifyRegion() { }
    public void SwitchRegion(ServiceRegion region, string? message = null, Action<bool>? result = null) { }
    public void InitializeLogging(bool fileEnabled) { }
    public void CloseLogging() { }
    public void ToggleLogging(bool enabled) { }
    public void RestartSession() { }
    /// <summary>
    /// ToString carries the type, message, stack trace and inner exceptions, where Message alone
    /// would drop all but the text.
    /// </summary>
    public void LogException(Exception failure) => DebugLog.Write(failure.ToString());
    /// <summary>
    /// A verbose event adds 0 and any other adds 1; with no workspace open, the whole assignment is
    /// skipped.
    /// </summary>
    public void RecordEvent(TurtleEvent happened, bool verbose) => UI.Workspace?.Logs.ActivityCounter += verbose ? 0 : 1;
    public void RecordEvent(string category, string action, string? label = null, float probability = 1) { }
    public void RecordPage(string link, string title, bool isScreen = false) { }
    public void RecordScreen(string name, string type) { }
    public void RecordReturn() { }
    public virtual void RecordWorkspace(WorkspaceBase? target = null) { }
    public void SetUserID(string? id) { }
    public void SetUserProperty(string name, string? value) { }
    public void SetPushTarget() { }
    public void ResetBadgeNumber() { }
    public void CancelNotification(int identifier) { }
    public void RefreshSurvey() { }
    public void TriggerSurvey(string trigger, params string?[] conditions) { }
}
