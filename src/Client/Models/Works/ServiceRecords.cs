namespace Brivane.Models;

/// <summary>An earlier version of a work.</summary>
public sealed class ExperimentHistory
{
    public string? ID { get; set; }
    public UserSummary? User { get; set; }
    public string? Category { get; set; }
    public string? ContentID { get; set; }
    public string? Subject { get; set; }
    public List<string> Description { get; set; } = [];
    public List<string> Tags { get; set; } = [];
    public long UpdateDate { get; set; }
}

/// <summary>Who supported a work.</summary>
public sealed class ExperimentSupport
{
    public string? ID { get; set; }
    public UserSummary[] Users { get; set; } = [];
}

/// <summary>The code of a guide.</summary>
public sealed class Tutorial
{
    public string? ID { get; set; }
    public string? Content { get; set; }
}

/// <summary>Words that may not be published.</summary>
public sealed class Stopwords
{
    public string? ID { get; set; }
    public HashSet<string> List { get; set; } = [];
}

/// <summary>A stored workspace, whose long texts are kept apart under their IDs.</summary>
public sealed class WorkspaceRecord
{
    public string? ID { get; set; }
    public string? Workspace { get; set; }
    public HashSet<string> MachineTranslated { get; set; } = [];
    public string? ModelCodeID { get; set; }
    public string? TutorialID { get; set; }
    public string? LocalizationID { get; set; }
}
