namespace Brivane.Intermediates;

/// <summary>The parameters of one analytics hit, in the order in which they were first set.</summary>
public sealed class PayloadBuilder : OrderedDictionary<string, string?>
{
    public PayloadBuilder(params IEnumerable<(string Key, string? Value)> pairs)
    {
        foreach (var (key, value) in pairs)
            this[key] = value;
    }

    public new string? this[string key]
    {
        get => TryGetValue(key, out var value) ? value : null;
        set => base[key] = value;
    }

    public override string ToString() =>
        string.Join('&', this.Where(pair => pair.Value != null).Select(pair => $"{pair.Key}={Uri.EscapeDataString(pair.Value!)}"));

    public Payload ToPayload() => new() { Content = ToString(), Timestamp = APIInvoker.GetUnixTimestamp(DateTime.UtcNow) };
}

/// <summary>A finished hit that waits to be sent.</summary>
public sealed class Payload
{
    public string Content { get; set; } = "";
    public long Timestamp { get; set; }
}
