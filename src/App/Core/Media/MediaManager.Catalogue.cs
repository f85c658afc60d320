/*
 * Serves the models packaged under the catalogue folder, whose index is kept in
 * APIManager.Database. EnsureOffline fills the database through ReadIndex, while LoadDescription
 * and LoadWorkspace take a summary and find that model's files by its ID. Results arrive through
 * callbacks, and a text that does not parse ends there as null, because Parse logs the JSON error
 * instead of throwing it.
 */
using System.Text.RegularExpressions;
using Newtonsoft.Json;

namespace Brivane.Core;

// The models that come with the app.
public sealed partial class MediaManager
{
    const string Catalogue = "Assets/Offlines/Models/";

    /// <summary>Reads the catalogue's index, unless that has been done, and then calls back.</summary>
    public void EnsureOffline(Action callback)
    {
        // An empty dictionary counts as not read, so after an index that was missing or damaged
        // the next call reads again.
        if (APIManager.Database.OfflineSummaries is { Count: > 0 })
        {
            callback();
            return;
        }
        Read(Catalogue + "Metadata.json", ReadIndex, index =>
        {
            var database = APIManager.Database;
            // Two calls may both start a read before either ends; the later one keeps the
            // summaries that are already there.
            if (database.OfflineSummaries is not { Count: > 0 })
                database.OfflineSummaries = index.Summaries;
            if (database.ContentTags.Length == 0)
                database.ContentTags = index.Tags;
            callback();
        });
    }

    public void LoadDescription(ExperimentSummary summary, Action<ContentPackage?> callback) => ReadAllText($"{Catalogue}{summary.ID}.txt", text =>
    {
        var described = Parse<ExperimentSummary>(text);
        // Only the descriptions are copied, so the caller's summary keeps its ID and preview path.
        if (described != null)
            (summary.Description, summary.LocalizedDescription) = (described.Description, described.LocalizedDescription);
        callback(described == null ? null : new ContentPackage { Summary = summary });
    });

    public void LoadWorkspace<T>(ExperimentSummary summary, Action<T?> callback) where T : WorkspaceBase =>
        ReadAllText($"{Catalogue}{summary.ID}.bytes", text =>
        {
            // The package holds its workspace as JSON text inside JSON, hence two parses; if
            // either fails, the callback gets null.
            if (Parse<WorkspacePackage>(text) is not { } package || Parse<T>(package.Workspace) is not { } workspace)
            {
                callback(null);
                return;
            }
            (workspace.ID, workspace.Summary) = (package.ID, summary);
            LoadLocalizations(workspace, package.Localizations);
            if (workspace is VorAviz.Workspace model)
            {
                (model.TutorialCode, model.ModelCode) = (package.TutorialCode ?? model.TutorialCode, package.ModelCode ?? model.ModelCode);
                // This must follow LoadLocalizations, since the comments are looked up in the
                // texts that it loads.
                model.ModelCode = WithCommentsIn(model.ModelCode, model.GetLocalizations("Messages"), Localized.Language);
            }
            workspace.MachineTranslated = package.MachineTranslated ?? [];
            callback(workspace);
        });

    /// <summary>A packaged model's code with those of its comments that its translations hold in a language.</summary>
    public static string? WithCommentsIn(string? code, LocalizedTexts texts, string language) => code == null ? null
        : CommentLine().Replace(code, comment =>
            texts.GetValueOrDefault(comment.Groups["text"].Value)?.Get(language, true) is { Length: > 0 } translated
                ? comment.Groups["mark"].Value + translated
                : comment.Value);

    /// <summary>
    /// From "  ;; speed " the mark is "  ;; " and the text "speed", the key of the lookup. A
    /// semicolon after code on its line does not match.
    /// </summary>
    [GeneratedRegex(@"^(?<mark>[ \t]*;+[ \t]*)(?<text>[^\r\n]*?)[ \t]*$", RegexOptions.Multiline)]
    private static partial Regex CommentLine();

    static CatalogueIndex ReadIndex(byte[]? bytes)
    {
        var index = Parse<CatalogueIndex>(bytes == null ? null : Decode(bytes)) ?? new([], []);
        // The key "abc" gives the preview "Assets/Offlines/Models/abc.jpg".
        foreach (var (id, summary) in index.Summaries)
            summary.PreviewPath = $"{Catalogue}{id}.jpg";
        return index;
    }

    /// <summary>None for a text that is missing or damaged.</summary>
    static T? Parse<T>(string? text) where T : class
    {
        // Only JSON errors become null; any other exception reaches the caller.
        try
        {
            return Interactions.Deserialize<T>(text);
        }
        catch (JsonException failure)
        {
            Interactions.LogException(failure);
            return null;
        }
    }

    sealed record CatalogueIndex(Dictionary<string, ExperimentSummary> Summaries, ContentTag[] Tags);
}
