using System.Net;

namespace Brivane.Service;

/// <summary>The community service on this computer's loopback address, with its data in one folder.</summary>
public sealed class LocalService : IDisposable
{
    readonly WebApplication web;
    readonly Community community;
    readonly int port;
    bool isTemporary, isStopped;

    LocalService(string folder, int port, string? seedPassword)
    {
        Folder = Directory.CreateDirectory(folder).FullName;
        SeedPassword = seedPassword ?? Secrets.NewToken()[..16];
        community = new(Folder);
        Seed.PlantOnce(community, SeedPassword, AccountsFile);

        var builder = WebApplication.CreateEmptyBuilder(new());
        builder.WebHost.UseKestrelCore().ConfigureKestrel(server =>
        {
            server.Listen(IPAddress.Loopback, port);
            server.Limits.MaxRequestBodySize = Wire.LargestBody;
        });
        builder.Services.AddRoutingCore();
        web = builder.Build();
        web.MapPost("/{region}/api/{area}/{operation}", new Wire(community).Answer);
        StaticFiles.Map(web, community);
        Wait(() => web.StartAsync());
        Address = web.Urls.Single() + "/";
        this.port = new Uri(Address).Port;
    }

    /// <summary>The value for <see cref="Installation.ServiceVariable"/>.</summary>
    public string Address { get; }

    public string Folder { get; }

    /// <summary>The password of the seeded accounts, if this start made them.</summary>
    public string SeedPassword { get; }

    public string AccountsFile => Path.Combine(Folder, "accounts.txt");

    public string OutboxFile => community.Outbox.File;

    /// <param name="port">0 takes a free one.</param>
    /// <param name="seedPassword">Without one, one is generated.</param>
    public static LocalService Start(string folder, int port = 0, string? seedPassword = null) => new(folder, port, seedPassword);

    /// <summary>On a free port, with fresh data that is deleted at the end.</summary>
    public static LocalService StartTemporary() =>
        new(Directory.CreateTempSubdirectory("ostrelle-service-").FullName, 0, null) { isTemporary = true };

    /// <summary>The login of a seeded account: a role word, "Member" or "Neighbour". Its nickname is that word too.</summary>
    public static string LoginOf(string name) => $"{name.ToLowerInvariant()}@example.org";

    /// <summary>The code last sent to a login.</summary>
    public string? LastCode(string login) => community.Outbox.LastCode(login);

    /// <summary>What users of a region wrote about its activities.</summary>
    public List<ActivityFeedback> Feedback(ServiceRegion region) => community.Use(region, data => data.Feedback.All());

    public List<SurveyRecord> SurveyAnswers(ServiceRegion region) => community.Use(region, data => data.Answers.All());

    public void WaitForShutdown() => web.WaitForShutdown();

    /// <summary>Stops answering, and keeps the data.</summary>
    public void Stop()
    {
        if (isStopped)
            return;
        isStopped = true;
        Wait(() => web.DisposeAsync().AsTask());
        community.Dispose();
    }

    /// <summary>Stops, and starts again on the same address and data; use the service that this returns.</summary>
    public LocalService Restart()
    {
        Stop();
        var next = new LocalService(Folder, port, SeedPassword) { isTemporary = isTemporary };
        isTemporary = false;
        return next;
    }

    public void Dispose()
    {
        Stop();
        if (isTemporary && Directory.Exists(Folder))
            Directory.Delete(Folder, recursive: true);
    }

    // On the pool, so that a caller with a main-thread context of its own does not wait for itself.
    static void Wait(Func<Task> work) => Task.Run(work).GetAwaiter().GetResult();
}
