/*
 * Registers the entries of a JSON text in the inherited indexes, then sorts each agent's items by
 * display name.
 */
using Newtonsoft.Json.Linq;

namespace Brivane.UI.Editors;

/// <summary>The dictionary of primitives, read from its packaged file.</summary>
public sealed class VorAvizDictionary : DictionaryBase
{
    public VorAvizDictionary(string json)
    {
        var root = (JObject)Json.Parse(json);
        // Without a "primitives" object the root's own properties are read; values that are not
        // objects are skipped.
        foreach (var entry in (root["primitives"] as JObject ?? root).PropertyValues().OfType<JObject>())
            RegisterItem(entry.ToObject<DictionaryItem>()!);
        foreach (var items in Agents.Values)
            items.Sort((a, b) => StringComparer.InvariantCulture.Compare(a.DisplayName, b.DisplayName));
    }
}
