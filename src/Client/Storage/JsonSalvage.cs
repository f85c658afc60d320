using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Newtonsoft.Json.Serialization;

namespace Brivane.Intermediates;

/// <summary>
/// Reads what is left of a record whose JSON text was damaged in places or cut short. Each member's text runs from its
/// name to the next member's name: a member that reads as its type is kept, a record that does not is read member by
/// member, and the rest is lost.
/// </summary>
public static partial class JsonSalvage
{
    /// <param name="partial">Gets the names of the members that were read only in part.</param>
    /// <returns>The tokens that read as the type; none when nothing does.</returns>
    public static JToken? Read(string text, Type type, JsonSerializer reader, ICollection<string>? partial = null)
    {
        text = text.Trim();
        return IsWhole(text, type, reader) ?? ReadInPart(text, type, reader, partial);
    }

    static JToken? ReadInPart(string text, Type type, JsonSerializer reader, ICollection<string>? partial)
    {
        if (type == typeof(string))
            return text.StartsWith("\"{", StringComparison.Ordinal) ? ReadSettings(Unescape(text[1..])) : null;
        if (Members(type, reader) is not { } members)
            return null;

        var found = Markers(text, members);
        var saved = new JObject();
        for (var index = 0; index < found.Count; index++)
        {
            var (name, _, value) = found[index];
            var last = index + 1 == found.Count;
            var part = text[value..(last ? text.Length : found[index + 1].Start)].TrimEnd();
            if (ReadMember(part, last, members[name], reader) is ({ } token, var whole))
            {
                saved[name] = token;
                if (!whole)
                    partial?.Add(name);
            }
        }
        return saved.HasValues ? saved : null;
    }

    /// <summary>
    /// A member's value is what closes first in its text: after it may come the record's end, members of other versions or,
    /// in a text cut short, part of the next name. A value that does not close is read for what is left of it.
    /// </summary>
    static (JToken? Token, bool Whole) ReadMember(string part, bool last, Type type, JsonSerializer reader)
    {
        var end = ValueEnd(part);
        if (end != null && IsWhole(part[..end.Value], type, reader) is { } closed)
            return (closed, true);
        // A number that runs to the end of the text may have lost digits.
        if (end == null && part.TrimStart() is ['-' or (>= '0' and <= '9'), ..])
            return (null, false);
        // The record's own brace ends its last member only where that member's value closed.
        part = (!last ? part.TrimEnd(',') : end != null && part.EndsWith('}') ? part[..^1] : part).Trim();
        return IsWhole(part, type, reader) is { } whole ? (whole, true) : (ReadInPart(part, type, reader, null), false);
    }

    /// <summary>Where the value at the start of a text ends; none when the text ends first.</summary>
    static int? ValueEnd(string text)
    {
        var (depth, inText) = (0, false);
        var start = text.Length - text.TrimStart().Length;
        for (var at = start; at < text.Length; at++)
        {
            var letter = text[at];
            if (inText)
            {
                if (letter == '\\')
                    at++;
                else if (letter == '"')
                {
                    inText = false;
                    if (depth == 0)
                        return at + 1;
                }
                continue;
            }
            switch (letter)
            {
                case '"':
                    inText = true;
                    break;
                case '{' or '[':
                    depth++;
                    break;
                case '}' or ']' or ',' or ' ' or '\t' or '\r' or '\n' when depth == 0:
                    // A bare value (a number, true, false or null) ends where what follows it begins.
                    return at > start ? at : null;
                case '}' or ']':
                    if (--depth == 0)
                        return at + 1;
                    break;
            }
        }
        return null;
    }

    /// <summary>
    /// Where the record's own members begin: names of its level, outside texts. Past damage the level is not known, so
    /// the reading goes on at the next name of a member still missing.
    /// </summary>
    static List<(string Name, int Start, int Value)> Markers(string text, Dictionary<string, Type> members)
    {
        List<(string Name, int Start, int Value)> found = [];
        var (depth, inText, last) = (0, false, ' ');
        for (var at = 0; at < text.Length; at++)
        {
            var letter = text[at];
            if (letter is < ' ' or '\uFFFD')
            {
                if (Resume(text, at, members, found) is not { } resumed)
                    break;
                (at, depth, inText, last) = (resumed - 1, 1, false, ',');
                continue;
            }
            if (inText)
            {
                if (letter == '\\')
                    at++;
                else if (letter == '"')
                    (inText, last) = (false, '"');
                continue;
            }
            if (letter == '"' && depth == 1 && last is '{' or ',' && NameAt(text, at) is var (name, value)
                && members.ContainsKey(name) && !found.Exists(marker => marker.Name == name))
            {
                found.Add((name, at, value));
                (at, last) = (value - 1, ':');
                continue;
            }
            inText = letter == '"';
            depth += letter is '{' or '[' ? 1 : letter is '}' or ']' ? -1 : 0;
            last = letter == ' ' ? last : letter;
        }
        return found;
    }

    static int? Resume(string text, int from, Dictionary<string, Type> members, List<(string Name, int Start, int Value)> found)
    {
        var next = members.Keys.Where(name => !found.Exists(marker => marker.Name == name))
            .Select(name => text.IndexOf($",{Json.Write(name)}:", from, StringComparison.Ordinal))
            .Where(at => at >= 0)
            .DefaultIfEmpty(-1)
            .Min();
        return next < 0 ? null : next + 1;
    }

    // A name in quotes, then a colon: the name and where its value begins.
    static (string Name, int Value)? NameAt(string text, int at)
    {
        var end = at + 1;
        while (end < text.Length && text[end] != '"')
            end += text[end] == '\\' ? 2 : 1;
        if (end + 1 >= text.Length || text[end + 1] != ':')
            return null;
        try
        {
            return (Json.Read<string>(text[at..(end + 1)])!, end + 2);
        }
        catch (JsonException)
        {
            return null;
        }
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

    // What a damaged string still says: escapes are read one by one, and a broken one stands as damage, which no setting keeps.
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

    // The members of a record, or the keys of a map by a list of names.
    static Dictionary<string, Type>? Members(Type type, JsonSerializer reader) =>
        reader.ContractResolver.ResolveContract(type) switch
        {
            JsonObjectContract record => record.Properties.Where(member => !member.Ignored && member.Writable)
                .ToDictionary(member => member.PropertyName!, member => member.PropertyType!),
            JsonDictionaryContract { DictionaryKeyType.IsEnum: true } map =>
                Enum.GetNames(map.DictionaryKeyType).ToDictionary(name => name, _ => map.DictionaryValueType!),
            _ => null,
        };
}
