/*
 * Fills an empty data folder with activities, accounts, tags and packaged models, the same for
 * both regions. PlantOnce runs it all inside one Community.Use, so a failure rolls the records
 * back and the next start tries again. Within a region, the named accounts come before the
 * catalogue, whose authors get accounts as its works are stored. Content is read once and shared
 * by both regions.
 */
namespace Brivane.Service;

/// <summary>What a new service starts with: tags, activities, an account for each role and the packaged models.</summary>
static class Seed
{
    const int StartingGold = 500;

    /// <summary>
    /// Positions here decide the account IDs, and the first account also marks the data as planted.
    /// Names that are not roles get no verification.
    /// </summary>
    static readonly string[] Roles = ["Administrator", "Editor", "Junior", "Volunteer", "Emeritus", "Teacher", "Banned"];
    static readonly string[] Names = [.. Roles, "Member", "Neighbour"];

    public static SeedContent Content { get; } = Json.Read<SeedContent>(ReadResource("community.json"))!;

    static string Catalogue => Path.Combine(Installation.PackageFolder, "Assets", "Offlines", "Models");

    public static string ReadResource(string name)
    {
        using var reader = new StreamReader(typeof(Seed).Assembly.GetManifestResourceStream(name)!);
        return reader.ReadToEnd();
    }

    public static void PlantOnce(Community community, string password, string accountsFile) =>
        community.Use(ServiceRegion.China, data =>
    {
        // Later starts stop here, so the password they are given is neither checked nor used.
        if (data.Accounts.Find(IDOf(0)) != null)
            return false;
        if (!Logins.IsUsable(password))
            throw new ArgumentException($"{Installation.SeedPasswordVariable} must have 6 to 20 characters.");
        // Hashed once, as the hash is slow by design; the seeded accounts of both regions share
        // the result.
        var hash = Secrets.HashPassword(password);
        foreach (var region in (RegionData[])[data, data.Other])
        {
            PlantActivities(region);
            PlantAccounts(community, region, hash);
            PlantCatalogue(region);
        }
        // AppendPrivately adds to a file that exists, so a leftover one would keep its old
        // password above the new.
        File.Delete(accountsFile);
        Outbox.AppendPrivately(accountsFile,
            $"Password: {password}\n{string.Concat(Names.Select(name => $"{LocalService.LoginOf(name)}\n"))}");
        return true;
    });

    /// <summary>
    /// Gives 24 hex digits, as long as the IDs from NewID: account 0 becomes 23 zeros and a 1.
    /// </summary>
    static string IDOf(int account) => $"{account + 1:x24}";

    static void PlantActivities(RegionData data)
    {
        // Cloned because the dates are overwritten, and Content is shared.
        foreach (var activity in Json.Clone(Content.Activities))
        {
            (activity.StartDate, activity.FinishDate) = (DateTime.UtcNow.AddDays(-2), DateTime.UtcNow.AddYears(5));
            data.Activities.Put(activity.ID, activity);
        }
    }

    static void PlantAccounts(Community community, RegionData data, string hash)
    {
        foreach (var (index, name) in Names.Index())
        {
            var account = data.Accounts.Put(IDOf(index), Account.Create(IDOf(index)));
            (account.PasswordHash, account.User.Gold) = (hash, StartingGold);
            account.User.Verification = Roles.Contains(name) ? name : null;
            // Must follow the verification, which makes the account banned. FindAccount lifts a
            // ban whose end has passed, so a default date would free this account at its first
            // lookup.
            account.Statistic.BannedUntil = account.User.IsBanned ? DateTime.UtcNow.AddYears(100) : default;
            Logins.Bind(data, account, LocalService.LoginOf(name));
            Profiles.TryName(data, account, name);
            Notices.Send(community, data, account, "Welcome");
        }
    }

    static void PlantCatalogue(RegionData data)
    {
        var index = Read<CatalogueIndex>("Metadata.json");
        // The first of two tags with the same identifier wins, so the service's own go before the
        // catalogue's.
        foreach (var tag in Content.Tags.Concat(index?.Tags ?? []).DistinctBy(tag => tag.Identifier))
            data.Tags.Put(tag.Identifier, tag);
        var summaries = index?.Summaries ?? [];
        // The catalogue's dates only order its models; here they are published when the service first starts.
        var shift = APIInvoker.GetUnixTimestamp(DateTime.UtcNow) - summaries.Values.Select(work => work.CreationDate).DefaultIfEmpty().Max();
        // The shift moves the newest model to now and keeps the gaps: with dates 900 and 1000 and
        // the time 5000, it is 4000, giving 4900 and 5000.
        foreach (var (id, work) in summaries)
        {
            (work.ContentID, work.ImageRegion, work.CreationDate) = (id, data.Region, work.CreationDate + shift);
            work.LocalizedDescription ??= Read<ExperimentSummary>($"{id}.txt")?.LocalizedDescription;
            // The author's ID becomes the owner, or an empty string if the work names none.
            data.Works.Put(id, work, work.User?.ID ?? "");
            if (Read<WorkspacePackage>($"{id}.bytes") is { } package)
                Documents.Store(data, id, package);
            if (Path.Combine(Catalogue, $"{id}.jpg") is var cover && File.Exists(cover))
                data.Pictures.Put(id, File.ReadAllBytes(cover));
            if (work.User is { ID: { } author, Nickname: { } nickname })
            {
                // An author of several models gets one account; putting a new one each time would
                // replace the record.
                var account = data.Accounts.Find(author) ?? data.Accounts.Put(author, Account.Create(author));
                Profiles.TryName(data, account, nickname);
            }
        }
    }

    /// <summary>
    /// A missing file gives null, so a model may lack its description or document.
    /// </summary>
    static T? Read<T>(string name) =>
        Path.Combine(Catalogue, name) is var path && File.Exists(path) ? Json.Read<T>(File.ReadAllText(path)) : default;

    /// <summary>
    /// Summaries are keyed by model ID, which also names the model's .txt, .bytes and .jpg files.
    /// </summary>
    sealed record CatalogueIndex(Dictionary<string, ExperimentSummary> Summaries, ContentTag[] Tags);
}

/// <summary>The service's own texts and pages, as content/Service/community.json gives them.</summary>
sealed record SeedContent(
    ContentTag[] Tags,
    MessageTemplate[] Templates,
    Activity[] Activities,
    SurveySummary[] Surveys,
    List<SurveyQuestion> Questions,
    Dictionary<string, LibraryPage> Libraries);
