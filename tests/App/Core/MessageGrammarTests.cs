/*
 * Runs the built scripts in a V8 engine, takes the message catalogue and the phrase groups from
 * them, and holds both against the translation tables of the package. A catalogue entry is an
 * array of a label, the source text, an optional context, and an object that maps each place's
 * index to the name of a phrase group. Engine supplies this data and TranslationIn a lookup for
 * each language, on which the tests for places, grammatical forms and procedure lines build. The
 * last test composes every listed message in every language and rewrites the listing file when it
 * differs.
 */
using System.Globalization;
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

    /// <summary>
    /// The order matters: the test of forms skips the first language, and the listing words its
    /// phrase column in the second.
    /// </summary>
    static readonly string[] Languages = [.. Models.LocalizedText.Languages];

    // The articles that a template cannot put before a place: they would have to agree with what fills it, and a phrase
    // brings its own while a name of code takes none.
    static readonly Dictionary<string, string[]> Articles = new()
    {
        ["English"] = ["the", "a", "an"],
        ["German"] = ["der", "die", "das", "den", "dem", "des", "ein", "eine", "einen", "einem", "einer", "eines"],
        ["French"] = ["le", "la", "les", "l'", "l’", "un", "une", "des", "du", "au", "aux"],
        ["Italian"] = ["il", "lo", "la", "i", "gli", "le", "l'", "l’", "un", "uno", "una", "un'", "dei", "degli", "delle"],
        ["Spanish"] = ["el", "la", "los", "las", "un", "una", "unos", "unas", "del", "al"],
    };

    [Fact]
    public void Every_place_of_every_message_names_what_may_fill_it()
    {
        var (catalog, phrases) = Engine();

        // A place is bare when its index has no group, or when the group has no phrases and is not
        // "joined". Place {1}, for example, is looked up under the key "1".
        var bare = catalog.SelectMany(entry => LocalizationManager.PlacesOf((string)entry[1]!)
            .Where(place => ((JObject)entry[3]!)[$"{place.Index}"] is not { } group
                || (phrases[(string)group!] is null && (string?)group != "joined"))
            .Select(place => $"{{{place.Index}}} of \"{entry[0]}\""));

        Assert.Empty(bare.Distinct());
    }

    [Fact]
    public void Every_form_that_a_template_asks_is_one_that_its_filling_has_and_no_article_stands_before_a_filling()
    {
        var (catalog, phrases) = Engine();
        // Problems are gathered rather than asserted one by one, so that a single run reports them
        // all.
        var wrong = new List<string>();

        foreach (var language in Languages.Skip(1))
        {
            var translation = TranslationIn(language);
            // A language without a list of articles gets an empty one, and only its forms are
            // checked.
            var articles = Articles.GetValueOrDefault(language, []);
            foreach (var entry in catalog)
            {
                var (source, context, places) = ((string)entry[1]!, (string?)entry[2], (JObject)entry[3]!);
                // A message without a translation is checked by its source text.
                var template = translation(source, context, null) ?? source;
                foreach (var (index, form, before) in PlacesWithTextBefore(template))
                {
                    // A place without phrases gets an empty array. AreNumbers holds for that, so
                    // no article is reported before such a place.
                    var fillings = phrases[(string?)places[$"{index}"] ?? ""] ?? new JArray();
                    if (articles.FirstOrDefault(article => EndsWithArticle(before, article, language)) is { } article && !AreNumbers(fillings))
                        wrong.Add($"{language}: \"{template}\" puts \"{article}\" before {{{index}}}, which \"{Plain(fillings[0]!, translation)}\" fills");
                    // No form asks nothing of the filling, and "*" only passes on whatever form
                    // the outer message asks, so neither can be checked here.
                    if (form is null or "*")
                        continue;
                    if (fillings.All(filling => filling is JValue))
                        wrong.Add($"{language}: \"{template}\" asks {{{index}:{form}}} of texts that stay as they are, such as \"{fillings[0]}\"");
                    // In a group that mixes texts and phrases only the phrases are checked, since
                    // a plain text reads the same in every form.
                    foreach (var phrase in fillings.OfType<JObject>())
                        if (!HasForm(phrase, form, translation))
                            wrong.Add($"{language}: \"{template}\" asks {{{index}:{form}}} of \"{Plain(phrase, translation)}\", which has no \"{form}\"");
                }
            }
        }

        Assert.True(wrong.Count == 0, string.Join('\n', wrong.Distinct()));
    }

    [Fact]
    public void The_lines_that_name_a_procedure_under_a_run_time_error_are_messages_of_the_catalogue()
    {
        var (catalog, _) = Engine();
        // Keys are built with a null form, because what is compared is the message itself and not
        // one of its grammatical forms.
        var known = catalog.Select(entry => LocalizationManager.KeyOf((string)entry[1]!, (string?)entry[2], null)).ToHashSet();

        var unknown = new[] { "command", "reporter", "plot" }.SelectMany(kind => new int?[] { null, 15 }.Select(line =>
            VorAviz.Adapters.MessageHandler.FrameParts(new JObject { ["type"] = kind, ["name"] = "go" }, "go", line)))
            .SelectMany(parts => new[] { parts, (JObject)parts["with"]![0]! })
            .Select(parts => LocalizationManager.KeyOf((string)parts["text"]!, (string?)parts["context"], null)).Where(key => !known.Contains(key));

        Assert.Empty(unknown);
    }

    [Fact]
    public void The_listing_beside_the_string_tables_shows_what_the_tables_now_say()
    {
        var (catalog, phrases) = Engine();
        // This array and the next run parallel to Languages; the position of a language picks its
        // translation and its spacing rule.
        var translations = Languages.Select(TranslationIn).ToArray();
        var spaced = Languages.Select(LocalizationManager.SpacesLatin).ToArray();
        var listing = new StringBuilder("""
            # Every message of the engine, with every phrase that may fill it

            Made by the test that fails when it is stale (`./test App MessageGrammar` writes it anew). A place that a phrase fills
            asks the table for a form of it by a name of the translation's own choosing, as `{1:dat}`; the phrase has that form
            as an entry with `Form="dat"`. A phrase that joins others, such as "{0} or {1}", hands on the form asked of it with
            `{0:*}`. A place that a text fills which stays as it is (a word of code, a name, a number) shows a few such texts.

            """);
        var header = string.Join(" | ", Languages);

        foreach (var entry in catalog)
        {
            var (source, context, places) = ((string)entry[1]!, (string?)entry[2], (JObject)entry[3]!);
            // Such messages are left out because the "joined" group may have no phrases, as the
            // first test allows, and a row needs one to show.
            if (places.Properties().Any(place => (string?)place.Value == "joined"))
                continue;
            listing.Append($"\n## {Cell((string)entry[0]!)}\n\n| | {header} |\n|{string.Concat(Enumerable.Repeat("---|", Languages.Length + 1))}\n");
            // The number of slots is the highest index plus one: a text with {0} and {2} needs 3.
            // DefaultIfEmpty keeps Max from throwing on a text without places, which gives 0.
            var count = LocalizationManager.PlacesOf(source).Select(place => place.Index + 1).DefaultIfEmpty(0).Max();
            // Each phrase of each place gets a row of its own, not each combination: 2 phrases for
            // one place and 3 for another make 5 rows, not 6. A message with nothing to fill gets
            // the index -1 and so a single row.
            var fillings = places.Properties().SelectMany(place => (phrases[(string)place.Value!] ?? new JArray())
                .Select(phrase => (Index: int.Parse(place.Name), Phrase: phrase))).DefaultIfEmpty((Index: -1, Phrase: (JToken)""));
            foreach (var (index, phrase) in fillings)
            {
                // Only the place of this row varies. The others take the first phrase of their
                // group, or show their own number in braces when they have none. Json.NET copies a
                // token that already has a parent, so the phrases also stay in their groups.
                var fills = new JArray(Enumerable.Range(0, count).Select(each => each == index ? phrase
                    : places[$"{each}"] is { } group ? phrases[(string)group!]![0]! : $"{{{each}}}"));
                var parts = new JObject { ["text"] = source, ["with"] = fills };
                if (context != null)
                    parts["context"] = context;
                var cells = translations.Select((translation, each) => Cell(LocalizationManager.Compose(parts, translation, spaced[each])));
                // The label of the row gives the place and its phrase in the second language; it
                // is empty for a message with nothing to fill.
                var filled = index < 0 ? "" : $"{{{index}}} {Cell(Plain(phrase, translations[1]))}";
                listing.Append($"| {filled} | {string.Join(" | ", cells)} |\n");
            }
        }

        var path = Repository.PathOf(ListingPath);
        // A missing file counts as empty text, so the first run writes it and fails.
        var (made, kept) = (listing.ToString(), File.Exists(path) ? File.ReadAllText(path) : "");
        if (made != kept)
            File.WriteAllText(path, made);
        // Compares with the text read before the rewrite, so the run that updates the file still
        // fails, and the next one passes if nothing else changes.
        Assert.True(made == kept, $"{ListingPath} was stale and has been written anew: read it over, and commit it.");
    }

    /// <summary>The catalogue of messages and the phrases of each group, as the built scripts give them.</summary>
    static (JArray Catalog, JObject Phrases) Engine()
    {
        // All scripts share this one engine, because the expressions evaluated below read the
        // globals they leave behind.
        using var engine = new V8ScriptEngine();
        foreach (var script in new[] { "voraviz-compiler.js", "voraviz-engine.js", "binary-encoder.js", "Box2D.js", "galvorin-core.js", "voraviz-adapter.js" })
            engine.Execute(script, File.ReadAllText(Path.Combine(Installation.PackageFolder, "Dependency", script)));
        // The results leave the engine as JSON text, so nothing returned depends on it once it is
        // disposed.
        return (JArray.Parse((string)engine.Evaluate("JSON.stringify(MESSAGES)")),
            JObject.Parse((string)engine.Evaluate("JSON.stringify(messagePhrases())")));
    }

    /// <summary>A language's translations as the package has them, the first entry for a key winning as in the app.</summary>
    static Func<string, string?, string?, string?> TranslationIn(string language)
    {
        // The source texts are themselves the Chinese wording, so they come back unchanged, and a
        // question for a form finds no entry.
        if (language == "Chinese")
            return (source, _, form) => form == null ? source : null;
        // DistinctBy has to come before ToDictionary, which throws on a repeated key. A backslash
        // followed by n in the table becomes a real line break.
        var entries = LocalizationManager.Table.Read(Path.Combine(Installation.PackageFolder, "Localizations"), "Common", language, true).Entries
            .DistinctBy(entry => entry.Source).ToDictionary(entry => entry.Source, entry => entry.Translation.Replace(@"\n", "\n"));
        return (source, context, form) => entries.GetValueOrDefault(LocalizationManager.KeyOf(source, context, form));
    }

    /// <summary>
    /// Whether a phrase has a form: as an entry of its own, or by handing it on to places that all have it. A text that stays
    /// as it is among phrases ("nobody" among the values) is the same in every form.
    /// </summary>
    static bool HasForm(JToken phrase, string form, Func<string, string?, string?, string?> translation)
    {
        if (phrase is not JObject parts)
            return true;
        var (source, context) = ((string)parts["text"]!, (string?)parts["context"]);
        if (translation(source, context, form) != null)
            return true;
        var handedOn = LocalizationManager.PlacesOf(translation(source, context, null) ?? source).Where(place => place.Form == "*").ToList();
        // "{0:*} or {1:*}" has the form "dat" only if both fillings have it, at any depth. The
        // count is tested because All holds for an empty list, which would grant every form to a
        // phrase that hands nothing on.
        return handedOn.Count > 0 && handedOn.All(place => HasForm(parts["with"]![place.Index]!, form, translation));
    }

    /// <summary>Each place of a template with the form that it asks and the text between it and the place before.</summary>
    static IEnumerable<(int Index, string? Form, string Before)> PlacesWithTextBefore(string template)
    {
        // For "the {0} of {1:dat}" this yields place 0 after "the " and place 1 with "dat" after "
        // of ". The search resumes behind the last place found, so a repeated place is not matched
        // twice; it relies on PlacesOf giving the places in the order of the text.
        var (at, places) = (0, LocalizationManager.PlacesOf(template).ToList());
        foreach (var (index, form) in places)
        {
            var written = form == null ? $"{{{index}}}" : $"{{{index}:{form}}}";
            var found = template.IndexOf(written, at, StringComparison.Ordinal);
            yield return (index, form, template[at..found]);
            at = found + written.Length;
        }
    }

    // In German, "der" after a comma begins a clause ("keine Art, der turtle 3 beitreten kann").
    static bool EndsWithArticle(string text, string article, string language)
    {
        // An elided article such as "l'" touches the next word, while the others need a space
        // after them.
        var spaced = article.EndsWith('\'') || article.EndsWith('’') ? article : article + " ";
        if (!text.EndsWith(spaced, StringComparison.OrdinalIgnoreCase))
            return false;
        var rest = text[..^spaced.Length];
        // The character before must not be a letter: "extra " ends in "a " but has an "r" before
        // it, so it is not taken for the article "a".
        var wholeWord = rest.Length == 0 || !char.IsLetter(rest[^1]);
        return wholeWord && !(language == "German" && rest.TrimEnd().EndsWith(','));
    }

    // A number takes an article where a language ranges with one ("del 1 al 10").
    static bool AreNumbers(JToken fillings) =>
        fillings.All(filling => double.TryParse((string?)(filling as JValue), CultureInfo.InvariantCulture, out _));

    /// <summary>
    /// Phrases are composed in the given language, while texts that stay as they are come back
    /// unchanged.
    /// </summary>
    static string Plain(JToken phrase, Func<string, string?, string?, string?> translation) =>
        phrase is JObject ? LocalizationManager.Compose(phrase, translation) : (string)phrase!;

    /// <summary>
    /// A bar would end the table cell and a line break the row, so both are written in a form that
    /// Markdown keeps inside the cell.
    /// </summary>
    static string Cell(string text) => text.Replace("|", "\\|").Replace("\n", "<br>");
}
