using System.Net;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Brivane.Tests;

/// <summary>Passes the app's calls on to a real service, and spoils its replies on the way back.</summary>
public sealed class DamagingService : IAsyncDisposable
{
    readonly WebApplication proxy;

    DamagingService(WebApplication proxy) => this.proxy = proxy;

    public string Address => proxy.Urls.Single();

    /// <param name="damage">Gets the operation (such as "Users/Authenticate") and the reply's envelope, and changes it.</param>
    /// <param name="date">The date that every reply claims, if not the service's.</param>
    public static async Task<DamagingService> Start(string service, Action<string, JObject> damage, string? date = null)
    {
        var builder = WebApplication.CreateEmptyBuilder(new());
        builder.WebHost.UseKestrelCore().UseUrls("http://127.0.0.1:0");
        var proxy = builder.Build();
        var upstream = new HttpClient(new HttpClientHandler { AutomaticDecompression = DecompressionMethods.All });
        proxy.Run(async http =>
        {
            using var body = new MemoryStream();
            await http.Request.Body.CopyToAsync(body);
            var address = new Uri(new Uri(service), $"{http.Request.Path}{http.Request.QueryString}");
            using var request = new HttpRequestMessage(new(http.Request.Method), address);
            if (http.Request.Method == "POST")
                request.Content =
                    new ByteArrayContent(body.ToArray()) { Headers = { { "Content-Type", http.Request.ContentType } } };
            foreach (var (name, values) in http.Request.Headers)
                if (name.StartsWith("x-API", StringComparison.OrdinalIgnoreCase) || name == "Referer")
                    request.Headers.TryAddWithoutValidation(name, (IEnumerable<string?>)values);
            using var reply = await upstream.SendAsync(request);
            var bytes = await reply.Content.ReadAsByteArrayAsync();
            http.Response.StatusCode = (int)reply.StatusCode;
            foreach (var (name, values) in reply.Headers)
                if (name.StartsWith("x-API", StringComparison.OrdinalIgnoreCase))
                    http.Response.Headers[name] = values.ToArray();
            if (date != null)
                http.Response.Headers.Date = date;
            http.Response.ContentType = reply.Content.Headers.ContentType?.ToString();
            // The list of the service's roots names the service itself, which would lead the app past the damage.
            if (reply.Content.Headers.ContentType?.MediaType == "text/plain")
                bytes = Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(bytes).Replace(service.TrimEnd('/'), proxy.Urls.Single()));
            else
                bytes = Damaged(bytes, http.Request.Path.Value ?? "", damage);
            await http.Response.Body.WriteAsync(bytes);
        });
        await proxy.StartAsync();
        return new(proxy);
    }

    /// <summary>A null at both ends of every list.</summary>
    public static void Gaps(JContainer reply)
    {
        foreach (var list in reply.DescendantsAndSelf().OfType<JArray>().ToList())
        {
            list.AddFirst(JValue.CreateNull());
            list.Add(JValue.CreateNull());
        }
    }

    /// <summary>Blocks of a page that name no kind of block that the app knows.</summary>
    public static void UnknownBlocks(JToken? library)
    {
        foreach (var block in (library?["Blocks"] as JArray ?? []).OfType<JObject>())
            block["$type"] = "Nowhere.Block, Nowhere";
    }

    /// <summary>Every third member of an object null, beginning with the first, second or third.</summary>
    public static void NullThird(JToken? record, int first)
    {
        if (record is JObject members)
            foreach (var member in members.Properties().Where((_, index) => index % 3 == first).ToList())
                member.Value = JValue.CreateNull();
    }

    public ValueTask DisposeAsync() => proxy.DisposeAsync();

    static byte[] Damaged(byte[] reply, string path, Action<string, JObject> damage)
    {
        JObject envelope;
        try
        {
            envelope = (JObject)Json.Parse(Encoding.UTF8.GetString(reply));
        }
        catch (Exception failure) when (failure is JsonException or InvalidCastException)
        {
            return reply;
        }
        damage(path.Split('/') is [.., var area, var operation] ? $"{area}/{operation}" : path, envelope);
        return Encoding.UTF8.GetBytes(Json.Write(envelope));
    }
}
