/*
 * Makes broken copies of sound data for tests that feed them to readers. Of works on bytes and
 * cuts, changes or splices them without regard to form, while OfValues keeps valid JSON syntax and
 * puts a wrong value in one place at a time.
 */
using System.Text;

namespace Brivane.Tests;

/// <summary>The same damaged copies of a sound file at every run.</summary>
static class Damage
{
    /// <summary>
    /// The first eight are whole JSON values, which OfValues relies on; fragments belong after
    /// them.
    /// </summary>
    static readonly string[] Splices =
        ["null", "[]", "{}", "-1", "1e999", "99999999999999999999", "\"\"", "true", "\"$type\":\"x\",", "\n### ", ","];

    public static IEnumerable<byte[]> Of(byte[] sound, int count)
    {
        // The fixed seed makes a failure repeatable.
        var random = new Random(1);
        for (var made = 0; made < count; made++)
        {
            var at = random.Next(sound.Length);
            var end = Math.Min(sound.Length, at + random.Next(12));
            // The kinds take turns: cut off at a place, one byte replaced, or up to 11 bytes
            // replaced by a splice. The sound data must not be empty.
            yield return (made % 3) switch
            {
                0 => sound[..at],
                1 => [.. sound[..at], (byte)random.Next(256), .. sound[(at + 1)..]],
                _ => [.. sound[..at], .. Encoding.UTF8.GetBytes(Splices[random.Next(Splices.Length)]), .. sound[end..]],
            };
        }
    }

    public static IEnumerable<string> Of(string sound, int count) =>
        Of(Encoding.UTF8.GetBytes(sound), count).Select(Encoding.UTF8.GetString);

    /// <summary>Sound JSON in which one value at a time is of the wrong kind.</summary>
    public static IEnumerable<string> OfValues(string json) =>
        from token in ((JContainer)Json.Parse(json)).Descendants().Where(token => token is not JProperty)
        from wrong in Splices[..8]
        select Replace(json, token.Path, wrong);

    static string Replace(string json, string path, string wrong)
    {
        // Parsed anew for each copy, since the replacement changes the tree. The raw token writes
        // a number such as 1e999 as it stands.
        var copy = Json.Parse(json);
        copy.SelectToken(path)!.Replace(new JRaw(wrong));
        return Json.Write(copy);
    }
}
