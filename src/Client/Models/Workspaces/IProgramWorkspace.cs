namespace Brivane.Workspaces;

/// <summary>A document with a program, whose long texts travel beside it when it is published.</summary>
public interface IProgramWorkspace
{
    string? ModelCode { get; set; }
    string? UnappliedCode { get; set; }
    string? TutorialCode { get; set; }
    string? TutorialState { get; set; }
}
