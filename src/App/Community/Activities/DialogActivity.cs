/*
 * Shows a dialog with one tab for each activity that suits the user's language and platform, above
 * the highlighted one's items and link button. Opening it takes the list from the API manager's
 * database, and Offered filters and sorts that list for both the first choice and the tabs.
 * Picking a tab, collecting a bonus and following the link all end in Highlight, which redraws
 * both halves from Highlighted. Progress is not kept here but looked up in ActivityLogic whenever
 * it is needed.
 */
using System.Globalization;

namespace Brivane.UI.Community;

/// <summary>The service's running activities, a tab each: days to sign in on, tasks or a vote, and their rewards.</summary>
public sealed partial class DialogActivity : DialogBase
{
    const string Received = "Activity.Bonus.Received";

    /// <summary>As the service gave them at the opening or with a reward since; the user's progress is read afresh.</summary>
    public Activity[] Activities { get; private set; } = [];

    public Activity Highlighted { get; private set; } = new();

    ActivityRecord? Record => ActivityLogic.FindRecord(Highlighted);

    public override void ShowDialog()
    {
        Activities = APIManager.Database.Activities;
        // Offered reads Activities, so the list has to be assigned first. With nothing to offer,
        // the dialog stays closed and today's date is not stored below.
        if (Offered() is not [var first, ..])
        {
            UI.ShowToast("目前没有进行中的活动，请明天再试！");
            return;
        }
        base.ShowDialog();
        Interactions.RecordPage("/Activities/", "Daily Activities", false);
        ResolutionUpdate();
        Highlight(first);
        Storage.Current.LastShowActivity = APIManager.ServerTime.Date;
        Settings.SaveSettings();
    }

    /// <summary>
    /// Filters and sorts again on each call, so a tab can move once its reward is collected.
    /// </summary>
    public void RefreshTabs()
    {
        tabs.DestroyChildren();
        tabs.Add(Offered().Select(activity =>
            new ActivityTab(activity, activity == Highlighted, WantsAttention(activity), () => Highlight(activity))));
    }

    public void RefreshContent()
    {
        var activity = Highlighted;
        textStartFinish.Text =
            $"{Localized.Date(activity.StartDate, withYear: true)} – {Localized.Date(activity.FinishDate, withYear: true)}";
        textContents.Text = string.Join("\n\n", activity.Contents.Select(paragraph => Localized[paragraph].Trim()));
        items.DestroyChildren();
        // Attendance days share one Flow and stop at DaysShown, while votes and tasks are added
        // one by one. A model not named here, null included, is drawn as tasks.
        items.Add(activity.InterfaceModel switch
        {
            "Attendance" => [new Flow(Space.Small) { activity.Items.Take(DaysShown).Select(Day) }],
            "Vote" or "Vote-Single" => activity.Items.Select(Vote),
            _ => activity.Items.Select(Task),
        });
        buttonExternal.Active = activity.TargetLink != null;
        buttonExternal.Text = activity.InterfaceModel == "Upgrade" && !IsUpdateNotice(activity)
            ? Localized["访问官网"]
            : Localized[activity.TargetText];
    }

    /// <param name="ignoreAvail">The item need not have been earned, as with a vote.</param>
    public void ReceiveBonus(int index, bool ignoreAvail, string? condition = null)
    {
        var activity = Highlighted;
        // An empty status means the bonus can be requested. One that is unavailable under the
        // condition "Bind" opens the connection dialog instead of a message.
        var status = ActivityLogic.GetBonusStatus(activity, index, ignoreAvail);
        if (status == "Activity.Bonus.Not.Available" && condition == "Bind")
            UI.DialogConnect.ShowDialog();
        else if (status != "")
            UI.ShowAPIMessage(status);
        else
            ActivityLogic.ReceiveBonus(activity, index, Finish);

        void Finish(string error)
        {
            UI.ShowAPIMessage(error);
            if (error != "")
                return;
            Interactions.RecordEvent("Activity", IsVote(activity) ? "redeem.vote" : "redeem.bonus", activity.ID);
            // The answer brings the activities as they are now, a vote's counts with the vote just cast.
            Activities = APIManager.Database.Activities;
            // Looks up the ID of what is highlighted now, not of the activity claimed, so a tab
            // picked while the request ran stays selected. If the new list lacks it, the old
            // object is kept.
            Highlight(Array.Find(Activities, each => each.ID == Highlighted.ID) ?? Highlighted);
            Interactions.TriggerSurvey("Bonus");
        }
    }

    public void VisitExternalLink()
    {
        // Recorded before the redraw, which reads the progress again.
        ActivityLogic.RecordProgress(Highlighted, "Click");
        Highlight(Highlighted);
        VisitURL(Localized[Highlighted.TargetLink]);
    }

    public void VisitURL(string target)
    {
        if (target == "internal://feedback")
        {
            UI.ShowInput("意见反馈", "其他希望改进的建议：", null, null, 10, text => SendFeedback(Highlighted, text));
            return;
        }
        Navigator.VisitURL(target);
        Interactions.RecordEvent("Activity", "Visit-External", target);
    }

    static bool IsVote(Activity activity) => activity.InterfaceModel?.StartsWith("Vote", StringComparison.Ordinal) == true;

    static bool IsUpdateNotice(Activity activity) => activity.InterfaceModel == "Upgrade" && APIManager.Version < activity.Version;

    static bool HasRewards(Activity activity) => ActivityLogic.FindRecord(activity) is { Avails.Count: > 0 };

    /// <summary>
    /// A vote counts only when a record exists and its Gains are empty; without a record it draws
    /// no attention.
    /// </summary>
    static bool WantsAttention(Activity activity) => IsUpdateNotice(activity) || activity.IsTutorial || HasRewards(activity)
        || (IsVote(activity) && ActivityLogic.FindRecord(activity) is { Gains.Count: 0 });

    static void SendFeedback(Activity activity, string? text)
    {
        if (string.IsNullOrEmpty(text))
            return;
        ActivityLogic.SubmitFeedback(activity, text, error =>
        {
            UI.ShowAPIMessage(error == "" ? "感谢您的反馈！我们会认真考虑您的意见。" : error);
            if (error == "")
                Interactions.RecordEvent("Activity", "feedback", activity.ID);
        });
    }

    /// <summary>
    /// False sorts before true, so the negated keys put update notices first, then activities with
    /// rewards to collect. An activity of priority 5 with a reward therefore precedes one of
    /// priority 1 without.
    /// </summary>
    List<Activity> Offered() =>
    [
        .. from activity in Activities
           where activity.IsLanguageCompatible(Localized.Language) && activity.IsPlatformCompatible(Localized.Platform)
           where (!activity.IsDevelopment || Installation.IsDevelopment)
               && !(activity.IsTutorial && ActivityLogic.FindRecord(activity)?.Finished == true)
           orderby !IsUpdateNotice(activity), !HasRewards(activity), activity.Priority, activity.StartDate < APIManager.ServerTime
           select activity,
    ];

    /// <summary>
    /// Highlighted must be set before the two refreshes, since both read it.
    /// </summary>
    void Highlight(Activity activity)
    {
        Highlighted = activity;
        RefreshTabs();
        RefreshContent();
    }
}
