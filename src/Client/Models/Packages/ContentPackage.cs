namespace Brivane.Models;

/// <summary>Lists of works, by heading.</summary>
public class ProfilePackage
{
    public Dictionary<string, ExperimentSummary[]> Experiments { get; set; } = [];
}

/// <summary>A work with the works and people around it.</summary>
public sealed class ContentPackage : ProfilePackage
{
    public ExperimentSummary? Summary { get; set; }
    public ExperimentSummary? Parent { get; set; }
    public ExperimentSummary? Model { get; set; }
    public UserSummary[] Supporters { get; set; } = [];
}

/// <summary>A published document, with the long texts that travel beside it.</summary>
public sealed class WorkspacePackage
{
    public string? ID { get; set; }
    public string? Workspace { get; set; }
    public string? ModelCode { get; set; }
    public string? TutorialCode { get; set; }
    public string? Localizations { get; set; }
    public string? LocalizationID { get; set; }
    public HashSet<string> MachineTranslated { get; set; } = [];
}
