using System.Text;

namespace Brivane.Service;

/// <summary>
/// One request: who makes it, what it says, and the region's data. A member that is missing or ill-formed refuses it.
/// </summary>
sealed class Call(Community community, RegionData data, Credentials credentials, byte[] body, byte[] attached)
{
    const int LongestText = 200, LargestPage = 50, LargestPicture = 4 << 20;

    // What each reader finds in lists, read once for the call's counts.
    readonly Dictionary<string, List<ExperimentSummary>> listed = [];

    public Community Community => community;
    public RegionData Data => data;
    public byte[] Bytes => body;
    public Session? Session { get; } = data.Sessions.Find(credentials.Key);
    public Account Caller => data.FindAccount(Session?.AccountID) ?? throw new Refusal(APIErrors.LoginExpired);
    public User User => Caller.User;

    /// <summary>Where the caller fetches this region's pictures.</summary>
    public required string StaticRoot { get; init; }

    /// <summary>New credentials for the reply's headers.</summary>
    public Credentials? Issued { get; set; }

    public JObject Body => field ??= Json.Parse(Encoding.UTF8.GetString(body)) as JObject ?? throw new Refusal(Codes.Invalid);

    public int Take => (int)Math.Clamp(Number("Take"), 0, LargestPage);

    public void Require(Access access)
    {
        if (access == Access.Anyone)
            return;
        Refusal.Unless(!User.IsBanned || access < Access.NotBanned, Codes.Banned);
        Refusal.Unless(User.IsBinded || access < Access.Registered, Codes.NotRegistered);
    }

    public T? Optional<T>(string name) => Json.Read<T>(Body[name]);

    public T Required<T>(string name) => Optional<T>(name) ?? throw new Refusal(Codes.Invalid);

    public long Number(string name) => Required<long?>(name)!.Value;

    public T Choice<T>(string name) where T : struct, Enum =>
        Required<T?>(name) is { } value && Enum.IsDefined(value) ? value : throw new Refusal(Codes.Invalid);

    public string? OptionalText(string name, int longest = LongestText) =>
        Optional<string>(name) is var text && (text?.Length ?? 0) <= longest ? text : throw new Refusal(Codes.TooLong);

    /// <summary>Trimmed, and not empty.</summary>
    public string Text(string name, int longest = LongestText) =>
        OptionalText(name, longest)?.Trim() is { Length: > 0 } text ? text : throw new Refusal(Codes.Invalid);

    public IEnumerable<T> Page<T>(IEnumerable<T> rows) => rows.Skip((int)Math.Clamp(Number("Skip"), 0, int.MaxValue)).Take(Take);

    public byte[] Picture() =>
        attached is [0xff, 0xd8, 0xff, ..] and { Length: <= LargestPicture } ? attached : throw new Refusal(Codes.BadPicture);

    public Account Account(string name) => data.FindAccount(Text(name)) ?? throw new Refusal(Codes.NoSuchUser);

    /// <summary>To a caller who may not see a work, it does not exist.</summary>
    public ExperimentSummary Work(string name) => FindWork(Text(name)) ?? throw new Refusal(Codes.NoSuchWork);

    public ExperimentSummary? FindWork(string? id) =>
        data.Works.Find(id) is { } work && work.CheckVisibility(User) ? Counted(data.Signed(work)) : null;

    /// <summary>What the caller finds in lists, newest first.</summary>
    public IEnumerable<ExperimentSummary> Works(Account? reader = null) => data.Works.All()
        .Where(work => work.Visibility != ContentVisibility.Removed
            && work.CheckVisibility((reader ?? Caller).User)).Select(data.Signed);

    /// <summary>
    /// The works, each with the count of its remixes that the reader, the caller unless named, finds in its list of remixes,
    /// whatever made, moved, hid or removed them since.
    /// </summary>
    public IEnumerable<ExperimentSummary> Counted(IEnumerable<ExperimentSummary> works, Account? reader = null) =>
        works.Select(work => Counted(work, reader));

    public ExperimentSummary Counted(ExperimentSummary work, Account? reader = null)
    {
        work.Remixes = Listed(reader ?? Caller).Count(ExperimentQuery.RemixesOf(work).Lists);
        return work;
    }

    /// <summary>
    /// Puts into the figures the person's works that the reader, the caller unless named, finds in lists, and the stars that
    /// those works have received: a work hidden from the reader or removed counts for neither. They are read afresh, since the
    /// call may have just published, hidden or starred one.
    /// </summary>
    public UserStatistic Counted(UserStatistic figures, Account person, Account? reader = null)
    {
        var works = Works(reader).Where(work => work.User?.ID == person.ID).ToList();
        (figures.ExperimentCount, figures.StarCount) = (works.Count, works.Sum(work => work.Stars));
        return figures;
    }

    List<ExperimentSummary> Listed(Account reader)
    {
        if (!listed.TryGetValue(reader.ID, out var found))
            listed[reader.ID] = found = [.. Works(reader)];
        return found;
    }

    public bool Owns(ExperimentSummary work) => work.User?.ID == User.ID;
}
