using System.Text.RegularExpressions;

namespace Brivane.Models;

/// <summary>Makes other people's text safe to show.</summary>
public static partial class StringUtilities
{
    // A mark's opening holds no other: "<b>x <user=1>" must not be read as a tag named "b>x <user".
    [GeneratedRegex("<([^<>=]*)=[^>]*>")]
    private static partial Regex Opening { get; }

    /// <summary>Replaces every link by its content, at any depth, except links to works.</summary>
    public static string ClearMarks(string? text, bool permitted = false)
    {
        text ??= "";
        var mark = permitted ? Match.Empty : Opening.Match(text);
        while (mark.Success)
        {
            var (tag, content) = (mark.Groups[1].Value, mark.Index + mark.Length);
            var closing = $"</{tag}>";
            var end = IsWork(tag) ? -1 : text.IndexOf(closing, content, StringComparison.Ordinal);
            if (end < 0)
            {
                mark = Opening.Match(text, mark.Index + 1);
                continue;
            }
            // Taking a mark out can join its neighbours into a new one, so the search starts over.
            text = text[..mark.Index] + text[content..end] + text[(end + closing.Length)..];
            mark = Opening.Match(text);
        }
        return text;
    }

    static bool IsWork(string tag) => tag.ToLowerInvariant() is "experiment" or "discussion" or "model";
}
