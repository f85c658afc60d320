/*
 * Posts JSON to the service and keeps the credentials that come back, so each caller acts as one
 * signed-in user. As signs in through Get, and Get, Try and Publish all end in Send, which stores
 * a newly issued token and code for the next request. Calls on one caller therefore have to follow
 * one another, with the sign-in first.
 */
using System.Net.Http.Headers;
using System.Text;
using Brivane.Intermediates;
using Brivane.Models;
using Brivane.Service;
using Newtonsoft.Json.Linq;

namespace Brivane.Tests;

/// <summary>Someone who speaks to the service over plain HTTP, as another computer would, with a session of their own.</summary>
public sealed class Caller(string root)
{
    /// <summary>
    /// Shared by all callers, which is possible because the credentials go on each request and not
    /// on the client.
    /// </summary>
    static readonly HttpClient Web = new();

    string token = "", authCode = "";

    /// <summary>A seeded account of the service, or with no name a new anonymous one.</summary>
    public static Caller As(LocalService service, string? name, string region = "china")
    {
        var caller = new Caller($"{service.Address}{region}/api/");
        var login = name == null ? null : LocalService.LoginOf(name);
        caller.ID = caller.Get<StartupPackage>("Users/Authenticate",
            new { Login = login, Password = service.SeedPassword }).User!.ID!;
        return caller;
    }

    public string ID { get; set; } = "";

    /// <summary>
    /// The service reports failure in the reply's own Status, even when HTTP succeeded, so that is
    /// checked before the data is read.
    /// </summary>
    public T Get<T>(string path, object body) =>
        Send(path, body) is var reply
            && (int)reply["Status"]! == 200 ? Json.Read<T>(reply["Data"])! : throw new($"{path}: {reply}");

    /// <summary>The error code; empty on success.</summary>
    public string Try(string path, object body, byte[]? file = null) => (string?)Send(path, body, file)["Message"] ?? "";

    public ExperimentSummary Publish(ExperimentSummary summary) =>
        Get<ExperimentPackage>("Contents/SubmitExperiment",
            new { Summary = summary, Workspace = new { ModelCode = "to go end" } }).Summary!;

    public JToken Send(string path, object body, byte[]? file = null, string type = "application/json")
    {
        // A byte array is sent as it stands, which lets a test send a body that is not valid JSON.
        var json = body as byte[] ?? Encoding.UTF8.GetBytes(JToken.FromObject(body).ToString());
        using var request = new HttpRequestMessage(HttpMethod.Post, root + path)
        {
            Content = new ByteArrayContent(
                [.. json, .. file ?? []])
            { Headers = { ContentType = new MediaTypeHeaderValue(type) } },
            Headers = { { APIHeaders.Token, token }, { APIHeaders.AuthCode, authCode },
                { APIHeaders.Length, $"{json.Length}" } },
        };
        using var reply = Web.Send(request).EnsureSuccessStatusCode();
        if (reply.Headers.TryGetValues(APIHeaders.Token, out var issued))
            (token, authCode) = (issued.Single(), reply.Headers.GetValues(APIHeaders.AuthCode).Single());
        return Json.Parse(new StreamReader(reply.Content.ReadAsStream()).ReadToEnd());
    }
}
