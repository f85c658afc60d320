namespace Brivane.Models;

/// <summary>One user following another.</summary>
public sealed class UserRelation
{
    public string? ID { get; set; }
    public string? SourceID { get; set; }
    public string? SourceName { get; set; }
    public string? TargetID { get; set; }
    public string? TargetName { get; set; }
    public long Timestamp { get; set; }

    /// <summary>It also runs the other way.</summary>
    public bool Reverse { get; set; }
}

public enum RelationType { None, Following, Followed, Friend }

public enum RelationDisplayType { Followed, Following, Banned, Volunteers, Editors }

/// <summary>The logins bound to an account.</summary>
public sealed class UserToken
{
    public string? Email { get; set; }
    public string? Mobile { get; set; }
}

/// <summary>The works that a user starred and supported.</summary>
public sealed class UserFavorite
{
    public string? ID { get; set; }
    public string[] Targets { get; set; } = [];
    public string[] Supports { get; set; } = [];
}
