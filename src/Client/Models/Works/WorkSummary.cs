namespace Brivane.Models;

/// <summary>The title and cover of a published work.</summary>
public class WorkSummary
{
    public string? ID { get; set; }

    /// <summary>"Experiment" (also when none), "Model", "Discussion" or "Donation".</summary>
    public string? Category { get; set; }
    public string? Subject { get; set; }
    public LocalizedText? LocalizedSubject { get; set; }

    /// <summary>The number of the current cover.</summary>
    public int Image { get; set; }
    public ServiceRegion ImageRegion { get; set; }

    public bool Multilingual => Category == "Model";

    public string GetCategory() => Category ?? "Experiment";

    public string? GetSubject(string? language) => LocalizedSubject != null ? LocalizedSubject.Get(language) : Subject;

    /// <summary>A blank title is ignored.</summary>
    public void SetSubject(string? language, string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
            return;
        if (Multilingual && language != null)
        {
            Subject = null;
            (LocalizedSubject ??= new()).Set(language, text.Trim());
        }
        else
            Subject = text.Trim();
    }

    public WorkSummary ToSummary() => new()
    {
        ID = ID,
        Category = GetCategory(),
        Subject = Subject,
        LocalizedSubject = LocalizedSubject,
        Image = Image,
        ImageRegion = ImageRegion,
    };

    /// <summary>A cover's path on the static host; none for a work that is not published.</summary>
    public static string? GetUploadLocation(WorkSummary summary, int image = -1)
    {
        var shared = summary.ImageRegion == ServiceRegion.China && summary.Category != "Donation";
        var folder = shared ? "experiments" : summary.GetCategory().ToLowerInvariant() + "s";
        return UploadRequest.SplitID(
            summary.ID) is { } id ? $"{folder}/images/{id}/{(image == -1 ? summary.Image : image)}.jpg" : null;
    }

    /// <summary>The cover's address, if there is one; the subtype is a suffix that picks a size.</summary>
    public virtual string? GetImageLocation(string subtype = "") =>
        Configuration.Picture(ImageRegion, GetUploadLocation(this), subtype);
}
