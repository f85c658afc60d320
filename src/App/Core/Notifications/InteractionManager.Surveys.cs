/*
 * Queues surveys by trigger and offers them when their time comes. TriggerSurvey puts a match in
 * delayedSurveys; RefreshSurvey has to be called repeatedly, as it alone takes out due entries and
 * notices idleness. OfferSurvey then shows the survey at once or sends a reminder, whose action
 * text SurveyHandler takes apart when it is opened.
 */
namespace Brivane.Core;

// Places all over the app raise triggers; a survey that suits one is offered after its delay, once a run.
public partial class InteractionManager
{
    /// <summary>
    /// OfferSurvey joins with these separators and SurveyHandler splits by them, so both must
    /// change together.
    /// </summary>
    const string Idle = "Idle", PartSeparator = "|||", ConditionSeparator = "###";
    const float IdleSeconds = 3, NarrowestForSurveys = 900;
    const int SurveyReminder = 1;

    /// <summary>
    /// One wait for each trigger: raising it again neither replaces the survey nor restarts its
    /// delay.
    /// </summary>
    readonly Dictionary<string, (double Due, SurveySummary Summary, string[] Conditions)> delayedSurveys = [];
    readonly HashSet<string> triggeredSurveys = [];
    double idleAfter;

    public void TriggerSurvey(string trigger, params string?[] conditions)
    {
        if (trigger != Idle)
            DebugLog.Write($"Triggering: {trigger}");
        string[] known = [UI.GetActiveScreen(), .. conditions.OfType<string>().Where(condition => condition != "")];
        // The time is floored, so a trigger at 10.7 with a delay of 5 is due at 15 and offered by
        // the first refresh after that.
        if (SurveyLogic.TriggerSurvey(trigger, GetConstraints(known)) is { } summary && MayOffer(summary))
            delayedSurveys.TryAdd(trigger, (Math.Floor(Stage.Time) + summary.Delay, summary, known));
    }

    public void CancelSurvey(string trigger) => delayedSurveys.Remove(trigger);

    /// <summary>The conditions of the moment, followed by what is true of the user and the computer.</summary>
    public static string[] GetConstraints(string[] conditions)
    {
        var user = Storage.User;
        (bool Holds, string Word)[] facts =
        [
            (user.IsBinded, "Connected"), (user.IsEditor, "Editor"), (user.IsJunior, "Junior"), (user.IsBanned, "Banned"),
            (OperatingSystem.IsWindows(), "Windows"), (OperatingSystem.IsMacOS(), "Mac"),
            (Storage.Statistic.Experiment != null, Storage.Statistic.Experiment!),
        ];
        // The filter drops a missing experiment before its null word is used.
        return [.. conditions, .. facts.Where(fact => fact.Holds).Select(fact => fact.Word)];
    }

    /// <summary>Offers the surveys that are due and watches for an idle user, unless a guide runs or there is no room.</summary>
    public void RefreshSurvey()
    {
        // Surveys that fall due during these early returns stay queued for a later call.
        if (APIManager.Database.Surveys.Length == 0 || UI.Tutorial is { IsActivated: true })
            return;
        if (!UI.IsScreenActive && (UI.RegionSurvey is not [_, var region] || region.Node.Parent!.Width < NarrowestForSurveys))
            return;
        // The copy lets the loop change the dictionary. Each entry is removed before its offer,
        // which frees the trigger for a new wait.
        foreach (var (trigger, waiting) in delayedSurveys.Where(entry => entry.Value.Due < Stage.Time).ToList())
        {
            CancelSurvey(trigger);
            OfferSurvey(waiting.Summary, trigger, waiting.Conditions);
        }
        WatchIdleness();
    }

    /// <summary>The data is the survey's ID, its trigger and its conditions.</summary>
    public void SurveyHandler(string data) => RepeatHandler(() =>
    {
        // "7|||Leave|||Home###Lab" gives survey 7, trigger Leave and the conditions Home and Lab.
        var parts = data.Split(PartSeparator, StringSplitOptions.RemoveEmptyEntries);
        if (APIManager.Database.GetSurvey(parts.FirstOrDefault()) is not { } summary)
            return;
        RecordEvent("Notification", "Survey", summary.ID);
        var conditions = parts.ElementAtOrDefault(2)?.Split(ConditionSeparator, StringSplitOptions.RemoveEmptyEntries) ?? [];
        SurveyLogic.GetSurvey(summary.ID, survey =>
        {
            if (survey != null)
                UI.DialogSurvey.ShowDialog(summary, survey, parts.ElementAtOrDefault(1) ?? "", conditions);
        });
    });

    /// <summary>One value is hours from now; a second is the hour of the day to wait for after those.</summary>
    public static TimeSpan CalculateTime(IReadOnlyList<int> parameters, DateTime now)
    {
        var least = TimeSpan.FromHours(parameters[0]);
        if (parameters.Count == 1)
            return least;
        // At 20:00, the values 24 and 9 give a delay of -11 hours; 35 hours are lacking, which
        // round up to two days, so the result is 37 hours, at 9:00. The list must not be empty.
        var delay = TimeSpan.FromHours(parameters[1]) - now.TimeOfDay;
        return delay + TimeSpan.FromDays(Math.Max(0, Math.Ceiling((least - delay).TotalDays)));
    }

    bool MayOffer(SurveySummary summary) => IsDevelopment || !triggeredSurveys.Contains(summary.ID);

    void OfferSurvey(SurveySummary summary, string trigger, string[] conditions)
    {
        // Checked again because two triggers can queue the same survey before either is offered.
        if (!MayOffer(summary))
            return;
        triggeredSurveys.Add(summary.ID);
        DebugLog.Write($"Trigger Survey: {summary.Identifier} ({summary.ID})");
        if (summary.Parameters.Count == 0)
        {
            UI.ShowSurvey(summary, trigger, conditions);
            return;
        }
        var id = trigger == "Leave" ? LeaveReminder : SurveyReminder;
        var action = string.Join(PartSeparator, summary.ID, trigger, string.Join(ConditionSeparator, conditions));
        // Reminders share one ID, apart from those for "Leave", so a new one takes the place of
        // the last.
        CancelNotification(id);
        Notifications?.Send(new(id, CalculateTime(summary.Parameters, DateTime.Now), Localized[summary.Subject],
            Localized[summary.Content], action));
    }

    void WatchIdleness()
    {
        if (Input.AnyThisFrame)
            CancelSurvey(Idle);
        else if (Stage.Time > idleAfter)
            TriggerSurvey(Idle);
        else
            return;
        // Moved on only after input or a trigger; doing so on every call would keep the limit out
        // of reach. With the last input at 10, Idle is raised after 13 and about every three
        // seconds from then on.
        idleAfter = Stage.Time + IdleSeconds;
    }
}
