namespace Brivane.VorAviz;

/// <summary>The sensors of the device, by the identifiers of their feeds.</summary>
public interface ISensorHardware
{
    bool Has(string sensor);

    void Switch(string sensor, bool on);

    /// <summary>Takes fresh readings of the sensors that are on.</summary>
    void Poll();

    /// <summary>A single number is the first component. Angles are radians; an attitude is its three Euler angles.</summary>
    Vector3 Read(string sensor);

    bool MayCountSteps { get; }

    void AskToCountSteps();
}

/// <summary>A desktop has no sensors.</summary>
public sealed class NoSensors : ISensorHardware
{
    public bool MayCountSteps => false;

    public bool Has(string sensor) => false;

    public void Switch(string sensor, bool on) { }

    public void Poll() { }

    public Vector3 Read(string sensor) => default;

    public void AskToCountSteps() { }
}
