namespace Brivane.Models.Activities;

/// <summary>One task of an activity.</summary>
public sealed class ActivityItem
{
    public LocalizedText? Description { get; set; }

    /// <summary>How often the condition must be met.</summary>
    public int Counter { get; set; }
    public Dictionary<string, int> Counters { get; set; } = [];
    public bool Local { get; set; }
    public string? Condition { get; set; }
    public Bonuses Bonuses { get; set; } = [];
}
