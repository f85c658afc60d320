/*
 * Turns translation dictionaries into a line-based text and back. Saving walks the filled
 * categories in ordinal order, lets Marker choose or withhold each entry's heading, and has
 * WriteEntry put the languages below it. Loading scans the lines with one current category and one
 * current entry, so a category heading must come before its sources, and a source before its
 * language blocks. The other methods walk the same dictionaries in place to mark, clear, check or
 * list entries.
 */
using System.Text;
using Translations = System.Collections.Generic.Dictionary<string, Brivane.Models.LocalizedTexts>;

namespace Brivane.Models;

/// <summary>Writes, reads and tidies the translation text that travels beside a model.</summary>
public static class LocalizationUtilities
{
    /// <summary>
    /// The source and stale marks also begin with the block mark, so the reader must test them
    /// first. The category mark cannot be confused with them: its third character is a space, not
    /// "#".
    /// </summary>
    const string CategoryMark = "## ", BlockMark = "### ", SourceMark = "### Source", StaleMark = "### Excessive";

    // Tells a translator that a text is missing or was made by machine.
    const string AttentionMark = " ***";

    /// <summary>The category's texts, added empty when missing.</summary>
    public static LocalizedTexts GetCategory(this Translations translations, string category) =>
        translations.GetValueOrDefault(category) ?? (translations[category] = []);

    /// <summary>The translation text of one language, or of all.</summary>
    public static string SaveLocalizations(this Translations translations, string? language = null)
    {
        var text = new StringBuilder($"{CategoryMark}Language = {language ?? "All"}\n");
        foreach (var (name, category) in Filled(translations))
        {
            text.Append($"{CategoryMark}{name}\n");
            foreach (var (source, entry) in category.OrderBy(pair => pair.Key, StringComparer.Ordinal))
                if (entry != null && Marker(entry, language) is { } marker)
                    WriteEntry(text.Append($"{marker}\n{source}\n"), source, entry, language);
        }
        return text.ToString();
    }

    public static void LoadLocalizations(this WorkspaceBase workspace, string? text) =>
        workspace.Localizations.LoadLocalizations(text);

    /// <summary>Reads a translation text; lines that make no sense are skipped.</summary>
    /// <param name="merging">The text does not decide which entries are in use.</param>
    /// <param name="markMachine">Machine translations keep their mark.</param>
    /// <param name="acceptContent">Translations that are already there are replaced.</param>
    public static void LoadLocalizations(
        this Translations translations, string? text, bool merging = false, bool markMachine = true, bool acceptContent = true)
    {
        // Carriage returns go first, since a line holding only "\r" would not count as empty and
        // so would not end a block.
        var lines = (text ?? "").Replace("\r", "").Split('\n');
        LocalizedTexts? category = null;
        (LocalizedText? Entry, string? Prefix) current = default;
        // ReadText moves the index to the last line it took, and the loop's own step then passes
        // it.
        for (var index = 0; index < lines.Length; index++)
        {
            var line = lines[index];
            if (Starts(line, CategoryMark))
                category = translations.GetCategory(line[CategoryMark.Length..]);
            else if (Starts(line, SourceMark) || Starts(line, StaleMark))
                current = FindEntry(category, ReadText(lines, ref index)?.Trim(), Starts(line, StaleMark), merging);
            else if (Starts(line, BlockMark))
            {
                // The prefix is the icon that FindEntry got from a fuzzy match; it is null after
                // an exact one.
                var (language, content) =
                    ReadBlock(line[BlockMark.Length..].Trim(), ReadText(lines, ref index), current.Prefix, markMachine);
                // Without acceptContent only gaps are filled. With it, a block that has no text
                // sets null and so clears the translation. Set ignores a language name it does not
                // know.
                if (acceptContent || string.IsNullOrEmpty(current.Entry?.Get(language, exact: true)))
                    current.Entry?.Set(language, content);
            }
        }
    }

    /// <summary>The lines after the current one, up to an empty line or a heading; the index is left on the last.</summary>
    public static string? ReadText(string[] lines, ref int index)
    {
        // With the index on a heading at 0, followed by "a", "b" and an empty line, the index
        // stops at 2 and the result is "a\nb". If an empty line follows at once, the index stays
        // and the result is null.
        var first = index + 1;
        while (index + 1 < lines.Length && lines[index + 1] is { Length: > 0 } next && !IsHeading(next))
            index++;
        return index < first ? null : string.Join('\n', lines[first..(index + 1)]);
    }

    /// <summary>Makes every entry stale, and drops the empty ones that are translated elsewhere.</summary>
    public static void MarkAsDirty(this Translations translations, IReadOnlyDictionary<string, string>? shared = null)
    {
        foreach (var (category, source, entry) in Entries(translations))
        {
            // The mark is set even on entries that stay; LocalizationBuilder clears it again for
            // texts it finds in use.
            entry.Excessive = true;
            if (shared?.ContainsKey(source) == true && entry.IsEmpty())
                category.Remove(source);
        }
    }

    /// <summary>
    /// Keeps the entries and clears only this language, so texts in use are next saved in it with
    /// the missing mark.
    /// </summary>
    public static void PurgeLanguage(this Translations translations, string language)
    {
        foreach (var (_, _, entry) in Entries(translations))
            entry.Set(language, null);
    }

    /// <summary>Whether every text in use has its own translation into the language.</summary>
    public static bool CheckTranslated(this Translations translations, string language) =>
        Entries(translations).All(found => found.Entry.Excessive || !string.IsNullOrEmpty(found.Entry.Get(language, exact: true)));

    /// <summary>The source texts in use, by category.</summary>
    public static string ExportKeywords(this Translations translations, StringComparison comparison = StringComparison.Ordinal)
    {
        var text = new StringBuilder();
        foreach (var (name, category) in Filled(translations))
        {
            // A category whose entries are all stale still gets its heading, since Filled counts
            // entries without looking at the mark.
            text.Append($"# {name}\n");
            var used = category.Where(pair => pair.Value is { Excessive: false }).Select(pair => pair.Key);
            foreach (var source in used.Order(StringComparer.FromComparison(comparison)))
                text.Append($"{source}\n");
        }
        return text.ToString();
    }

    public static Func<T, T> Identity<T>() => static value => value;

    /// <summary>
    /// The ordinal sort makes the output independent of insertion order. Skipping empty categories
    /// also drops the one that loading makes from the "Language = ..." header line.
    /// </summary>
    static IEnumerable<KeyValuePair<string, LocalizedTexts>> Filled(Translations translations) =>
        translations.Where(pair => pair.Value.Count > 0).OrderBy(pair => pair.Key, StringComparer.Ordinal);

    static IEnumerable<(LocalizedTexts Category, string Source, LocalizedText Entry)> Entries(Translations translations)
    {
        // The walk goes over a snapshot of each category, so null entries can be removed here, and
        // others by MarkAsDirty, while it runs. It is lazy: when CheckTranslated stops at the
        // first gap, later null entries remain.
        foreach (var category in translations.Values)
            foreach (var (source, entry) in category.ToArray())
            {
                if (entry == null)
                    category.Remove(source);
                else
                    yield return (category, source, entry);
            }
    }

    // A stale entry is kept only for the sake of a person's translation.
    static string? Marker(LocalizedText entry, string? language)
    {
        // For all languages, a stale entry stays if any language has text, machine-made included.
        // For a single one, missing or machine-made text drops it.
        if (language == null)
            return !entry.Excessive ? SourceMark : entry.IsEmpty() ? null : StaleMark;
        var text = entry.Get(language, exact: true);
        if (entry.Excessive)
            return text is null or [LocalizedText.MachineMark, ..] ? null : StaleMark;
        return string.IsNullOrEmpty(text) ? SourceMark + AttentionMark : SourceMark;
    }

    static void WriteEntry(StringBuilder text, string source, LocalizedText entry, string? only)
    {
        foreach (var language in only == null ? LocalizedText.Languages : [only])
        {
            var content = entry.Get(language, exact: true) ?? "";
            // The stored mark character is cut off and shown as stars on the language heading, but
            // only in a save of one language; a save of all drops the distinction.
            var byMachine = content.StartsWith(LocalizedText.MachineMark);
            content = byMachine ? content[1..] : content;
            // An entry in use gets a block even when empty, which leaves the translator a place to
            // write. A stale one gets it only for text that differs from the source.
            if (!entry.Excessive || content != "" && content != source)
                text.Append($"{BlockMark}{language}{(byMachine && only != null ? AttentionMark : "")}\n{content}\n");
        }
        text.Append('\n');
    }

    static (LocalizedText?, string?) FindEntry(LocalizedTexts? category, string? key, bool stale, bool merging)
    {
        // The empty result makes the loader pass over the language blocks until the next source
        // heading.
        if (category == null || string.IsNullOrEmpty(key))
            return default;
        // Texts that differ only in their icon are considered just for stale or merged keys;
        // otherwise the key must match exactly.
        var (entry, prefix) = category.Match(key, merging || stale);
        // When merging, a new entry starts stale, because such a text does not decide what is in
        // use; otherwise the heading sets the flag, also on an entry that was already there.
        entry ??= category[key] = new() { Excessive = merging };
        if (!merging)
            entry.Excessive = stale;
        return (entry, prefix);
    }

    static (string Language, string? Content) ReadBlock(string heading, string? text, string? prefix, bool markMachine)
    {
        if (text == null)
            return (heading, null);
        // The icon is joined before the machine mark is added, because the mark is recognised only
        // as the very first character.
        text = (prefix + text).Trim();
        if (!heading.EndsWith(AttentionMark, StringComparison.Ordinal))
            return (heading, text);
        return (heading[..^AttentionMark.Length], markMachine ? LocalizedText.MachineMark + text : text);
    }

    /// <summary>
    /// Needs two or more "#" and then a space: "## a" is a heading, while "# a" and "##a" are
    /// ordinary text.
    /// </summary>
    static bool IsHeading(string line) => Starts(line, "##") && line.AsSpan().TrimStart('#') is [' ', ..];

    static bool Starts(string line, string mark) => line.StartsWith(mark, StringComparison.Ordinal);
}
