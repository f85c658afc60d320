namespace Brivane.Models;

/// <summary>Which works to list.</summary>
public sealed class ExperimentQuery
{
    const int MostTags = 2, LargestPage = 30;

    public string? Category { get; set; } = "Experiment";
    public string[]? Languages { get; set; }
    public string[]? Tags { get; set; }
    public string[]? ModelTags { get; set; }
    public string? ModelID { get; set; }
    public string? ParentID { get; set; }
    public string? UserID { get; set; }
    public string? Special { get; set; }
    [JsonIgnore] public string? UserName { get; set; }

    /// <summary>The ID of the last work already shown.</summary>
    public string? From { get; set; }
    public int Skip { get; set; }
    public int Take { get; set; }
    public int Days { get; set; }
    public ExperimentSort Sort { get; set; }
    public bool ShowAnnouncement { get; set; }
    [JsonIgnore] public bool ShowOffline { get; set; }

    public bool Validate()
    {
        var narrowEnough = UserID != null
            ? UserID.Length is 0 or UploadRequest.IdLength
            : (Category == "Model" || Languages != null) && (Tags?.Length ?? 0) <= MostTags;
        return narrowEnough && From?.Length is null or UploadRequest.IdLength && Take <= LargestPage;
    }

    /// <summary>
    /// The list of a work's remixes: the experiments made from a model, or the works of the same category made from
    /// another work, in every language. A work's count of remixes is the number of works that this list holds.
    /// </summary>
    public static ExperimentQuery RemixesOf(ExperimentSummary work) => work.Category == "Model"
        ? new() { ModelID = work.ID, Category = "Experiment", Languages = [] }
        : new() { ParentID = work.ID, Category = work.GetCategory(), Languages = [] };

    /// <summary>Whether the service's list holds a work, whichever page it is on.</summary>
    public bool Lists(ExperimentSummary work) => work.Category == Category
        && (work.Multilingual || Languages is null or [] || Languages.Contains(work.Language)) && Matches(work);

    /// <summary>The page of works that has the tags, model and parent asked for.</summary>
    public ExperimentSummary[] Select(IEnumerable<ExperimentSummary> works)
    {
        var matching = works.Where(Matches);
        var ordered = Sort == ExperimentSort.Popularity
            ? matching.OrderByDescending(work => work.Popularity).Skip(Skip)
            : matching.Where(work => string.IsNullOrEmpty(From) || string.CompareOrdinal(work.ID, From) < 0)
                .OrderByDescending(work => work.ID, StringComparer.Ordinal);
        return [.. ordered.Take(Take)];
    }

    bool Matches(ExperimentSummary work) => HasAll(work.Tags, Tags) && HasAll(work.ModelTags, ModelTags)
        && (ModelID == null || work.ModelID == ModelID) && (ParentID == null || work.ParentID == ParentID);

    static bool HasAll(List<string> held, string[]? wanted) =>
        (wanted ?? []).All(tag => string.IsNullOrEmpty(tag) || held.Contains(tag));
}

public enum ExperimentSort { Default, Popularity }
