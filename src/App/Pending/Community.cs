namespace Brivane.UI.Community;

public sealed class ScreenComments : ScreenBase
{
    public void ShowComments<T>(string category, string id, string? commentID) { }
}

public sealed class ScreenNotifications : ScreenBase;

public sealed class DialogActivity : DialogBase;

public sealed class DialogSurvey : DialogBase
{
    public bool IsHeld => false;
    public void ShowDialog(SurveySummary summary, Survey survey, string trigger, string[] conditions) { }
}

public sealed class RegionSurvey : BaseBehaviour
{
    public void ShowRegion(SurveySummary summary, string trigger, string[] conditions) { }
}
