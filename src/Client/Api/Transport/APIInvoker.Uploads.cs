/*
 * Posts a picture to one of two storage services as a multipart form. UploadAliyun and UploadUpyun
 * compose the request with Form, send it through the shared HttpClient and judge the status each
 * in its own way. Upload runs either of them under a deadline and turns exceptions into results,
 * so callers choose by Succeeded, Failed or Retryable. IPV4 is shared by all uploads but read only
 * by UploadUpyun, at the time of sending.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Brivane.Intermediates;

public static partial class APIInvoker
{
    /// <summary>Makes the UpYun upload connect to its host's first IPv4 address.</summary>
    public static bool IPV4 { get; set; }

    public static Task<UploadResult> UploadAliyun(byte[] data, string extension, UploadToken token) => Upload(async deadline =>
    {
        using var request = Form(token.RequestHost, data, extension, "Content-Type: image/jpeg\r\n",
            ("key", token.RequestURI), ("OSSAccessKeyId", token.AccessKey), ("policy", token.Policy),
            ("Signature", token.Authorization));
        using var reply = await HttpClient.SendAsync(request, deadline).ConfigureAwait(false);
        // Only 204 counts as success here; 200 would be a failure, unlike in UploadUpyun.
        return reply.StatusCode == HttpStatusCode.NoContent ? UploadResult.Succeeded : UploadResult.Failed;
    });

    public static Task<UploadResult> UploadUpyun(byte[] data, string extension, UploadToken token) => Upload(async deadline =>
    {
        using var request = Form(Installation.Service + token.RequestURI?.TrimStart('/'), data, extension, "",
            ("policy", token.Policy), ("authorization", token.Authorization));
        if (IPV4)
            await ConnectByIPv4(request, deadline).ConfigureAwait(false);
        using var reply = await HttpClient.SendAsync(request, deadline).ConfigureAwait(false);
        // Below 400 the answer is final: 200 succeeds, 204 fails. From 400 up, the error text
        // decides whether another try is allowed.
        if (reply.StatusCode < HttpStatusCode.BadRequest)
            return reply.StatusCode == HttpStatusCode.OK ? UploadResult.Succeeded : UploadResult.Failed;
        return ReadErrorText(reply).Contains("500") ? UploadResult.Failed : UploadResult.Retryable;
    });

    static async Task<UploadResult> Upload(Func<CancellationToken, Task<UploadResult>> send)
    {
        // One deadline of 15 seconds covers the whole send, including the name lookup; when it
        // passes, the cancellation becomes Retryable.
        using var deadline = new CancellationTokenSource(DefaultTimeout);
        try
        {
            // Awaited here rather than handed back, so that the catches below see a failure of the
            // send.
            return await send(deadline.Token).ConfigureAwait(false);
        }
        catch (Exception failure) when (failure is HttpRequestException or OperationCanceledException or SocketException)
        {
            APIManager.Log(failure.ToString());
            return UploadResult.Retryable;
        }
        catch (Exception failure)
        {
            APIManager.LogException(failure);
            return UploadResult.Failed;
        }
    }

    static async Task ConnectByIPv4(HttpRequestMessage request, CancellationToken deadline)
    {
        var named = request.RequestUri!;
        // A name that does not resolve throws SocketException, which Upload turns into Retryable.
        var addresses = await Dns.GetHostAddressesAsync(named.Host, AddressFamily.InterNetwork, deadline).ConfigureAwait(false);
        request.RequestUri = new UriBuilder(named) { Host = addresses[0].ToString() }.Uri;
        // The address now holds a number in place of the name, so this header still tells the
        // service which host is meant, with any port that is not the default.
        request.Headers.Host = named.Authority;
    }

    // Written by hand, because the storage services are particular about its bytes.
    static HttpRequestMessage Form(
        string? address, byte[] file, string extension, string fileHeaders, params (string Name, string? Value)[] fields)
    {
        // Upload catches this and answers Failed, before anything is sent.
        if (!Installation.IsTrusted(address))
            throw new InvalidDataException("A picture is uploaded only over a secure connection.");
        var boundary = $"{new string('-', 27)}{DateTime.Now.Ticks:x}";
        var part = $"--{boundary}\r\nContent-Disposition: form-data; name=";
        // The file part comes last. An empty line ends its headers, so each line in fileHeaders
        // must bring its own line break.
        var head = string.Concat(fields.Select(field => $"{part}\"{field.Name}\"\r\n\r\n{field.Value}\r\n"))
            + $"{part}\"file\"; filename=\"temp{extension}\"\r\n{fileHeaders}\r\n";
        var content = new ByteArrayContent(
            [.. Encoding.UTF8.GetBytes(head), .. file, .. Encoding.UTF8.GetBytes($"\r\n--{boundary}--\r\n")]);
        content.Headers.TryAddWithoutValidation("Content-Type", $"multipart/form-data; boundary={boundary}");
        return new(HttpMethod.Post, address) { Content = content };
    }
}
