using System.Runtime.CompilerServices;

namespace Brivane.Service;

/// <summary>One region's records, for the length of one call.</summary>
sealed class RegionData(Community community, ServiceRegion region)
{
    readonly Dictionary<string, ITable> tables = [];
    RegionData? other;

    public ServiceRegion Region => region;
    public RegionData Other => other ??= new(community, region == ServiceRegion.China ? ServiceRegion.US : ServiceRegion.China);

    public Table<Account> Accounts => Open<Account>();

    /// <summary>Account IDs, by e-mail address or phone number.</summary>
    public Table<string> Logins => Open<string>();

    /// <summary>Account IDs, by nickname in lower case.</summary>
    public Table<string> Nicknames => Open<string>();
    public Table<DeviceLogin> Devices => Open<DeviceLogin>();
    public Table<Session> Sessions => Open<Session>();
    public Table<PendingCode> PendingCodes => Open<PendingCode>();

    /// <summary>Owned by the follower.</summary>
    public Table<Tie> Follows => Open<Tie>();
    public Table<ExperimentSummary> Works => Open<ExperimentSummary>();
    public Table<WorkspaceRecord> Workspaces => Open<WorkspaceRecord>();
    public Table<Circuits.Experiment> Circuits => Open<Circuits.Experiment>();

    /// <summary>Owned by their sender.</summary>
    public Table<Submission> Submissions => Open<Submission>();

    /// <summary>Avatars and covers, by the ID of their user or work.</summary>
    public Table<byte[]> Pictures => Open<byte[]>();

    /// <summary>Owned by the work or user that they are about.</summary>
    public Table<Comment> Comments => Open<Comment>();

    /// <summary>Owned by their reader.</summary>
    public Table<Message> Messages => Open<Message>();
    public Table<ContentTag> Tags => Open<ContentTag>();
    public Table<Activity> Activities => Open<Activity>();
    public Table<ActivityFeedback> Feedback => Open<ActivityFeedback>();
    public Table<SurveyRecord> Answers => Open<SurveyRecord>();
    public Table<byte[]> Logs => Open<byte[]>();

    /// <summary>
    /// Long texts by fingerprint. The regions share them, since a model fetched in one may be published in the other.
    /// </summary>
    public Table<string> Texts => new(community, nameof(Texts));

    /// <summary>Owned by the user who gave them.</summary>
    public Table<Tie> Stars(StarType type) => Open<Tie>($"{type}s");

    /// <summary>A ban that has run out is lifted on the way.</summary>
    public Account? FindAccount(string? id)
    {
        var account = Accounts.Find(id);
        if (account is { User.IsBanned: true } && account.Statistic.BannedUntil < DateTime.UtcNow)
            account.User.Verification = null;
        return account;
    }

    /// <summary>The work, with its author as they are now.</summary>
    public ExperimentSummary Signed(ExperimentSummary work)
    {
        if (FindAccount(work.User?.ID) is { } author)
            work.User = new(author.User);
        return work;
    }

    public void SaveChanges()
    {
        foreach (var table in tables.Values)
            table.SaveChanges();
        other?.SaveChanges();
    }

    Table<T> Open<T>([CallerMemberName] string name = "") where T : class =>
        (Table<T>)(tables.GetValueOrDefault(name) ?? (tables[name] = new Table<T>(community, $"{region}/{name}")));
}
