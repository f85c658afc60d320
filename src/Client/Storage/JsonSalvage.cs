using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Newtonsoft.Json.Serialization;

namespace Brivane.Intermediates;

/// <summary>
/// Reads what is left of a record whose JSON text was damaged in places or cut short. The records are written with every
/// member, in their declared order and without spaces, so each member's text runs from its name to the next member's
/// name: a member that reads as its type is kept, a record that does not is read member by member, and the rest is lost.
/// </summary>
static partial class JsonSalvage
{
    /// <returns>The tokens that read as the type; none when nothing does.</returns>
    public static JToken? Read(string text, Type type, JsonSerializer reader)
    {
        text = text.Trim();
        if (IsWhole(text, type, reader) is { } whole)
            return whole;
        if (type == typeof(string))
            return text.StartsWith("\"{", StringComparison.Ordinal) ? ReadSettings(Unescape(text[1..])) : null;
        if (Members(type, reader) is not { } members)
            return null;

        // Names in their order for a record; the keys of a map may come in any order.
        List<(string Name, Type Type, int Start, int Value)> found = [];
        var from = 0;
        foreach (var (name, member) in members.Names)
        {
            var marker = Json.Write(name) + ":";
            var at = text.IndexOf(marker, members.Ordered ? from : 0, StringComparison.Ordinal);
            if (at < 0)
                continue;
            found.Add((name, member, at, at + marker.Length));
            from = at + marker.Length;
        }
        found.Sort((one, other) => one.Start.CompareTo(other.Start));

        var saved = new JObject();
        for (var index = 0; index < found.Count; index++)
        {
            var (name, member, _, value) = found[index];
            var end = index + 1 < found.Count ? found[index + 1].Start : text.Length;
            var part = text[value..end].TrimEnd();
            part = index + 1 < found.Count ? part.TrimEnd(',') : part.EndsWith('}') ? part[..^1] : part;
            if (saved[name] == null && Read(part, member, reader) is { } token)
                saved[name] = token;
        }
        return saved.HasValues ? saved : null;
    }

    // A text that holds a flat record of settings keeps each setting that is still whole.
    static JValue? ReadSettings(string text)
    {
        var saved = new JObject();
        foreach (Match pair in Setting().Matches(text))
            if (IsWhole(pair.Groups[2].Value, typeof(object), JsonSerializer.CreateDefault()) is JValue value)
                saved[Json.Read<string>(pair.Groups[1].Value)!] = value;
        return saved.HasValues ? new(Json.Write(saved)) : null;
    }

    // What a damaged string still says: escapes are read one by one, and an unfinished one is dropped.
    static string Unescape(string text)
    {
        var plain = new StringBuilder();
        for (var at = 0; at < text.Length; at++)
        {
            if (text[at] != '\\' || at + 1 == text.Length)
            {
                plain.Append(text[at]);
                continue;
            }
            var escaped = text[++at];
            if (escaped == 'u')
            {
                ushort code = 0;
                var whole = at + 4 < text.Length && ushort.TryParse(text.AsSpan(at + 1, 4), NumberStyles.HexNumber,
                    CultureInfo.InvariantCulture, out code);
                plain.Append(whole ? (char)code : '\uFFFD');
                at += whole ? 4 : 0;
            }
            else
                plain.Append(escaped switch { 'n' => '\n', 't' => '\t', 'r' => '\r', 'b' => '\b', 'f' => '\f', _ => escaped });
        }
        return plain.ToString();
    }

    [GeneratedRegex("""(?<=[{,])("(?:[^"\\\u0000-\u001f\uFFFD]|\\.)+"):(true|false|null|-?[0-9]+(?:\.[0-9]+)?(?:[eE][+-]?[0-9]+)?|"(?:[^"\\\u0000-\u001f\uFFFD]|\\.)*")(?=[,}])""")]
    private static partial Regex Setting();

    static JToken? IsWhole(string text, Type type, JsonSerializer reader)
    {
        // Deciphered damage turns up as letters that are not there, or as control characters, which no member holds bare.
        if (text.Length == 0 || text.Any(letter => letter is < ' ' or '\uFFFD'))
            return null;
        try
        {
            var token = Json.Parse(text);
            _ = token.ToObject(type, reader);
            return token;
        }
        catch (Exception failure) when (failure is JsonException or FormatException or OverflowException
            or ArgumentException or InvalidCastException or NullReferenceException)
        {
            return null;
        }
    }

    static (IEnumerable<(string, Type)> Names, bool Ordered)? Members(Type type, JsonSerializer reader) =>
        reader.ContractResolver.ResolveContract(type) switch
        {
            JsonObjectContract record =>
                (record.Properties.Where(member => !member.Ignored && member.Writable)
                    .Select(member => (member.PropertyName!, member.PropertyType!)), true),
            JsonDictionaryContract { DictionaryKeyType.IsEnum: true } map =>
                (Enum.GetNames(map.DictionaryKeyType).Select(name => (name, map.DictionaryValueType!)), false),
            _ => ((IEnumerable<(string, Type)>, bool)?)null,
        };
}
