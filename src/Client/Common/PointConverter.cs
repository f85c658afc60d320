/*
 * Stores a point as two successive values of the enclosing array, with no brackets of its own, so
 * reading one point consumes two tokens. ReadJson stops on the last token it used, from where the
 * serializer moves on. It also accepts a single string such as "1.5,2".
 */
using System.Globalization;

namespace Brivane;

/// <summary>Writes a plot point as two bare numbers, so that a pen's points form one flat array.</summary>
public sealed class PointConverter : JsonConverter<DataPoint>
{
    public override void WriteJson(JsonWriter writer, DataPoint value, JsonSerializer serializer)
    {
        writer.WriteValue(value.X);
        writer.WriteValue(value.Y);
    }

    public override DataPoint ReadJson(JsonReader reader, Type type, DataPoint existing, bool hasExisting,
        JsonSerializer serializer)
    {
        if (reader.Value is string text && text.Split(',') is [var first, var second, ..])
            return new(Parse(first), Parse(second));
        var x = Coordinate(reader);
        reader.Read();
        // A null second number counts as 0, while a null first one throws in Coordinate.
        return new(x, reader.TokenType == JsonToken.Null ? 0 : Coordinate(reader));
    }

    /// <summary>
    /// Integers arrive as long or BigInteger, so they pass through invariant text.
    /// </summary>
    static double Coordinate(JsonReader reader) => reader.Value switch
    {
        "NaN" or "Infinity" or "-Infinity" => Parse((string)reader.Value),
        IFormattable number when reader.TokenType is JsonToken.Integer or JsonToken.Float =>
            number as double? ?? Parse(number.ToString(null, CultureInfo.InvariantCulture)),
        _ => throw new JsonSerializationException($"A coordinate is missing at {reader.Path}."),
    };

    static double Parse(string text) => double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
}
