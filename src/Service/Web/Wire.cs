/*
 * Outcome finds the region and route, reads and splits the body, and has Carry run the route
 * inside community.Use. Whatever happens becomes an envelope whose own Status is 200, 400, 403 or
 * 500. Carry sets its response headers before Answer writes the body, because they cannot change
 * once it is being sent.
 */
using System.Globalization;
using System.Text;
using Newtonsoft.Json;

namespace Brivane.Service;

/// <summary>Turns an HTTP request into a call, and its outcome into the envelope. The HTTP status is always 200.</summary>
sealed class Wire(Community community)
{
    /// <summary>Before and after decompression.</summary>
    public const int LargestBody = 32 << 20;

    const int SmallestCompressed = 1024;

    public async Task Answer(HttpContext http)
    {
        var reply = Encoding.UTF8.GetBytes(await Outcome(http));
        // The right side is evaluated first, so Pack gets the plain reply and the header is set
        // only when the bytes really are packed.
        if (reply.Length >= SmallestCompressed && http.Request.Headers.AcceptEncoding.ToString().Contains("gzip"))
            (reply, http.Response.Headers.ContentEncoding) = (Compression.Pack(reply), "gzip");
        await Results.Bytes(reply, "application/json").ExecuteAsync(http);
    }

    public static ServiceRegion? RegionOf(HttpContext http) => http.GetRouteValue("region") switch
    {
        "china" => ServiceRegion.China,
        "us" => ServiceRegion.US,
        _ => null,
    };

    async Task<string> Outcome(HttpContext http)
    {
        try
        {
            var path = $"{http.GetRouteValue("area")}/{http.GetRouteValue("operation")}";
            // Both lookups come before the body is read, so a call to nowhere costs no reading.
            if (RegionOf(http) is not { } region || !Routes.All.TryGetValue(path, out var route))
                throw new Refusal(Codes.Invalid);
            var (body, attached) = Split(await ReadBody(http.Request), http.Request.Headers[APIHeaders.Length]);
            return Carry(http, region, route, body, attached);
        }
        catch (Refusal refusal)
        {
            return Envelope(403, refusal.Code);
        }
        catch (Exception failure) when (failure is JsonException or InvalidDataException or BadHttpRequestException)
        {
            return Envelope(400, Codes.Invalid);
        }
        catch (Exception failure) when (!http.RequestAborted.IsCancellationRequested)
        {
            // The filter above lets a failure pass once the client has gone, since nobody is left
            // to read an envelope.
            Console.Error.WriteLine($"{http.Request.Path}: {failure}");
            return Envelope(500, APIErrors.ServerException);
        }
    }

    string Carry(HttpContext http, ServiceRegion region, Route route, byte[] body, byte[] attached)
    {
        var (sent, answered) = (http.Request.Headers, http.Response.Headers);
        // With Piggyback in the query the attached bytes are a usage log, and the route sees an
        // empty attachment instead.
        var hasLog = http.Request.Query.ContainsKey("Piggyback");
        // The envelope is written to text inside the callback, so no live object of the region's
        // data has to be read after it.
        var (envelope, issued) = community.Use(region, data =>
        {
            var credentials = new Credentials(sent[APIHeaders.Token].ToString(), sent[APIHeaders.AuthCode].ToString());
            var call = new Call(community, data, credentials, body, hasLog ? [] : attached)
            {
                StaticRoot = $"{http.Request.Scheme}://{http.Request.Host}/{http.GetRouteValue("region")}/static/",
            };
            // Access is checked before the route runs. A refusal from either leaves through
            // Outcome, so no log is kept and neither the Logged header nor new credentials are
            // sent.
            call.Require(route.Access);
            var result = route.Answer(call);
            if (hasLog)
                UsageLogs.Keep(data, attached);
            return (Envelope(200, null, result), call.Issued);
        });
        if (hasLog)
            answered[APIHeaders.Logged] = "1";
        if (issued != null)
            (answered[APIHeaders.Token], answered[APIHeaders.AuthCode]) = (issued.Token, issued.AuthCode);
        return envelope;
    }

    static async Task<byte[]> ReadBody(HttpRequest request)
    {
        using var received = new MemoryStream();
        await request.Body.CopyToAsync(received);
        return request.ContentType == "gzipped/json" ? Compression.Unpack(received.ToArray(), LargestBody) : received.ToArray();
    }

    /// <summary>
    /// The header says where the body ends: "5" on 8 bytes gives 5 of body and 3 attached.
    /// NumberStyles.None takes digits only, so the end cannot be negative, and one past the last
    /// byte is refused. Without the header all is body.
    /// </summary>
    static (byte[] Body, byte[] Attached) Split(byte[] whole, string? length)
    {
        if (length == null)
            return (whole, []);
        return int.TryParse(length, NumberStyles.None, CultureInfo.InvariantCulture, out var end) && end <= whole.Length
            ? (whole[..end], whole[end..])
            : throw new Refusal(Codes.Invalid);
    }

    // The data is written apart, so that it gets no type tag of its own.
    static string Envelope(int status, string? message, object? data = null) =>
        $$"""{"Status":{{status}},"Message":{{Json.Write(message)}},"Data":{{Json.Write(data)}}}""";
}
