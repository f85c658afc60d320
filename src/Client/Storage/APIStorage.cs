namespace Brivane.Intermediates;

/// <summary>What the client remembers between runs.</summary>
public sealed class APIStorage
{
    /// <summary>0 marks the old layout, in which the file was one region's state.</summary>
    public int Version { get; set; }

    /// <summary>The settings' own JSON.</summary>
    public string? Settings { get; set; }

    /// <summary>The MD5 of the engine update that the service announced.</summary>
    public string? Dependency { get; set; }

    /// <summary>The guides already seen.</summary>
    public HashSet<string> Tutorials { get; set; } = [];
    public Queue<Payload> OfflineHits { get; set; } = new();

    /// <summary>Sealed usage logs by start time. Worker threads change it, holding its monitor.</summary>
    public SortedDictionary<long, byte[]> OfflineLogs { get; set; } = [];
    public LogSetting? LogSetting { get; set; }
    public string? LastPushTags { get; set; }
    public string? PushToken { get; set; }
    public string? PushPlatform { get; set; }
    public ServiceRegion Region { get; set; }
    public Dictionary<ServiceRegion, RegionStorage> Regions { get; set; } = [];
    public Dictionary<ServiceRegion, RegionStorage> Configurations { get; set; } = [];
    public Dictionary<ServiceRegion, string> APIDomains { get; set; } = [];
    public Dictionary<ServiceRegion, string> StaticDomains { get; set; } = [];
    public Dictionary<string, string> DomainRecords { get; set; } = [];

    [JsonIgnore]
    public RegionStorage Current
    {
        get => Regions.GetValueOrDefault(Region) ?? (Regions[Region] = new());
        set => Regions[Region] = value;
    }

    [JsonIgnore] public User User => Current.User;
    [JsonIgnore] public UserStatistic Statistic => Current.Statistic;
    [JsonIgnore] public UserToken UserToken => Current.UserToken;
}

/// <summary>The user of one region. Signed out, the records are empty but there.</summary>
public sealed class RegionStorage
{
    public string? Token { get; set; }
    public string? AuthCode { get; set; }

    /// <summary>The login that the service gave this installation.</summary>
    public string? DeviceID { get; set; }
    public string? DevicePassword { get; set; }
    public User User { get; set; } = new();
    public UserStatistic Statistic { get; set; } = new();
    [JsonIgnore] public UserToken UserToken { get; set; } = new();
    public DateTime LastShowActivity { get; set; }
    public DateTime LastSynchronization { get; set; }
}
