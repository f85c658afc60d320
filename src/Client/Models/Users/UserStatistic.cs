/*
 * Holds a user's statistics as plain data: message counters, login and registration details, ban
 * end, survey answers and push settings. The properties do no checking or computing of their own,
 * so whoever fills the record keeps its values consistent. The collections start empty rather than
 * null. Two static methods turn the education and identity enumerations into the Chinese labels
 * shown for them, and need no instance.
 */
namespace Brivane.Models;

/// <summary>The private statistics of a user.</summary>
public sealed class UserStatistic : UserActivities
{
    public string? ID { get; set; }
    public string? PushToken { get; set; }
    public long PushRecord { get; set; }
    public int UnreadMessages { get; set; }
    public int UnreadLetters { get; set; }
    public DateTime Registration { get; set; }
    public string? RegistrationIP { get; set; }
    public DateTime LastLogin { get; set; }
    public string? LastLoginIP { get; set; }
    public int LoginContinuity { get; set; }
    public int LoginCounter { get; set; }

    /// <summary>When set, the only survey to offer.</summary>
    public string? ResearchSurvey { get; set; }
    /// <summary>
    /// Starts at DateTime.MinValue, so a record that was never given a ban holds a date long past,
    /// not null.
    /// </summary>
    public DateTime BannedUntil { get; set; }
    public EducationType Education { get; set; }
    public IdentityType Identity { get; set; }
    public HashSet<string> PushTags { get; set; } = [];
    public PushFrequency PushFrequency { get; set; }

    /// <summary>The work shown on the user's profile.</summary>
    public WorkSummary? Cover { get; set; }
    public int CommentCount { get; set; }
    public List<ActivityRecord> Activities { get; set; } = [];
    public Dictionary<string, int> Counters { get; set; } = [];

    /// <summary>When each survey was last answered.</summary>
    public Dictionary<string, long> Surveys { get; set; } = [];

    /// <summary>
    /// The last arm catches Unknown and also numbers that the enumeration does not define, so a new
    /// value without its own arm reads as not filled in.
    /// </summary>
    public static string GetEducation(EducationType type) => type switch
    {
        EducationType.Elementary => "小学",
        EducationType.JuniorHigh => "初中",
        EducationType.SeniorHigh => "高中",
        EducationType.Academic => "大学或以上",
        _ => "未填写",
    };

    public static string GetIdentity(IdentityType type) => type switch
    {
        IdentityType.Teacher => "学校教师",
        IdentityType.Student => "在校学生",
        IdentityType.Parent => "学生家长",
        IdentityType.Enthusiast => "爱好者",
        _ => "未填写",
    };
}

public enum EducationType { Unknown, Elementary, JuniorHigh, SeniorHigh, Academic }

public enum IdentityType { Unknown, Teacher, Student, Parent, Enthusiast }

/// <summary>
/// Medium follows -1 and so is 0, which makes it the setting of a record where nothing was chosen.
/// </summary>
public enum PushFrequency { High = -1, Medium, Low }
