namespace Brivane.Circuits;

/// <summary>A document of the service's other kind of work, which this app can carry but not open.</summary>
public sealed class Workspace : WorkspaceBase
{
    public Workspace() { }

    public Workspace(Experiment experiment, ExperimentSummary summary)
    {
        (Type, Version, CreationDate) = (experiment.Type, experiment.Version, experiment.CreationDate);
        (Experiment, Summary, InternalName) = (experiment, summary, summary.Subject);
        summary.Workspace = this;
    }

    public ExperimentType Type { get; set; }
    public Experiment? Experiment { get; set; }
}

public enum ExperimentType { Unloaded = -1, Circuit, Diagram, Optics, Celestial, Electromagnet, Mechanics }

/// <summary>An experiment as the service stores it.</summary>
public sealed class Experiment
{
    public string? ID { get; set; }
    public ExperimentType Type { get; set; }
    public int Components { get; set; }
    public string? Subject { get; set; }
    public string? StatusSave { get; set; }
    public string? CameraSave { get; set; }
    public int Version { get; set; }
    public long CreationDate { get; set; }
    public ExperimentSummary? Summary { get; set; }
}
