namespace Brivane.VorAviz.Worlds;

/// <summary>Values by variable name; a name that is not there reads as the default.</summary>
public sealed class AgentStore<T> : Dictionary<string, T?>
{
    public new T? this[string name]
    {
        get => TryGetValue(name, out var value) ? value : default;
        set => base[name] = value;
    }
}
