namespace Brivane.Service;

/// <summary>
/// Attendance, tasks and votes. The service counts what it sees itself, and believes the app only about what it cannot see.
/// </summary>
static class Activities
{
    const int LongestFeedback = 1000;

    static readonly string[] SeenOnlyByTheApp = ["Click", "Share", "Share-Video"];

    public static Activity[] Running(RegionData data) =>
        [.. data.Activities.All().Where(IsRunning).OrderBy(activity => activity.Priority)];

    public static object Sync(Call call)
    {
        Attend(call.Data, call.Caller);
        TakeProgress(call, call.Body);
        return Reply(call);
    }

    public static object ReceiveBonus(Call call)
    {
        var activity = Find(call);
        TakeProgress(call, call.Body["Statistic"]);
        var (record, index) = (Record(call.Caller, activity), call.Required<int?>("Index")!.Value);
        var task = activity.Items.ElementAtOrDefault(index) ?? throw new Refusal(Codes.NoBonus);
        Refusal.Unless(!record.Gains.Contains(index), Codes.BonusReceived);
        if (activity.InterfaceModel is "Vote" or "Vote-Single")
        {
            Refusal.Unless(activity.InterfaceModel == "Vote" || record.Gains.Count == 0, Codes.BonusReceived);
            task.Counter++;
        }
        else
            Refusal.Unless(record.Avails.Remove(index), Codes.NoBonus);
        record.Gains.Add(index);
        record.Finished = record.Gains.Count == activity.Items.Count;
        call.Caller.Statistic.RewardCount++;
        return Reply(call, task.Bonuses);
    }

    public static object SubmitFeedback(Call call)
    {
        TakeProgress(call, call.Body["Statistic"]);
        call.Data.Feedback.Put(call.Community.NewID(), new()
        {
            UserID = call.Caller.ID,
            Language = call.Caller.Statistic.LastLanguage,
            Timestamp = DateTime.UtcNow,
            Content = call.Text("Content", LongestFeedback),
        }, Find(call).ID);
        return Reply(call);
    }

    /// <summary>Counts the first visit of a day.</summary>
    public static void Attend(RegionData data, Account account)
    {
        var statistic = account.Statistic;
        var days = (Today - ActivityLogic.InCalendar(statistic.LastLogin).Date).Days;
        statistic.LastLogin = DateTime.UtcNow;
        if (days < 1)
            return;
        statistic.LoginCounter++;
        statistic.LoginContinuity = days == 1 ? statistic.LoginContinuity + 1 : 1;
        Count(data, account, "Attendance");
    }

    public static void Count(RegionData data, Account account, string condition)
    {
        foreach (var activity in Running(data))
            Record(account, activity).Count(activity, condition);
    }

    static DateTime Today => ActivityLogic.InCalendar(DateTime.UtcNow).Date;

    static bool IsRunning(Activity activity) => ActivityLogic.IsRunning(activity, Today);

    static Activity Find(Call call) =>
        call.Data.Activities.Find(call.Text("ActivityID")) is { } activity
            && IsRunning(activity) ? activity : throw new Refusal(Codes.ActivityOver);

    static ActivityRecord Record(Account account, Activity activity)
    {
        var records = account.Statistic.Activities;
        if (!records.Exists(record => record.ActivityID == activity.ID))
            records.Add(new() { ActivityID = activity.ID, Counters = new int[activity.Items.Count] });
        return records.Single(record => record.ActivityID == activity.ID);
    }

    static void TakeProgress(Call call, JToken? statistic)
    {
        var claims = Json.Read<UserStatistic>(statistic)?.Activities ?? [];
        foreach (var activity in Running(call.Data))
        {
            var claimed = claims.Find(claim => claim?.ActivityID == activity.ID)?.Counters ?? [];
            foreach (var (index, count) in claimed.Take(activity.Items.Count).Index())
                if (SeenOnlyByTheApp.Contains(activity.Items[index].Condition))
                    Record(call.Caller, activity).Reach(activity, index, count);
        }
    }

    static StartupPackage Reply(Call call, Bonuses? granted = null) =>
        call.Caller.Fill(call, new StartupPackage { Activities = Running(call.Data) }, granted);
}
