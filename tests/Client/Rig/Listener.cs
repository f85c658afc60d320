/*
 * Plays the service for the client over real HTTP. Serve takes requests and gives each to Answer,
 * which unpacks the body, records it as Seen and sends the Reply registered under the last part of
 * the path. Tests set replies with On before the client calls and look at Requests afterwards.
 * WithListener ties one listener and one ClientRig together for a test class.
 */
using System.Collections.Concurrent;
using System.Collections.Specialized;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Brivane.Tests;

/// <summary>A real HTTP server on loopback that writes down what it is sent. It signs anybody in, unless told otherwise.</summary>
public sealed class Listener : IDisposable
{
    public const string UserID = "0123456789abcdef01234567";

    readonly HttpListener server = new();
    readonly ConcurrentDictionary<string, Func<Seen, Reply>> answers = [];
    readonly ConcurrentQueue<Seen> seen = [];

    public Listener()
    {
        server.Prefixes.Add(Address);
        server.Start();
        On("Authenticate", _ => Startup());
        Task.Run(Serve);
    }

    /// <summary>
    /// Set before the constructor's body runs, which needs it as a prefix.
    /// </summary>
    public string Address { get; } = UnusedAddress();

    public static string UnusedAddress()
    {
        // Port 0 lets the system choose a free one. The probe closes on return, so the listener
        // can take the port, and until then nobody answers there.
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return $"http://{probe.LocalEndpoint}/";
    }

    public static Reply Ok(object? data) => new(Json.Write(new { Status = 200, Data = JToken.Parse(Json.Write(data)) }));

    /// <summary>
    /// The refusal is inside the JSON; the HTTP status itself stays 200.
    /// </summary>
    public static Reply Refuse(string? code, int status = 403) => new(Json.Write(new { Status = status, Message = code }));

    /// <summary>
    /// The token travels as a header, not in the package.
    /// </summary>
    public static Reply Startup(string user = UserID, string? dependency = null) => Ok(new StartupPackage
    {
        User = new() { ID = user },
        Statistic = new() { ID = user },
        Library = new(),
        DeviceToken = "device",
        Password = "device-secret",
        Dependency = dependency,
    }).With(APIHeaders.Token, "token-1");

    /// <param name="name">The last part of the path.</param>
    public void On(string name, Func<Seen, Reply> answer) => answers[name] = answer;

    /// <summary>Gives these replies in turn, and then the last one again.</summary>
    public void On(string name, params Reply[] replies) =>
        On(name, _ => replies[Math.Min(Requests(name).Count, replies.Length) - 1]);

    /// <summary>
    /// A copy, so it can be counted while requests still come in. A query after the path does not
    /// matter to the match.
    /// </summary>
    public List<Seen> Requests(string name) => [.. seen.Where(request => request.Address.Segments[^1] == name)];

    public void Dispose() => server.Abort();

    async Task Serve()
    {
        while (await server.GetContextAsync() is var context)
            _ = Task.Factory.StartNew(() => Answer(context.Request, context.Response), TaskCreationOptions.LongRunning);
    }

    void Answer(HttpListenerRequest request, HttpListenerResponse response)
    {
        using var body = new MemoryStream();
        request.InputStream.CopyTo(body);
        var bytes = request.ContentType == "gzipped/json" ? Compression.Unpack(body.ToArray(), int.MaxValue) : body.ToArray();
        var received = new Seen(request.Url!, request.Headers, bytes);
        // Recorded before the reply is chosen, because replies given in turn count the current
        // request: the first finds 1 and takes index 0, and with two replies the third takes index
        // 1 again.
        seen.Enqueue(received);
        // A name without an answer gives an empty 404.
        var reply = answers.GetValueOrDefault(received.Address.Segments[^1])?.Invoke(received) ?? new("", 404);
        response.StatusCode = reply.Status;
        reply.Headers.ForEach(header => response.AddHeader(header.Name, header.Value));
        response.AddHeader("Content-Encoding", "gzip");
        // Bodies are packed to match the header above, except for 204, which may carry none.
        response.Close(reply.Status == 204 ? [] : Compression.Pack(Encoding.UTF8.GetBytes(reply.Text)), willBlock: true);
    }
}

public sealed record Seen(Uri Address, NameValueCollection Headers, byte[] Bytes)
{
    /// <summary>
    /// A body with an attachment has the JSON first, and the header tells where it ends. Without
    /// the header all of it is JSON and nothing is attached.
    /// </summary>
    int Length => Headers[APIHeaders.Length] is { } length ? int.Parse(length) : Bytes.Length;

    public JToken Body => Json.Parse(Encoding.UTF8.GetString(Bytes[..Length]));

    public byte[] Attached => Bytes[Length..];
}

public sealed record Reply(string Text, int Status = 200)
{
    public List<(string Name, string Value)> Headers { get; private init; } = [];

    /// <summary>
    /// Returns a changed copy, so a reply used elsewhere keeps its headers.
    /// </summary>
    public Reply With(string name, string value) => this with { Headers = [.. Headers, (name, value)] };
}

/// <summary>A client that talks to a listener.</summary>
public abstract class WithListener : IDisposable
{
    /// <summary>
    /// The server is a property initializer and so already listens when the client gets its
    /// address.
    /// </summary>
    protected WithListener() => Client = new(Server.Address);

    protected Listener Server { get; } = new();
    protected ClientRig Client { get; }

    public void Dispose()
    {
        // The client goes first, so that its remaining work runs while the server is still there.
        Client.Dispose();
        Server.Dispose();
    }

    protected string SignIn() => Client.Code(done => UserLogic.Authenticate(null, null, done));
}
