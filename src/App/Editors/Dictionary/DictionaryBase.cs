using Newtonsoft.Json.Linq;

namespace Brivane.UI.Editors;

/// <summary>The words of a language, indexed by name, keyword and kind of agent. All keys are lower case.</summary>
public class DictionaryBase
{
    public OrderedDictionary<string, DictionaryItem> Mappings { get; } = [];

    public Dictionary<string, List<DictionaryItem>> Keywords { get; } = [];

    public Dictionary<string, List<DictionaryItem>> Agents { get; } = [];

    /// <summary>The first item that is registered under a name keeps it.</summary>
    public void RegisterItem(DictionaryItem item)
    {
        Mappings.TryAdd(item.Identifier.ToLowerInvariant(), item);
        if (item.DisplayName != null)
            Mappings.TryAdd(item.DisplayName.ToLowerInvariant(), item);
        File(Keywords, item.Keywords);
        File(Agents, item.Agents);
        item.ShortDescription = item.ShortDescription is [var first, .. var rest] ? char.ToUpperInvariant(first) + rest : "";

        void File(Dictionary<string, List<DictionaryItem>> index, string[]? keys)
        {
            foreach (var key in (keys ?? []).Select(each => each.ToLowerInvariant()))
                (index.GetValueOrDefault(key) ?? (index[key] = [])).Add(item);
        }
    }

    public DictionaryItem? GetItem(string name) => Mappings.GetValueOrDefault(name.ToLowerInvariant());

    public DictionaryItem[] GetItemsByAgent(string agent) => [.. Agents.GetValueOrDefault(agent) ?? []];

    /// <summary>Each name with its short description.</summary>
    public virtual JObject GetMiniJSON() => new(Mappings.Select(entry => new JProperty(entry.Key, entry.Value.ShortDescription)));
}
