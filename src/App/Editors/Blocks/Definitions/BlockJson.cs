using Newtonsoft.Json.Linq;

namespace Brivane.BlockCode.Definitions;

/// <summary>Reads the members of a block file strictly, so that a damaged file is refused with a reason.</summary>
static class BlockJson
{
    extension(JObject source)
    {
        public JToken Required(string key) => source[key] ?? throw new InvalidDataException($"\"{key}\" is missing.");

        public JArray RequiredArray(string key) =>
            source.Required(key) as JArray ?? throw new InvalidDataException($"\"{key}\" is not a list.");

        /// <summary>The objects of a list that may be left out.</summary>
        public IEnumerable<JObject> Objects(string key) => source.Has(key) ? source.RequiredArray(key).Select(AsObject) : [];

        public string[]? Texts(string key) =>
            source.Has(key) ? [.. source.RequiredArray(key).Select(each => (string?)each ?? "")] : null;

        public bool Has(string key) => source[key] is { Type: not JTokenType.Null };

        /// <summary>Writes the list, or removes the key when there is nothing to write.</summary>
        public void SetOrRemove(string key, JToken? value)
        {
            if (value == null)
                source.Remove(key);
            else
                source[key] = value;
        }
    }

    public static JObject AsObject(this JToken token) =>
        token as JObject ?? throw new InvalidDataException($"{token.Path} is not an object.");

    public static JArray? ListOrNone<T>(IReadOnlyCollection<T> items, Func<T, JToken> write) =>
        items.Count == 0 ? null : new JArray(items.Select(write));
}
