using Brivane.Models.Activities;

namespace Brivane.Models;

/// <summary>An event of the community, with tasks and rewards.</summary>
public sealed class Activity
{
    public string ID { get; set; } = "";
    public LocalizedText? Subject { get; set; }
    public LocalizedText[] Contents { get; set; } = [];
    public LocalizedText? TargetLink { get; set; }
    public LocalizedText? TargetText { get; set; }
    public DateTime StartDate { get; set; }
    public DateTime FinishDate { get; set; }
    public int Priority { get; set; }

    /// <summary>The lowest version of the app that can take part.</summary>
    public int Version { get; set; }
    public bool IsDevelopment { get; set; }
    public bool IsAttendance { get; set; }
    public bool IsTutorial { get; set; }
    public bool IsDaily { get; set; }

    /// <summary>How it is presented.</summary>
    public string? InterfaceModel { get; set; }

    /// <summary>Where it is offered; empty means everywhere.</summary>
    public List<string> Languages { get; set; } = [];
    public List<string> Platforms { get; set; } = [];
    public List<ActivityItem> Items { get; set; } = [];

    public bool IsLanguageCompatible(string? language) => Languages.Count == 0 || Languages.Contains(language!);

    public bool IsPlatformCompatible(string? platform) => platform == null || Platforms.Count == 0 || Platforms.Contains(platform);
}

/// <summary>What users wrote about an activity.</summary>
public sealed class ActivityFeedbacks
{
    public string? ID { get; set; }
    public List<ActivityFeedback> Feedbacks { get; set; } = [];
}

public sealed class ActivityFeedback
{
    public string? UserID { get; set; }
    public string? Language { get; set; }
    public DateTime Timestamp { get; set; }
    public string? Content { get; set; }
}
