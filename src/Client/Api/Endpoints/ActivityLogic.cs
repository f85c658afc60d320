namespace Brivane.Intermediates;

/// <summary>Activities: progress is counted here, in the user's statistic, and reaches the service with the next request.</summary>
public abstract class ActivityLogic : APILogic
{
    const string NotAvailable = "Activity.Bonus.Not.Available";

    // Activities keep China's calendar everywhere.
    static readonly TimeSpan CalendarOffset = TimeSpan.FromHours(8);

    /// <summary>The date by the activities' calendar and the service's clock.</summary>
    public static DateTime Today => InCalendar(APIManager.ServerTime).Date;

    public static DateTime InCalendar(DateTime date) =>
        new(Math.Min(date.ToUniversalTime().Ticks + CalendarOffset.Ticks, DateTime.MaxValue.Ticks));

    public static bool IsRunning(Activity activity) => IsRunning(activity, Today);

    public static bool IsRunning(Activity activity, DateTime today) =>
        InCalendar(activity.StartDate) <= today && InCalendar(activity.FinishDate) >= today;

    public static ActivityRecord? FindRecord(Activity activity) =>
        Storage.Statistic.Activities.Find(record => record.ActivityID == activity.ID);

    /// <summary>Answers at once when the activities were fetched a moment ago.</summary>
    public static void SyncActivities(Action<string>? callback, bool silent = false)
    {
        if (UserLogic.IsUserSynchronized && UserLogic.LastSynchronization.AddSeconds(silent ? 180 : 15) > DateTime.Now)
        {
            callback?.Invoke("");
            return;
        }
        Post<StartupPackage>("Users/SyncActivities", FromStatistic(), (package, code) =>
        {
            if (package != null)
                UserLogic.LastSynchronization = DateTime.Now;
            StoreActivities(package, code, callback);
        }, new() { Silent = silent });
    }

    public static void ReceiveBonus(Activity activity, int index, Action<string> callback) => Post<StartupPackage>(
        "Users/ReceiveBonus", new { ActivityID = activity.ID, Index = index, Statistic = FromStatistic() },
        (package, code) => StoreActivities(package, code, callback));

    public static void SubmitFeedback(Activity activity, string content, Action<string> callback) =>
        PostForUser("Users/SubmitFeedback", new { ActivityID = activity.ID, Content = content, Statistic = FromStatistic() },
            callback);

    /// <summary>Why a task's reward cannot be collected, as a message key; empty when it can.</summary>
    public static string GetBonusStatus(Activity activity, int index, bool ignoreAvail = false)
    {
        if (InCalendar(activity.StartDate) > Today)
            return "Activity.Not.Started";
        if (InCalendar(activity.FinishDate) < Today)
            return "Activity.Already.Finished";
        if (FindRecord(activity) is not { } record)
            return Storage.Statistic.ID == null ? APIErrors.NetworkOffline : NotAvailable;
        if (record.Gains.Contains(index))
            return "Activity.Bonus.Received";
        return ignoreAvail || record.Avails.Contains(index) ? "" : NotAvailable;
    }

    /// <summary>Counts one action on every running activity. Any thread may call it.</summary>
    public static void RecordProgress(string type) => APIManager.UIExecute(() =>
    {
        var joined = Database.Activities.Where(activity => IsRunning(activity) && FindRecord(activity) != null).ToList();
        joined.ForEach(activity => RecordProgress(activity, type));
        if (joined.Count > 0)
            APIManager.UI?.RefreshUser();
    });

    public static void RecordProgress(Activity activity, string type) => FindRecord(activity)?.Count(activity, type);

    static void StoreActivities(StartupPackage? package, string code, Action<string>? callback)
    {
        // An older answer's table lacks what a newer one counted, a vote cast since among them.
        if (package != null && !IsOutdated(package))
            Database.Activities = package.Activities ?? [];
        ReadUserPackage(package);
        callback?.Invoke(package == null ? APIErrors.Failure(code) : code);
    }
}
