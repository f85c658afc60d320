using System.Net;
using System.Net.Http.Headers;
using System.Net.Sockets;

namespace Brivane.Tests;

/// <summary>
/// Passes HTTP between a client and a service on loopback. It can hold the service's answers to one operation, so that
/// they come too late: the service has done its work, and the client has given up waiting.
/// </summary>
public sealed class Relay : IDisposable
{
    static readonly HttpClient Onward = new(new SocketsHttpHandler { UseProxy = false, UseCookies = false });
    static readonly string[] Unsent = ["Host", "Connection", "Content-Length", "Content-Type", "Expect", "Transfer-Encoding"];

    readonly HttpListener server = new();
    readonly string target;
    readonly Lock gate = new();
    readonly ManualResetEventSlim released = new(true);
    string? held;
    bool heldUnsent;
    int answersHeld, requestsHeld;

    /// <param name="target">The service's address, ending with "/".</param>
    public Relay(string target)
    {
        this.target = target;
        server.Prefixes.Add(Address);
        server.Start();
        Task.Run(Serve);
    }

    public string Address { get; } = UnusedAddress();

    /// <summary>How many answers the service has given while they were held.</summary>
    public int AnswersHeld
    {
        get
        {
            lock (gate)
                return answersHeld;
        }
    }

    /// <summary>Holds every answer to the operation, the last part of its path, until <see cref="Release"/>.</summary>
    /// <param name="unsent">The requests wait instead, so that the service carries them out only once they are released.</param>
    public void Hold(string operation, bool unsent = false)
    {
        lock (gate)
            (held, heldUnsent, answersHeld, requestsHeld) = (operation, unsent, 0, 0);
        released.Reset();
    }

    /// <summary>How many requests have waited since the operation was held unsent.</summary>
    public int RequestsHeld
    {
        get
        {
            lock (gate)
                return requestsHeld;
        }
    }

    public void Release()
    {
        lock (gate)
            held = null;
        released.Set();
    }

    public void Dispose()
    {
        released.Set();
        server.Abort();
    }

    static string UnusedAddress()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return $"http://{probe.LocalEndpoint}/";
    }

    async Task Serve()
    {
        while (await server.GetContextAsync() is var context)
            _ = Task.Factory.StartNew(() => Pass(context), TaskCreationOptions.LongRunning);
    }

    void Pass(HttpListenerContext context)
    {
        var (request, response) = (context.Request, context.Response);
        try
        {
            using var body = new MemoryStream();
            request.InputStream.CopyTo(body);
            using var onward = new HttpRequestMessage(new(request.HttpMethod), target + request.RawUrl!.TrimStart('/'))
            {
                Content = new ByteArrayContent(body.ToArray()),
            };
            // The service names the addresses of its pictures and regions after the host that it was asked for.
            onward.Headers.Host = request.UserHostName;
            if (request.ContentType != null)
                onward.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(request.ContentType);
            foreach (var name in request.Headers.AllKeys.OfType<string>().Except(Unsent, StringComparer.OrdinalIgnoreCase))
                onward.Headers.TryAddWithoutValidation(name, request.Headers.GetValues(name)!);
            bool isUnsent;
            lock (gate)
                if (isUnsent = heldUnsent && held != null && request.Url!.Segments[^1] == held)
                    requestsHeld++;
            if (isUnsent)
                released.Wait();
            using var answer = Onward.Send(onward);
            var bytes = answer.Content.ReadAsByteArrayAsync().Result;
            bool isHeld;
            lock (gate)
                if (isHeld = !heldUnsent && held != null && request.Url!.Segments[^1] == held)
                    answersHeld++;
            if (isHeld)
                released.Wait();
            (response.StatusCode, response.ContentType) = ((int)answer.StatusCode, answer.Content.Headers.ContentType?.ToString());
            foreach (var (name, values) in answer.Headers.Concat(answer.Content.Headers))
                if (!Unsent.Contains(name, StringComparer.OrdinalIgnoreCase))
                    response.AddHeader(name, string.Join(",", values));
            response.Close(bytes, willBlock: true);
        }
        catch (HttpRequestException)
        {
            response.Abort();
        }
        catch (Exception failure) when (failure is HttpListenerException or IOException or ObjectDisposedException)
        {
            // The client gave up before the answer came.
        }
    }
}
