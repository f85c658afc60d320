using System.Text;
using Brivane.Core;
using Microsoft.ClearScript.V8;
using Newtonsoft.Json.Linq;

namespace Brivane.Tests;

/// <summary>
/// Every message of the engine, put together with every phrase that may fill each of its places, in every language: the
/// listing that translators read, and the grammatical forms that its templates ask of their phrases.
/// </summary>
public class MessageGrammarTests
{
    const string ListingPath = "content/Strings/Messages.md";

    static readonly string[] Languages = [.. Models.LocalizedText.Languages];

    [Fact]
    public void Every_form_that_a_template_asks_of_a_phrase_is_in_that_phrase_s_table()
    {
        var (catalog, phrases) = Engine();
        var wrong = new List<string>();

        foreach (var language in Languages.Skip(1))
        {
            var translation = TranslationIn(language);
            foreach (var entry in catalog)
            {
                var (source, context, places) = ((string)entry[1]!, (string?)entry[2], (JObject)entry[3]!);
                var template = translation(source, context, null) ?? source;
                foreach (var (index, form) in LocalizationManager.PlacesOf(template).Where(place => place.Form is not (null or "*")))
                {
                    foreach (var phrase in phrases[(string?)places[$"{index}"] ?? ""] ?? new JArray())
                        if (!HasForm(phrase, form!, translation))
                            wrong.Add($"{language}: \"{template}\" asks {{{index}:{form}}} of \"{Plain(phrase, translation)}\", which has no \"{form}\"");
                }
            }
        }

        Assert.True(wrong.Count == 0, string.Join('\n', wrong.Distinct()));
    }

    [Fact]
    public void The_listing_beside_the_string_tables_shows_what_the_tables_now_say()
    {
        var (catalog, phrases) = Engine();
        var translations = Languages.Select(TranslationIn).ToArray();
        var spaced = Languages.Select(LocalizationManager.SpacesLatin).ToArray();
        var listing = new StringBuilder("""
            # Every message of the engine, with every phrase that may fill it

            Made by the test that fails when it is stale (`./test App MessageGrammar` writes it anew). A place that a phrase fills
            asks the table for a form of it by a name of the translation's own choosing, as `{1:dat}`; the phrase has that form
            as an entry with `Form="dat"`. A phrase that joins others, such as "{0} or {1}", hands on the form asked of it with
            `{0:*}`. Places without a phrase show their number.

            """);
        var header = string.Join(" | ", Languages);

        foreach (var entry in catalog)
        {
            var (source, context, places) = ((string)entry[1]!, (string?)entry[2], (JObject)entry[3]!);
            if (places.Properties().Any(place => (string?)place.Value == "joined"))
                continue;
            listing.Append($"\n## {Cell((string)entry[0]!)}\n\n| | {header} |\n|{string.Concat(Enumerable.Repeat("---|", Languages.Length + 1))}\n");
            var count = LocalizationManager.PlacesOf(source).Select(place => place.Index + 1).DefaultIfEmpty(0).Max();
            var fillings = places.Properties().SelectMany(place => (phrases[(string)place.Value!] ?? new JArray())
                .Select(phrase => (Index: int.Parse(place.Name), Phrase: phrase))).DefaultIfEmpty((Index: -1, Phrase: (JToken)""));
            foreach (var (index, phrase) in fillings)
            {
                var fills = new JArray(Enumerable.Range(0, count).Select(each => each == index ? phrase
                    : places[$"{each}"] is { } group ? phrases[(string)group!]![0]! : $"{{{each}}}"));
                var parts = new JObject { ["text"] = source, ["with"] = fills };
                if (context != null)
                    parts["context"] = context;
                var cells = translations.Select((translation, each) => Cell(LocalizationManager.Compose(parts, translation, spaced[each])));
                var filled = index < 0 ? "" : $"{{{index}}} {Cell(Plain(phrase, translations[1]))}";
                listing.Append($"| {filled} | {string.Join(" | ", cells)} |\n");
            }
        }

        var path = Repository.PathOf(ListingPath);
        var (made, kept) = (listing.ToString(), File.Exists(path) ? File.ReadAllText(path) : "");
        if (made != kept)
            File.WriteAllText(path, made);
        Assert.True(made == kept, $"{ListingPath} was stale and has been written anew: read it over, and commit it.");
    }

    /// <summary>The catalogue of messages and the phrases of each group, as the built scripts give them.</summary>
    static (JArray Catalog, JObject Phrases) Engine()
    {
        using var engine = new V8ScriptEngine();
        foreach (var script in new[] { "voraviz-compiler.js", "voraviz-engine.js", "binary-encoder.js", "Box2D.js", "galvorin-core.js", "voraviz-adapter.js" })
            engine.Execute(script, File.ReadAllText(Path.Combine(Installation.PackageFolder, "Dependency", script)));
        return (JArray.Parse((string)engine.Evaluate("JSON.stringify(MESSAGES)")),
            JObject.Parse((string)engine.Evaluate("JSON.stringify(messagePhrases())")));
    }

    /// <summary>A language's translations as the package has them, the first entry for a key winning as in the app.</summary>
    static Func<string, string?, string?, string?> TranslationIn(string language)
    {
        if (language == "Chinese")
            return (source, _, form) => form == null ? source : null;
        var entries = LocalizationManager.Table.Read(Path.Combine(Installation.PackageFolder, "Localizations"), "Common", language, true).Entries
            .DistinctBy(entry => entry.Source).ToDictionary(entry => entry.Source, entry => entry.Translation.Replace(@"\n", "\n"));
        return (source, context, form) => entries.GetValueOrDefault(LocalizationManager.KeyOf(source, context, form));
    }

    /// <summary>Whether a phrase has a form: as an entry of its own, or by handing it on to places that all have it.</summary>
    static bool HasForm(JToken phrase, string form, Func<string, string?, string?, string?> translation)
    {
        if (phrase is not JObject parts)
            return true;
        var (source, context) = ((string)parts["text"]!, (string?)parts["context"]);
        if (translation(source, context, form) != null)
            return true;
        var handedOn = LocalizationManager.PlacesOf(translation(source, context, null) ?? source).Where(place => place.Form == "*").ToList();
        return handedOn.Count > 0 && handedOn.All(place => HasForm(parts["with"]![place.Index]!, form, translation));
    }

    static string Plain(JToken phrase, Func<string, string?, string?, string?> translation) =>
        phrase is JObject ? LocalizationManager.Compose(phrase, translation) : (string)phrase!;

    static string Cell(string text) => text.Replace("|", "\\|").Replace("\n", "<br>");
}
