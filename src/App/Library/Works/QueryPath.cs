/*
 * Parse splits a path at its slashes and gives each key and value to Apply, which writes them to
 * the query or refuses them. PageOf goes from a query to an address, but only for recording: it
 * writes "People/" where Parse reads "UserID", so its result is no input for Parse.
 */
using System.Globalization;

namespace Brivane.UI.Library;

/// <summary>The part of a link that says which works to list: keys and values in turn, such as "Tags/Life/Sort/Popularity".</summary>
public static class QueryPath
{
    /// <summary>None when a value makes no sense for its key.</summary>
    /// <param name="ownID">What "Mine" stands for.</param>
    public static ExperimentQuery? Parse(string category, string path, string? ownID)
    {
        var query = new ExperimentQuery { Category = category };
        // "Tags/Life/Sort" gives the chunks Tags, Life and Sort; the last has no value, does not
        // match the pattern and is passed over, as is an empty path. The first refused pair ends
        // the check and gives null.
        return path.Split('/').Chunk(2).All(pair => pair is not [var key, var value] || Apply(query, key, value, ownID)) ? query : null;
    }

    /// <summary>The address under which a visit to the list is recorded.</summary>
    public static string PageOf(ExperimentQuery query) => "/" + string.Concat(
        Step("People/", query.UserID),
        Step("", query.Special),
        $"{query.Category}s/",
        query.Sort == ExperimentSort.Default ? "" : $"{query.Sort}/",
        Step("Model/", query.ModelID),
        Step("Parent/", query.ParentID),
        Step("ModelTags/", query.ModelTags),
        Step("Tags/", query.Tags),
        Step("Languages/", query.Languages),
        query.ShowOffline ? "Offline/" : "");

    /// <summary>
    /// The first value decides: a null or empty array, or an empty first value, leaves out the key
    /// too. Tags A and B give "Tags/A/B/".
    /// </summary>
    static string Step(string key, params string?[]? values) =>
        values is [{ Length: > 0 }, ..] ? $"{key}{string.Join('/', values)}/" : "";

    static string Step(string key, string? value) => Step(key, [value]);

    static bool Apply(ExperimentQuery query, string key, string value, string? ownID)
    {
        switch (key)
        {
            case "Languages": query.Languages = value.Split(','); break;
            case "ModelTags": query.ModelTags = value.Split(','); break;
            case "Tags": query.Tags = value.Split(','); break;
            case "UserID": query.UserID = value == "Mine" ? ownID ?? "" : value; break;
            case "ParentID": query.ParentID = value; break;
            case "ModelID": query.ModelID = value; break;
            case "UserName": query.UserName = value; break;
            case "Special": query.Special = value; break;
            case "Offline": query.ShowOffline = value.Equals("true", StringComparison.OrdinalIgnoreCase); break;
            case "Days" when int.TryParse(value, CultureInfo.InvariantCulture, out var days): query.Days = days; break;
            // TryParse also accepts numbers, so IsDefined is needed to refuse one that names no
            // member.
            case "Sort" when Enum.TryParse(value, out ExperimentSort sort) && Enum.IsDefined(sort): query.Sort = sort; break;
            // Reached only when a guard above failed; an unknown key matches no case and is
            // accepted without effect.
            case "Days" or "Sort": return false;
        }
        return true;
    }
}
