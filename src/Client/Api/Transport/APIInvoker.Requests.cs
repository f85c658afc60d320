using System.Globalization;
using System.Text;

namespace Brivane.Intermediates;

public static partial class APIInvoker
{
    /// <summary>In milliseconds.</summary>
    public const int DefaultTimeout = 15000;

    // Larger attachments are pictures, which do not shrink.
    const int LargestCompressedExtra = 40960;
    const int LargestReply = 128 << 20;
    static readonly TimeSpan LargestClockDifference = TimeSpan.FromDays(100 * 365);

    public static HttpClient HttpClient { get; } = new(new BrivaneHandler()) { MaxResponseContentBufferSize = LargestReply };

    /// <summary>The API root of the current region, if it has one that can be trusted with credentials.</summary>
    public static string? Domain =>
        Configuration.APIDomains.GetValueOrDefault(APIManager.Storage.Region) is var root
            && Installation.IsTrusted(root) ? root : null;

    /// <summary>Makes one call and waits for it. It never throws.</summary>
    /// <param name="data">Bytes are sent as they are, anything else as JSON.</param>
    /// <param name="extra">Bytes to send after the body.</param>
    /// <param name="headers">Whether to send the credentials and take new ones.</param>
    public static APIResponse<T> RequestAPILegacy<T>(
        string target, object? data, int timeout = DefaultTimeout, byte[]? extra = null, bool headers = true) =>
        Send<T>(Domain + target, data, timeout, extra, headers ? APIManager.Storage.Current : null);

    /// <summary>Makes one call on a worker thread, and answers on that thread.</summary>
    public static void RequestAPIAsync<T>(
        string target, object? data, Action<APIResponse<T>> callback, int timeout = DefaultTimeout, byte[]? file = null,
        bool headers = true)
    {
        // Chosen now: by the time of the reply the user may have signed out or changed region.
        var (address, account) = (Domain + target, headers ? APIManager.Storage.Current : null);
        APIManager.AsyncExecute(() => callback(Send<T>(address, data, timeout, file, account)));
    }

    public static string ReadResponse(IEnumerable<string> encodings, byte[] body) => Encoding.UTF8.GetString(
        encodings.Aggregate(body, (bytes, encoding) => encoding == "gzip" ? Compression.Unpack(bytes, LargestReply) : bytes));

    static APIResponse<T> Send<T>(string address, object? data, int timeout, byte[]? extra, RegionStorage? account)
    {
        var result = new APIResponse<T>();
        try
        {
            APIManager.Log($"Requesting: {address}");
            using var request = Compose(address, data as byte[] ?? Encoding.UTF8.GetBytes(Serialize(data)), extra, account);
            using var deadline = new CancellationTokenSource(timeout);
            var start = Environment.TickCount64;
            using var reply = HttpClient.Send(request, deadline.Token);
            APIManager.NetworkLatency = (int)(Environment.TickCount64 - start);
            Receive(reply, result, account);
        }
        catch (Exception failure)
        {
            if (failure is OperationCanceledException)
                APIManager.NetworkLatency = int.MaxValue;
            // A body that does not unpack came whole from the service: the way there works.
            if (failure is InvalidDataException)
                result.SetUnreadable(failure);
            else
                result.SetContent(failure);
            APIManager.Log($"{address}\n{failure}");
        }
        return result;
    }

    static HttpRequestMessage Compose(string address, byte[] body, byte[]? extra, RegionStorage? account)
    {
        var plain = !string.IsNullOrEmpty(Configuration.Proxy) || extra?.Length > LargestCompressedExtra;
        byte[] whole = [.. body, .. extra ?? []];
        var request = new HttpRequestMessage(HttpMethod.Post, address)
        {
            Content = new ByteArrayContent(plain ? whole : Compression.Pack(whole))
            {
                Headers = { ContentType = new(plain ? "application/json" : "gzipped/json") },
            },
        };
        Add("Accept-Encoding", "gzip");
        if (extra != null)
            Add(APIHeaders.Length, body.Length);
        if (account != null)
        {
            Add(APIHeaders.Token, account.Token);
            Add(APIHeaders.AuthCode, account.AuthCode);
            Add(APIHeaders.Version, APIManager.Version);
        }
        return request;

        void Add(string name, object? value) =>
            request.Headers.TryAddWithoutValidation(name, Convert.ToString(value, CultureInfo.InvariantCulture));
    }

    static void Receive<T>(HttpResponseMessage reply, APIResponse<T> result, RegionStorage? account)
    {
        if (!reply.IsSuccessStatusCode)
        {
            result.SetContent(reply.StatusCode, ReadErrorText(reply));
            return;
        }
        if (account != null)
        {
            account.Token = Header(reply, APIHeaders.Token) ?? account.Token;
            account.AuthCode = Header(reply, APIHeaders.AuthCode) ?? account.AuthCode;
            if (reply.Headers.Date is { } date && IsPlausible(date.UtcDateTime))
                APIManager.ServerTime = date.UtcDateTime;
        }
        result.LogReceived = reply.Headers.Contains(APIHeaders.Logged);
        result.SetContent(ReadText(reply));
    }

    // A clock that far off is a fault of the service's, and would carry every reading of the time past its end.
    static bool IsPlausible(DateTime date) => Math.Abs((date - DateTime.UtcNow).TotalDays) < LargestClockDifference.TotalDays;

    static string? Header(HttpResponseMessage reply, string name) =>
        reply.Headers.TryGetValues(name, out var values) ? values.FirstOrDefault(value => value != "") : null;

    // The body is already in memory, so nothing is waited for.
    static string ReadText(HttpResponseMessage reply) =>
        ReadResponse(reply.Content.Headers.ContentEncoding, reply.Content.ReadAsByteArrayAsync().Result);

    static string ReadErrorText(HttpResponseMessage reply)
    {
        try
        {
            return ReadText(reply);
        }
        catch (InvalidDataException failure)
        {
            return failure.Message;
        }
    }
}
