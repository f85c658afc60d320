namespace Brivane.Models;

/// <summary>A user's progress in an activity.</summary>
public sealed class ActivityRecord
{
    public string ActivityID { get; set; } = "";

    /// <summary>One for each task.</summary>
    public int[] Counters { get; set; } = [];

    /// <summary>The tasks whose reward was received.</summary>
    public List<int> Gains { get; set; } = [];

    /// <summary>The tasks whose reward is waiting.</summary>
    public List<int> Avails { get; set; } = [];
    public DateTime Expiration { get; set; }
    public DateTime LastModified { get; set; }
    public bool Finished { get; set; }

    /// <summary>Counts one action towards every task that asks for it.</summary>
    public void Count(Activity activity, string condition)
    {
        foreach (var (index, task) in activity.Items.Index())
            if (task.Condition == condition)
                Reach(activity, index, Counters.ElementAtOrDefault(index) + 1);
    }

    /// <summary>Raises a task's count, at most to its goal, where its reward becomes available.</summary>
    public void Reach(Activity activity, int index, int count)
    {
        var goal = activity.Items[index].Counter;
        Counters = [.. Counters, .. new int[Math.Max(0, activity.Items.Count - Counters.Length)]];
        Counters[index] = Math.Max(Counters[index], Math.Min(count, goal));
        if (Counters[index] >= goal && !Avails.Contains(index) && !Gains.Contains(index))
            Avails.Add(index);
    }
}

public sealed class Achievement
{
    public string? ID { get; set; }
}

public sealed class AchievementRecord
{
    public int Level { get; set; }
    public List<DateTime> Requirements { get; set; } = [];
}
