/*
 * Lets the JSON helpers of InteractionManager store Vector2 and Vector3 values as compact text, so
 * that (1, 0.5, -2) becomes "1,0.5,-2" and reads back the same.
 */
using System.Globalization;
using Newtonsoft.Json;

namespace Brivane.Core;

/// <summary>Writes a vector as one text of numbers with commas between them.</summary>
public sealed class VectorConverter : JsonConverter
{
    public override bool CanConvert(Type objectType) => objectType == typeof(Vector3) || objectType == typeof(Vector2);

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        float[] parts = value switch { Vector3 v => [v.X, v.Y, v.Z], Vector2 v => [v.X, v.Y], _ => [] };
        // The invariant culture keeps the decimal point from becoming a comma, which would split a
        // number in two; G7 rounds to seven significant digits.
        writer.WriteValue(string.Join(',', parts.Select(part => part.ToString("G7", CultureInfo.InvariantCulture))));
    }

    public override object ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        var parts = $"{reader.Value}".Split(',');
        return objectType == typeof(Vector3) ? new Vector3(Part(0), Part(1), Part(2)) : (object)new Vector2(Part(0), Part(1));

        // A missing or unparsable part throws, as does a JSON null; surplus parts are ignored.
        float Part(int i) => i < parts.Length && float.TryParse(parts[i], CultureInfo.InvariantCulture, out var part)
            ? part
            : throw new JsonSerializationException($"\"{reader.Value}\" is not a vector.");
    }
}
