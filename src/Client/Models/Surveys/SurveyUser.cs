/*
 * Takes a snapshot of a user for a survey record: the base constructor copies the counters, and
 * this one adds account fields and the account's age in days.
 */
using System.Runtime.Serialization;

namespace Brivane.Models;

/// <summary>What a survey's answers say of the person who gave them.</summary>
public sealed class SurveyUser : UserActivities
{
    public SurveyUser() { }

    public SurveyUser(User user, UserStatistic statistic) : base(statistic)
    {
        (Binded, Verification, Level, Prestige) = (user.IsBinded, user.Verification, user.Level, user.Prestige);
        (LoginCounter, Education, Identity) = (statistic.LoginCounter, statistic.Education, statistic.Identity);
        // Rounds to the nearest whole day, halves to the even one: 36 hours is 1.5 and gives 2, 12
        // hours is 0.5 and gives 0.
        RegisterCounter = (int)Math.Round((DateTime.UtcNow - statistic.Registration.ToUniversalTime()).TotalDays);
    }

    public bool Binded { get; set; }
    public int LoginCounter { get; set; }

    /// <summary>Days since registration.</summary>
    public int RegisterCounter { get; set; }
    public string? Verification { get; set; }
    public EducationType Education { get; set; }
    public IdentityType Identity { get; set; }
    public int Level { get; set; } = 1;
    public int Prestige { get; set; }

    [OnDeserialized]
    void RepairAfterReading(StreamingContext context) => Level = Level == 0 ? 1 : Level;
}
