namespace Brivane.Models;

/// <summary>A reply about a user.</summary>
public class UserPackage
{
    public User? User { get; set; }
    public UserStatistic? Statistic { get; set; }

    /// <summary>Rewards to show.</summary>
    public Bonuses? Bonuses { get; set; }
    public UserToken? UserToken { get; set; }

    /// <summary>The reader's relation to the user.</summary>
    public RelationType Relation { get; set; }

    /// <summary>Where to go next.</summary>
    public string? TargetLink { get; set; }
}

/// <summary>A reply about a user, with the operation's own result.</summary>
public sealed class UserPackage<T> : UserPackage
{
    public T? Extra { get; set; }
}

/// <summary>The reply to a sign-in: the user, and the tables that the app starts from.</summary>
public sealed class StartupPackage : UserPackage
{
    public string? DeviceToken { get; set; }
    public string? Password { get; set; }

    /// <summary>The version of the engine's files.</summary>
    public string? Dependency { get; set; }
    public Activity[]? Activities { get; set; }
    public ContentTag[]? ContentTags { get; set; }
    public SurveySummary[]? Surveys { get; set; }
    public ExperimentSummary[]? Features { get; set; }
    public Library? Library { get; set; }
    public LogSetting? LogSetting { get; set; }
}

/// <summary>A reply that permits the upload of a picture.</summary>
public class UploadPackage<T> : UserPackage
{
    public T? Summary { get; set; }
    public UploadToken? Token { get; set; }
    public UploadToken? AliyunToken { get; set; }
}

public sealed class ExperimentPackage : UploadPackage<ExperimentSummary>;

/// <summary>An account's credentials in its new region.</summary>
public sealed class MigrationPackage
{
    public string? Token { get; set; }
    public string? AuthCode { get; set; }
    public string? DeviceToken { get; set; }
    public string? DevicePassword { get; set; }
}
