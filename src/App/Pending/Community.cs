namespace Brivane.UI.Community;

public sealed class ScreenComments : ScreenBase
{
    public void ShowComments<T>(string category, string id, string? commentID) { }
}

public sealed class ScreenFriends : ScreenBase;

public sealed class ScreenNotifications : ScreenBase;

public sealed class DialogConnect : DialogBase;

public sealed class DialogActivity : DialogBase;

public sealed class DialogUser : DialogBase
{
    public void ShowDialog(string id) { }
}

public sealed class DialogSurvey : DialogBase
{
    public void ShowDialog(SurveySummary summary, Survey survey, string trigger, string[] conditions) { }
}

public sealed class RegionSurvey : BaseBehaviour
{
    public void ShowRegion(SurveySummary summary, string trigger, string[] conditions) { }
}
