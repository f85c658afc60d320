namespace Brivane.Tests;

/// <summary>A fresh service, and callers that speak to it over plain HTTP.</summary>
public abstract class ServiceRig : IDisposable
{
    protected static readonly byte[] Jpeg = [0xff, 0xd8, 0xff, 0xe0, 1, 2, 3];

    protected LocalService Service { get; set; } = LocalService.StartTemporary();

    public virtual void Dispose() => Service.Dispose();

    /// <summary>A seeded account, or with no name a new anonymous one.</summary>
    protected Caller As(string? name, string region = "china") => Caller.As(Service, name, region);

    protected static ExperimentSummary Draft(string subject = "Mine") =>
        new() { Category = "Experiment", Subject = subject, Description = ["About it"], Tags = ["Original"], Language = "English" };
}
