/*
 * Turns a help answer from JSON into the markup that HelpMarkup reads. ToMarkup picks the form by
 * token type: an array is joined as lines, an object goes through Describe, and anything else is
 * read as a string, with null giving an empty text.
 */
using Newtonsoft.Json.Linq;
using static Brivane.UI.Editors.HelpMarkup;

namespace Brivane.UI.Editors;

/// <summary>Brings the four forms of a help answer to one markup: a text, lines, a dictionary entry, an entry with its article.</summary>
static class HelpAnswers
{
    public static string ToMarkup(JToken answer, PageTexts texts, Func<string, string> nameAgents) => answer switch
    {
        JArray lines => string.Join('\n', lines.Values<string>()),
        JObject entry => string.Join('\n', Describe(entry, texts, nameAgents)),
        _ => (string?)answer ?? "",
    };

    static IEnumerable<string> Describe(JObject entry, PageTexts texts, Func<string, string> nameAgents)
    {
        var word = entry.ToObject<DictionaryItem>()!;
        var agents = string.Join(", ", (word.Agents ?? []).Select(nameAgents));
        yield return $"<strong><code>{Escape(word.DisplayName ?? word.Identifier)}</code></strong>   <small>{Escape(agents)}</small>";
        // An object under see_also marks an entry with its article; otherwise only the short
        // description is given, with a link to the full text.
        if (entry["see_also"] is not JObject related)
        {
            yield return $"{Escape(word.ShortDescription)} {Link(word.Identifier, texts["阅读全文"])}";
            if (word.SeeAlso is { Length: > 0 } names)
                yield return $"{texts["参见"]}: {string.Join(", ", names.Select(name => Link(name, name)))}";
            yield break;
        }
        var translation = (string?)entry["translation"];
        yield return translation ?? (string?)entry["content"] ?? "";
        // Only a JSON true counts as verified; a missing value, false or the string "true" leaves
        // the note in place.
        if (translation != null && entry["verified"] is not JValue { Value: true })
            yield return $"<small>{texts["这篇译文尚未经过校对。"]}</small>";
        if (related.Count > 0)
            yield return $"<strong>{texts["参见"]}</strong>";
        foreach (var (name, description) in related)
            yield return $"- {Link(name, name)}: {Escape((string?)description)}";
        yield return $"<small>{Escape((string?)entry["acknowledge"])}</small>";
    }

    /// <summary>
    /// The target is a command line: the word "patch" gives "help patch -full", which asks for the
    /// full article.
    /// </summary>
    static string Link(string word, string words) => $"<a class='command' target='help {Escape(word)} -full'>{Escape(words)}</a>";
}
