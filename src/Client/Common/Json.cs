using System.Globalization;

namespace Brivane;

/// <summary>The rules by which every record is written and read. Bad text throws a <see cref="JsonException"/>.</summary>
public static class Json
{
    // Programs made of blocks nest far deeper than the library allows by default.
    const int MaximumDepth = 512;

    static readonly KnownTypesBinder Binder = new();

    /// <summary>Lets "$type" name records that are declared outside this library.</summary>
    public static void Register(params Type[] records) => Binder.Add(records);

    public static JsonSerializerSettings WriteSettings(params JsonConverter[] converters) => new()
    {
        TypeNameHandling = TypeNameHandling.Auto,
        SerializationBinder = Binder,
        Converters = [.. converters, new PointConverter()],
        Culture = CultureInfo.InvariantCulture,
        DateParseHandling = DateParseHandling.None,
        MaxDepth = MaximumDepth,
    };

    /// <summary>A null keeps what the record's constructor gave; false and zero are read as saved.</summary>
    public static JsonSerializerSettings ReadSettings(params JsonConverter[] converters)
    {
        var settings = WriteSettings(converters);
        settings.NullValueHandling = NullValueHandling.Ignore;
        settings.ObjectCreationHandling = ObjectCreationHandling.Replace;
        return settings;
    }

    public static string Write(object? value, bool indented = false, params JsonConverter[] converters)
    {
        var formatting = indented ? Formatting.Indented : Formatting.None;
        if (value is not WorkspaceBase)
            return JsonConvert.SerializeObject(value, formatting, WriteSettings(converters));
        lock (WorkspaceBase.Gate)
            return JsonConvert.SerializeObject(value, formatting, WriteSettings(converters));
    }

    public static T? Read<T>(string? text, params JsonConverter[] converters) =>
        text == null ? default : Guarded(() => JsonConvert.DeserializeObject<T>(text, ReadSettings(converters)));

    public static T? Read<T>(JToken? token, params JsonConverter[] converters) =>
        token == null || token.Type == JTokenType.Null
            ? default
            : Guarded(() => JsonSerializer.Create(ReadSettings(converters)).Deserialize<T>(new JTokenReader(token)));

    /// <summary>A tree of tokens in which texts that look like dates stay texts.</summary>
    public static JToken Parse(string text) => Guarded(() =>
    {
        using var reader = new JsonTextReader(new StringReader(text))
        {
            DateParseHandling = DateParseHandling.None,
            MaxDepth = MaximumDepth,
        };
        var token = JToken.Load(reader);
        return reader.Read() ? throw new JsonReaderException("There is text after the end of the document.") : token;
    });

    /// <summary>The elements of a list that came from XML, where a list of one is not an array.</summary>
    public static IEnumerable<JToken> Items(JToken? token) => token switch
    {
        JArray array => array,
        null or { Type: JTokenType.Null } => [],
        _ => [token],
    };

    public static T Clone<T>(T value) => Read<T>(Write(value))!;

    // The library lets conversion failures through as they are, and trips over a null "$type".
    // Callers should have one kind to catch.
    static T Guarded<T>(Func<T> read)
    {
        try
        {
            return read();
        }
        catch (Exception error) when (error
            is FormatException or OverflowException or InvalidCastException or ArgumentException or NullReferenceException)
        {
            throw new JsonSerializationException(error.Message, error);
        }
    }
}
