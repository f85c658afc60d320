using System.Collections;

namespace Brivane;

/// <summary>
/// Reads the lists of what comes from outside, the service's replies and the store, without their gaps: a null, or an item
/// of the wrong kind, is left out, so that no later code meets one. A value that is no list at all is still an error.
/// </summary>
public sealed class GaplessListConverter : JsonConverter
{
    public static readonly GaplessListConverter Instance = new();

    static readonly Type[] Collections = [typeof(List<>), typeof(HashSet<>), typeof(Queue<>)];

    public override bool CanWrite => false;

    // Bytes travel as one text, and plot points as bare numbers that are not items of their own.
    public override bool CanConvert(Type type) => ItemOf(type) is { } item
        && item != typeof(object) && !typeof(JToken).IsAssignableFrom(item) && item != typeof(DataPoint);

    public override object? ReadJson(JsonReader reader, Type type, object? existing, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null)
            return null;
        var item = ItemOf(type)!;
        var items = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(item))!;
        foreach (var token in Tokens(JToken.ReadFrom(reader), type))
            if (token.Type is not (JTokenType.Null or JTokenType.Undefined) && Read(token, item, serializer) is { } value)
                items.Add(value);
        if (type.IsArray)
        {
            var array = Array.CreateInstance(item, items.Count);
            items.CopyTo(array, 0);
            return array;
        }
        return type.GetGenericTypeDefinition() == typeof(List<>) ? items : Activator.CreateInstance(type, items);
    }

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
        throw new NotSupportedException();

    static Type? ItemOf(Type type) =>
        type.IsArray ? type.GetArrayRank() == 1 && type != typeof(byte[]) ? type.GetElementType() : null
        : type.IsGenericType && Collections.Contains(type.GetGenericTypeDefinition()) ? type.GetGenericArguments()[0]
        : null;

    // A list written under a "$type" of its own keeps its items in "$values".
    static JArray Tokens(JToken list, Type type) => list as JArray ?? (list as JObject)?["$values"] as JArray
        ?? throw new JsonSerializationException($"A list of {type.Name} was expected at {list.Path}.");

    static object? Read(JToken token, Type item, JsonSerializer serializer)
    {
        try
        {
            return token.ToObject(item, serializer);
        }
        catch (Exception error) when (error is JsonException or FormatException or OverflowException or InvalidCastException
            or ArgumentException or NullReferenceException)
        {
            return null;
        }
    }
}
