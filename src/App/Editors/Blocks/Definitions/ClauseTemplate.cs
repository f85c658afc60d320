/*
 * Reads one arm of a block from JSON and keeps that object, into which the export later writes, so
 * the caller's source changes with it.
 */
using Newtonsoft.Json.Linq;

namespace Brivane.BlockCode.Definitions;

/// <summary>One arm of a block, which holds further blocks.</summary>
public sealed class ClauseTemplate(string? action) : AllowingTags
{
    public string? Action { get; set; } = action;
    public string? FormatOpen { get; set; } = "[";
    public string? FormatClose { get; set; } = "]";
    public JObject? JsonData { get; set; }

    public static ClauseTemplate ImportBCJson(JObject source)
    {
        // A missing "open" or "close" replaces the default bracket with null, for which Formatter
        // falls back to "[" or "]".
        var clause = new ClauseTemplate((string?)source["action"])
        {
            FormatOpen = (string?)source["open"],
            FormatClose = (string?)source["close"],
            JsonData = source,
        };
        ImportBCJson(clause, source);
        return clause;
    }

    public JObject ExportBCJson()
    {
        var data = JsonData ??= [];
        (data["action"], data["open"], data["close"]) = (Action, FormatOpen, FormatClose);
        return ExportBCJson(data);
    }
}
