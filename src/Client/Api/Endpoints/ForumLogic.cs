namespace Brivane.Intermediates;

/// <summary>Published works: finding, fetching, publishing, starring and moderating them.</summary>
public abstract partial class ForumLogic : APILogic
{
    const int Hour = 60, Day = 24 * Hour;

    // What the service says of works, people and lists is asked afresh each time that it is shown, and never answered from
    // the reply cache: anyone may have changed it since, on this computer or on another.

    public static void GetSummary(WorkSummary summary, Action<ExperimentSummary?> callback) =>
        GetSummary(summary.GetCategory(), summary.ID, callback);

    public static void GetSummary(string? category, string? contentID, Action<ExperimentSummary?> callback) =>
        GetSummary(category, contentID, (summary, _) => callback(summary));

    /// <summary>The same, with the error code of a failure: <see cref="APIErrors.NotFound"/> for a work that is gone.</summary>
    public static void GetSummary(string? category, string? contentID, Action<ExperimentSummary?, string> callback) =>
        Post("Contents/GetSummary", new { ContentID = contentID, Category = category }, callback);

    /// <summary>The work's summary as the service holds it now; none, without a word, when it cannot be had.</summary>
    public static void GetCurrentSummary(string? category, string? contentID, Action<ExperimentSummary?> callback) =>
        Post<ExperimentSummary>("Contents/GetSummary", new { ContentID = contentID, Category = category },
            (summary, _) => callback(summary), new() { Silent = true });

    /// <summary>The works and people around a work, and the work's own summary as the service holds it now.</summary>
    /// <param name="silent">Neither the busy indicator nor a question: the page already shows the work.</param>
    public static void GetDerivatives(
        string? category, string? contentID, Action<ContentPackage?, string> callback, bool silent = false) =>
        Post("Contents/GetDerivatives", new { ContentID = contentID, Category = category, WithSummary = true }, callback,
            new() { Silent = silent });

    public static void GetDerivatives(string? category, string? contentID, Action<ContentPackage?> callback) =>
        GetDerivatives(category, contentID, (package, _) => callback(package));

    public static void GetProfile(string? userID, Action<ProfilePackage?> callback, bool silent = false) =>
        Post<ProfilePackage>("Contents/GetProfile", new { ID = userID }, (package, _) => callback(package), new() { Silent = silent });

    /// <summary>Returns the query's text at once, by which a list can tell whose reply it is given.</summary>
    public static string QueryExperiments(ExperimentQuery query, Action<ExperimentSummary[]?> callback)
    {
        var sent = From(query)!;
        Post<ExperimentSummary[]>("Contents/QueryExperiments", new { Query = sent }, (works, _) => callback(works),
            new() { Silent = query.Skip != 0 });
        return sent.ToString();
    }

    public static void VisitExperiment(WorkSummary summary) => VisitExperiment(summary.GetCategory(), summary.ID);

    /// <summary>Counts at most one visit an hour.</summary>
    public static void VisitExperiment(string? category, string? summaryID)
    {
        if (summaryID != null)
            Post<bool>("Contents/VisitExperiment", new { Category = category, SummaryID = summaryID }, null,
                Cached(Hour, silent: true));
    }

    public static void RemoveExperiment(WorkSummary summary, Action<bool> callback) =>
        RemoveExperiment(summary.GetCategory(), summary.ID, callback);

    public static void RemoveExperiment(string? category, string? summaryID, Action<bool> callback) =>
        Change("Contents/RemoveExperiment", summaryID, new { Category = category, SummaryID = summaryID }, callback);

    public static void SelectExperiment(WorkSummary summary, Action<ExperimentSummary?> callback) =>
        SelectExperiment(summary.GetCategory(), summary.ID, callback);

    public static void SelectExperiment(string? category, string? summaryID, Action<ExperimentSummary?> callback) =>
        Change("Contents/SelectExperiment", summaryID, new { Category = category, SummaryID = summaryID }, callback);

    public static void AcknowledgeExperiment(WorkSummary summary, string tag, Action<ExperimentSummary?> callback) =>
        AcknowledgeExperiment(summary.GetCategory(), summary.ID, tag, callback);

    public static void AcknowledgeExperiment(string? category, string? summaryID, string tag,
        Action<ExperimentSummary?> callback) =>
        Change("Contents/AcknowledgeExperiment", summaryID, new { Category = category, SummaryID = summaryID, Tag = tag },
            callback);

    public static void MoveCategory(WorkSummary summary, Action<ExperimentSummary?> callback) =>
        MoveCategory(summary.GetCategory(), summary.ID, callback);

    public static void MoveCategory(string? category, string? summaryID, Action<ExperimentSummary?> callback) =>
        Change("Contents/MoveCategory", summaryID, new { Category = category, SummaryID = summaryID }, callback);

    public static void IsStarred(string? category, string contentID, StarType type, Action<bool> callback)
    {
        if (Database.GetStarCache(contentID, type) is { } known)
        {
            callback(known);
            return;
        }
        Post<bool>("Contents/IsStarred", new { Category = category, ContentID = contentID, StarType = type }, (starred, code) =>
        {
            if (code == "")
                Database.SetStarCache(contentID, starred, type);
            callback(starred);
        }, new() { Silent = true });
    }

    public static void StarContent(string? category, string contentID, bool status, StarType type,
        Action<UserPackage?, string> callback)
    {
        var body = new { Category = category, ContentID = contentID, Status = status, Type = type };
        Post<UserPackage>("Contents/StarContent", body, (package, code) =>
        {
            callback(package, code);
            if (package != null)
                Database.SetStarCache(contentID, status, type);
            ReadUserPackage(package);
        });
    }

    /// <summary>Forgets every cached reply that names a work.</summary>
    public static void RemoveCache(string? contentID)
    {
        if (!string.IsNullOrEmpty(contentID))
            APIManager.Cache.TryRemoveCache(key => key.Contains(contentID));
    }

    static void Change<T>(string path, string? summaryID, object body, Action<T?> callback) => Post<T>(path, body, (result, _) =>
    {
        RemoveCache(summaryID);
        callback(result);
    });
}
