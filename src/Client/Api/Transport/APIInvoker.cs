/*
 * Computes lower-case hex digests, Unix timestamps and JSON. Byte and text digests go through
 * Range, while streams and files are hashed as they are read. Both timestamp methods divide the
 * ticks from SinceEpoch, which adds APIManager.ServerDifference only when no date is given. The
 * JSON methods hand over to Json, so its settings hold here too.
 */
using System.Security.Cryptography;
using System.Text;

namespace Brivane.Intermediates;

/// <summary>The wire: one call of the web API, picture uploads, and the digests and clocks that go with them.</summary>
public static partial class APIInvoker
{
    /// <summary>
    /// Null or an odd number of digits gives an empty array, but a character that is no hex digit
    /// throws a FormatException.
    /// </summary>
    public static byte[] StringToBytes(string? hex) => hex == null || hex.Length % 2 == 1 ? [] : Convert.FromHexString(hex);

    public static string BytesToString(byte[] bytes) => Convert.ToHexStringLower(bytes);

    /// <summary>A length of 0 stands for the whole array.</summary>
    public static string GetMD5Hashed(byte[] bytes, int offset = 0, int length = 0) =>
        BytesToString(MD5.HashData(Range(bytes, offset, length)));

    /// <summary>
    /// Hashes from the stream's current position to its end.
    /// </summary>
    public static string GetMD5Hashed(Stream stream) => BytesToString(MD5.HashData(stream));

    [return: System.Diagnostics.CodeAnalysis.NotNullIfNotNull(nameof(text))]
    public static string? GetMD5HashedText(string? text) => text == null ? null : GetMD5Hashed(Encoding.UTF8.GetBytes(text));

    public static string GetMD5HashedFile(string path)
    {
        using var file = File.OpenRead(path);
        return GetMD5Hashed(file);
    }

    public static string GetSHA1Hashed(byte[] bytes, int offset = 0, int length = 0) =>
        BytesToString(SHA1.HashData(Range(bytes, offset, length)));

    public static string GetSHA1HashedText(string text) => GetSHA1Hashed(Encoding.UTF8.GetBytes(text));

    /// <summary>The ID under which the service keeps a long text.</summary>
    public static string GetFingerprint(string text) => GetMD5HashedText(text).Substring(4, UploadRequest.IdLength);

    /// <summary>In milliseconds; without a date, now by the service's clock.</summary>
    public static long GetUnixTimestamp(DateTime date = default) => SinceEpoch(date) / TimeSpan.TicksPerMillisecond;

    /// <summary>
    /// Whole seconds, with the fraction dropped: 1.5 s after the epoch is 15,000,000 ticks and
    /// gives 1.
    /// </summary>
    public static long GetUnixTimestampBySecond(DateTime date = default) => SinceEpoch(date) / TimeSpan.TicksPerSecond;

    public static DateTime GetDateFromTimestamp(long milliseconds) =>
        DateTime.UnixEpoch.AddMilliseconds(milliseconds).ToLocalTime();

    public static string Serialize(object? value) => Json.Write(value);

    public static JsonSerializerSettings GetSerializeSettings() => Json.WriteSettings();

    /// <summary>
    /// Built on the write settings, so a null read through it replaces a constructor's value, which
    /// Deserialize would keep.
    /// </summary>
    public static JsonSerializer GetSerializer() => JsonSerializer.Create(GetSerializeSettings());

    public static T? Deserialize<T>(JToken? token) => Json.Read<T>(token);

    public static T? Deserialize<T>(string? text) => Json.Read<T>(text);

    public static T Clone<T>(T value) => Json.Clone(value);

    /// <summary>
    /// ToUniversalTime takes a date of unspecified kind as local time.
    /// </summary>
    static long SinceEpoch(DateTime date) =>
        ((date == default ? DateTime.UtcNow + APIManager.ServerDifference : date.ToUniversalTime()) - DateTime.UnixEpoch).Ticks;

    /// <summary>
    /// With a length of 0 the offset is ignored.
    /// </summary>
    static ReadOnlySpan<byte> Range(byte[] bytes, int offset, int length) => length == 0 ? bytes : bytes.AsSpan(offset, length);
}
