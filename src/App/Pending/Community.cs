/*
 * Gives the community screens, dialogs and comment panel the surface their callers need. Most
 * calls here have empty bodies; the state that changes is CommentField's ContentLanguage and the
 * TargetID that CommentComplex keeps.
 */
namespace Brivane.UI.Community;

public sealed class ScreenComments : ScreenBase
{
    public void ShowComments<T>(string category, string id, string? commentID) { }
}

public sealed class ScreenNotifications : ScreenBase;

public sealed class DialogActivity : DialogBase;

public sealed class DialogSurvey : DialogBase
{
    /// <summary>
    /// Constantly false, so a caller that waits on a held survey goes straight on.
    /// </summary>
    public bool IsHeld => false;
    public void ShowDialog(SurveySummary summary, Survey survey, string trigger, string[] conditions) { }
}

public sealed class RegionSurvey : BaseBehaviour
{
    public void ShowRegion(SurveySummary summary, string trigger, string[] conditions) { }
}

public sealed class CommentField
{
    public string ContentLanguage { get; set; } = "";
}

public sealed class CommentComplex : BaseBehaviour
{
    /// <summary>Whose comments LoadComments last bound the panel to.</summary>
    public string? TargetID { get; private set; }
    public CommentField CommentField { get; } = new();
    /// <summary>
    /// Records the id alone: SetDataSource leaves TargetID as it was, so the two calls are not
    /// interchangeable.
    /// </summary>
    public void LoadComments<T>(string category, string id, string? commentID, Action<T>? handler) => TargetID = id;
    public void SetDataSource<T>(string category, string id, string? commentID, Action<T>? handler) { }
}
