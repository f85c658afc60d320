namespace Brivane.Intermediates;

/// <summary>The tables that the service hands out at sign-in, for one region. They are kept in memory only.</summary>
public sealed class APIDatabase
{
    public Activity[] Activities { get; set; } = [];
    public SurveySummary[] Surveys { get; set; } = [];
    public ExperimentSummary[] Features { get; set; } = [];
    public bool FeaturesUpdated { get; set; }
    public ContentTag[] ContentTags { get; set; } = [];
    public Dictionary<string, bool> StarCache { get; } = [];
    public Dictionary<string, bool> SupportCache { get; } = [];
    public MessageTemplate[] MessageTemplates { get; set; } = [];
    public Library? HomepageLibrary { get; set; }

    /// <summary>The packaged works, by ID.</summary>
    public Dictionary<string, ExperimentSummary> OfflineSummaries { get; set; } = [];

    public SurveySummary? GetSurvey(string? id) => Array.Find(Surveys, survey => survey.ID == id);

    public ExperimentSummary? GetFeature(string? id) => Array.Find(Features, work => work.ID == id);

    public ExperimentSummary[] GetFeatures(int type) => Array.FindAll(Features, work => work.Tags.Contains($"Type-{type}"));

    public ContentTag? GetContentTag(string? identifier) => Array.Find(ContentTags, tag => tag.Identifier == identifier);

    /// <summary>The tags of a category, and those whose only flag is one of the types.</summary>
    public ContentTag[] GetContentTags(string category, params string[] types) =>
        Array.FindAll(ContentTags, tag => tag.Flags.Contains(category) || tag.Flags.Count == 1 && tag.Flags.Overlaps(types));

    /// <summary>One tag for each identifier; none at all while the table has not arrived, unless offline.</summary>
    public ContentTag[] GetContentTags(IEnumerable<string>? identifiers, bool offline = false) =>
        identifiers == null || ContentTags.Length == 0
            && !offline ? [] : [.. identifiers.Select(id => GetContentTag(id) ?? new(id))];

    public ContentTag[] GetRequiredTags(string category) =>
        Array.FindAll(ContentTags, tag => tag.Flags.Contains(category) && tag.Flags.Contains("Required"));

    public MessageTemplate? GetMessageTemplate(string? id) => Array.Find(MessageTemplates, template => template.ID == id);

    public Dictionary<string, bool> GetStarCache(StarType type) => type == StarType.Star ? StarCache : SupportCache;

    public bool? GetStarCache(string id, StarType type) => GetStarCache(type).TryGetValue(id, out var status) ? status : null;

    public void SetStarCache(string id, bool status, StarType type) => GetStarCache(type)[id] = status;
}
