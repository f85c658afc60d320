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
