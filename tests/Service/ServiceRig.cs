using System.Net.Http.Headers;
using System.Text;

namespace Brivane.Tests;

/// <summary>A fresh service, and callers that speak to it over plain HTTP.</summary>
public abstract class ServiceRig : IDisposable
{
    protected static readonly byte[] Jpeg = [0xff, 0xd8, 0xff, 0xe0, 1, 2, 3];
    protected static readonly HttpClient Web = new();

    protected LocalService Service { get; set; } = LocalService.StartTemporary();

    public virtual void Dispose() => Service.Dispose();

    /// <summary>A seeded account, or with no name a new anonymous one.</summary>
    protected Caller As(string? name, string region = "china")
    {
        var caller = new Caller($"{Service.Address}{region}/api/");
        var login = name == null ? null : LocalService.LoginOf(name);
        caller.ID = caller.Get<StartupPackage>("Users/Authenticate",
            new { Login = login, Password = Service.SeedPassword }).User!.ID!;
        return caller;
    }

    protected static ExperimentSummary Draft(string subject = "Mine") =>
        new() { Category = "Experiment", Subject = subject, Description = ["About it"], Tags = ["Original"], Language = "English" };

    protected sealed class Caller(string root)
    {
        string token = "", authCode = "";

        public string ID { get; set; } = "";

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
}
