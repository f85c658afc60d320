using Newtonsoft.Json.Linq;

namespace Brivane.VorAviz;

/// <summary>Keyed events that wait for the model's next engine call. Any thread.</summary>
public sealed class ModelInbox
{
    readonly Lock gate = new();
    JArray waiting = [];

    public void Add(string key, JArray data)
    {
        lock (gate)
            waiting.Add(new JObject { ["Key"] = key, ["Data"] = data });
    }

    public JArray Take()
    {
        lock (gate)
        {
            var taken = waiting;
            waiting = [];
            return taken;
        }
    }
}
