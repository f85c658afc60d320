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
}

public enum ExperimentSort { Default, Popularity }
