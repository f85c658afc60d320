/*
 * Keeps the state of one sensor between the hardware and the model. SensorManager initializes a
 * feed before it enables, refreshes or writes it, and the steps that touch the hardware pass
 * through UseHardware. The generic class holds the value and starts each enabling from the
 * default. Changed gathers over the refreshes until WriteTo hands it over and clears it.
 */
using Newtonsoft.Json.Linq;

namespace Brivane.VorAviz;

/// <summary>One sensor as a model sees it. Without the hardware it still answers, with its default.</summary>
public abstract class SensorFeed(string identifier)
{
    public string Identifier => identifier;

    public bool Enabled { get; private set; }

    public bool Available { get; private set; }

    /// <summary>The last reading raised an error.</summary>
    public bool Failed { get; private set; }

    /// <summary>The value differs from the one that the model was last given.</summary>
    public bool Changed { get; protected set; }

    protected SensorManager Manager { get; private set; } = null!;

    public virtual void Initialize(SensorManager manager)
    {
        (Manager, Available) = (manager, manager.Hardware.Has(Identifier));
        DebugLog.Write($"Sensor {Identifier}: Initialized {Available}");
    }

    public virtual void Enable()
    {
        if (Enabled)
            return;
        // Enabling counts as a change, so the first write is marked as changed even while the
        // value is still the default.
        Changed = Enabled = true;
        UseHardware(EnableInternal);
    }

    public void Disable()
    {
        if (!Enabled)
            return;
        Changed = Enabled = false;
        UseHardware(DisableInternal);
    }

    public void Refresh()
    {
        if (Enabled)
            Failed = !UseHardware(RefreshInternal);
    }

    /// <summary>
    /// The identifier "light" gives three entries: "light" for the value, "lightC" for Changed and
    /// "lightA" for Available.
    /// </summary>
    public void WriteTo(JObject target)
    {
        if (!Enabled)
            return;
        (target[Identifier], target[Identifier + "C"], target[Identifier + "A"]) = (ToJson(), Changed, Available);
        Changed = false;
    }

    protected virtual void EnableInternal() => Manager.EnableDevice(Identifier);

    protected virtual void DisableInternal() => Manager.DisableDevice(Identifier);

    protected abstract void RefreshInternal();

    protected abstract JToken ToJson();

    /// <summary>
    /// An absent sensor counts as having worked: the step is skipped, Failed stays false and the
    /// value remains the default.
    /// </summary>
    bool UseHardware(Action step)
    {
        var worked = true;
        if (Available)
            InteractionManager.Instance.TryExecute(step, _ => worked = false);
        return worked;
    }
}

public abstract class SensorFeed<T>(string identifier, T standing) : SensorFeed(identifier) where T : struct, IEquatable<T>
{
    public T Default { get; } = standing;

    public T Value { get; private set; } = standing;

    public override void Enable()
    {
        // Must come before the base call, which sets Enabled. A feed that is already on keeps its
        // reading.
        if (!Enabled)
            Value = Default;
        base.Enable();
    }

    /// <summary>
    /// Changed is only ever raised here: values of 1, 2 and 1 again between two writes still report
    /// a change.
    /// </summary>
    public void SetValue(T value) => (Changed, Value) = (Changed || !value.Equals(Value), value);
}
