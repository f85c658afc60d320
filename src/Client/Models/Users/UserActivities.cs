/*
 * Holds a user's counters and last-seen values, either set one by one after the empty constructor
 * or taken over from another instance. SurveyUser builds on the copying constructor to carry a
 * user's statistics into a survey record.
 */
namespace Brivane.Models;

/// <summary>The counters that the service keeps of a user.</summary>
public class UserActivities
{
    public UserActivities() { }

    /// <summary>
    /// Copies each property by name, so one added to this class must be added here too, or copies
    /// keep its default. Numbers and immutable strings make the copy independent of its source.
    /// </summary>
    public UserActivities(UserActivities other)
    {
        (LastVersion, LastLanguage, LastDeviceID) = (other.LastVersion, other.LastLanguage, other.LastDeviceID);
        (LastTimezone, StarCount, SupportCount) = (other.LastTimezone, other.StarCount, other.SupportCount);
        (ExperimentCount, FollowingCount, FollowerCount) = (other.ExperimentCount, other.FollowingCount, other.FollowerCount);
        (InteractionCount, RewardCount, SurveyCount) = (other.InteractionCount, other.RewardCount, other.SurveyCount);
        Experiment = other.Experiment;
    }

    public int LastVersion { get; set; }
    public string? LastLanguage { get; set; }
    public string? LastDeviceID { get; set; }
    public string? LastTimezone { get; set; }
    public int StarCount { get; set; }
    public int SupportCount { get; set; }
    public int ExperimentCount { get; set; }
    public int FollowingCount { get; set; }
    public int FollowerCount { get; set; }
    public int InteractionCount { get; set; }
    public int RewardCount { get; set; }
    public int SurveyCount { get; set; }

    /// <summary>The work last worked on.</summary>
    public string? Experiment { get; set; }
}
