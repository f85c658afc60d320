namespace Brivane.UI.Community;

public static class CommunityScene
{
    public static void Build(VorAviz.UIManager ui) => ui.DialogActivity = new();
}

public sealed class ScreenComments : ScreenBase
{
    public void ShowComments<T>(string category, string id, string? commentID) { }
}

public sealed class ScreenFriends : ScreenBase;

public sealed class ScreenNotifications : ScreenBase;

public sealed class ScreenSettings : ScreenBase;

public sealed class CardMore : BaseBehaviour
{
    public void SaveWorkspace(Action<bool>? callback, bool sameName) { }
}

public sealed class DialogConnect : DialogBase;

public sealed class DialogActivity : DialogBase;

public sealed class DialogUpgrade : DialogBase
{
    public void ShowDialog(int before, int after, Bonuses bonuses) { }
}

public sealed class DialogUser : DialogBase
{
    public void ShowDialog(string id) { }
}

public sealed class RegionSurvey : BaseBehaviour
{
    public void ShowRegion(SurveySummary summary, string trigger, string[] conditions) { }
}
