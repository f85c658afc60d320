/*
 * Describes one work, with its authorship, tags, counters and texts, and answers questions about
 * showing and publishing it. A description lives in one of two places, plain lines or a localized
 * text, and GetDescription and SetDescription choose by Multilingual and the language given.
 * CheckContent tests whether the work is complete enough to publish, and CheckVisibility who may
 * see it. Members marked JsonIgnore exist only in memory and are lost when the summary is
 * serialized.
 */
namespace Brivane.Models;

/// <summary>All that lists and detail pages show of a work.</summary>
public sealed class ExperimentSummary : WorkSummary
{
    public int Type { get; set; }
    public string? ParentID { get; set; }
    public string? ParentName { get; set; }
    public string? ParentCategory { get; set; }

    /// <summary>The ID of the stored workspace.</summary>
    public string? ContentID { get; set; }
    public UserSummary? User { get; set; }
    public UserSummary? Editor { get; set; }
    public List<string> Collaborators { get; set; } = [];
    public List<string>? Description { get; set; }
    public LocalizedText? LocalizedDescription { get; set; }
    public List<string> Tags { get; set; } = [];
    public string? ModelID { get; set; }
    public string? ModelName { get; set; }
    public List<string> ModelTags { get; set; } = [];
    public int Version { get; set; }
    public ContentVisibility Visibility { get; set; }
    public string? Language { get; set; }
    public int Visits { get; set; }
    public int Stars { get; set; }
    public int Supports { get; set; }
    public int Remixes { get; set; }
    public int Comments { get; set; }
    public int Popularity { get; set; }
    public long CreationDate { get; set; }
    public long UpdateDate { get; set; }

    /// <summary>The stem of its save files on this device.</summary>
    [JsonIgnore] public string? SavingPath { get; set; }

    /// <summary>A local picture that stands in for the cover.</summary>
    [JsonIgnore] public string? PreviewPath { get; set; }
    [JsonIgnore] public string? InternalName { get; set; }
    [JsonIgnore] public string? Stopword { get; set; }
    [JsonIgnore] public WorkspaceBase? Workspace { get; set; }

    /// <summary>
    /// A local preview wins outright, and the subtype has no effect on it.
    /// </summary>
    public override string? GetImageLocation(string subtype = "") => PreviewPath ?? base.GetImageLocation(subtype);

    /// <summary>
    /// A multilingual work without a text in the language asked for gives an empty text; it does
    /// not fall back to the plain lines.
    /// </summary>
    public string GetDescription(string? language) => Multilingual && language != null && LocalizedDescription != null
        ? LocalizedDescription.Get(language) ?? ""
        : string.Join('\n', Description ?? []);

    public void SetDescription(string? language, string? text)
    {
        // Null and blank both become empty. In the plain case "a\r\nb" is stored as the two lines
        // "a" and "b", which GetDescription joins again with "\n".
        text = text?.Trim() ?? "";
        if (Multilingual && language != null)
        {
            // Clears the plain lines so that they cannot linger beside the localized text.
            Description = null;
            (LocalizedDescription ??= new()).Set(language, text);
        }
        else
            Description = text == "" ? [] : [.. text.Replace("\r", "").Split('\n')];
    }

    /// <summary>The key of the message that says why it cannot be published, or an empty text.</summary>
    public string CheckContent(IEnumerable<string>? requiredTags = null)
    {
        if (string.IsNullOrEmpty(Subject) && !(Multilingual && LocalizedSubject != null))
            return "Publish.Failed.1";
        // The pattern matches an empty list but not null, which is what SetDescription leaves on a
        // multilingual work.
        if (Description is [] && !(Multilingual && LocalizedDescription != null))
            return "Publish.Failed.2";
        if (Tags.Count == 0)
            return "Publish.Failed.3";
        if (string.IsNullOrEmpty(Category))
            return "Publish.Failed.4";
        // One match is enough: with "A" and "B" required, a work tagged only "B" passes. A null or
        // empty requirement asks for nothing.
        return requiredTags?.ToList() is [_, ..] required && !required.Any(Tags.Contains) ? "Publish.Failed.6" : "";
    }

    /// <summary>
    /// Administrators see everything, even removed works. NotReady, Friend and Private are all open
    /// to the owner alone, and the null check keeps a user without an ID from matching a work
    /// without an owner.
    /// </summary>
    public bool CheckVisibility(User? user) => user?.IsAdministrator == true || Visibility switch
    {
        ContentVisibility.Public => true,
        ContentVisibility.Removed => false,
        _ => user?.ID != null && user.ID == User?.ID,
    };

    /// <summary>
    /// A work that has an ID needs only a category; one without an ID needs a tag as well.
    /// </summary>
    public bool CheckCategory() => !string.IsNullOrEmpty(Category) && (ID != null || Tags.Count > 0);

    /// <summary>
    /// Null passes but an empty text does not.
    /// </summary>
    public static bool CheckCategory(string? category) => category is null or "Experiment" or "Discussion" or "Model";
}

public enum ContentVisibility { NotReady = -1, Public, Friend, Private, Removed }

public enum StarType { Star, Support }
