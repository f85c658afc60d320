using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Newtonsoft.Json.Linq;

namespace Brivane.Core;

public sealed partial class LocalizationManager
{
    // Deeper than any message that the engine makes: a damaged reply must not take the stack with it.
    const int DeepestMessage = 64;

    /// <summary>
    /// A message of the compiler or the run time in the language of this run. Its parts are the source text with its places
    /// ({"text": source, "with": [fill, …]}, and a "context" where the same source means something else elsewhere), where a
    /// fill is a text that stays as it is, or such parts in turn. Without parts, or with damaged ones, it is the English that
    /// came with them.
    /// </summary>
    /// <remarks>
    /// A translation asks a place for a form of the phrase that fills it, as "{1:dat}", and the phrase's table has that form
    /// as an entry of its own (Form="dat"). A joining phrase such as "{0} or {1}" hands the form that it was asked for to its
    /// own places, written "{0:*}". A form that a phrase lacks gives its plain translation.
    /// </remarks>
    public string Compose(string? english, JToken? parts)
    {
        try
        {
            return parts is JObject ? Compose(parts, Translation, SpacesLatin(Language)) : english ?? "";
        }
        catch (FormatException)
        {
            return english ?? "";
        }
    }

    /// <summary>The same from any code, also where no interface has started (then in English).</summary>
    public static string ComposeMessage(string? english, JToken? parts) =>
        (Instance as LocalizationManager)?.Compose(english, parts) ?? english ?? "";

    /// <summary>
    /// Puts parts together with the translations that <paramref name="translation"/> gives for a source, its context and a
    /// form (null for the plain one), or null where it has none. Throws <see cref="FormatException"/> for damaged parts.
    /// With <paramref name="spaced"/>, a fill that meets the text around it with Latin letters, digits or signs on one side and
    /// kana or Chinese characters on the other is set apart by a space, whichever side the Latin is on.
    /// </summary>
    public static string Compose(JToken parts, Func<string, string?, string?, string?> translation, bool spaced = false) =>
        Composed(parts, null, translation, spaced, 0);

    /// <summary>Whether a language writes words without spaces, and so sets code and numbers apart from them with one.</summary>
    public static bool SpacesLatin(string language) => language is Chinese or "ChineseTraditional" or "Japanese";

    /// <summary>The key of a table's entry: its source, and its context and form where it has them.</summary>
    public static string KeyOf(string source, string? context, string? form) =>
        (string.IsNullOrEmpty(context) ? "" : context + '\u0004') + source + (string.IsNullOrEmpty(form) ? "" : "\u0005" + form);

    /// <summary>The places of a translation: "{0}", "{1:dat}" (a form of its fill) or "{0:*}" (the form asked of the whole).</summary>
    public static IEnumerable<(int Index, string? Form)> PlacesOf(string translation) =>
        MessagePlace().Matches(translation).Select(place => (int.Parse(place.Groups[1].Value), place.Groups[2].Success ? place.Groups[2].Value : null));

    /// <summary>A text with its places filled, as the parts of a message: a word by its source, anything else as it is.</summary>
    public static JObject WordParts(string source, IEnumerable<object?> parameters) => new()
    {
        ["text"] = source,
        ["with"] = new JArray(parameters.Select(parameter => parameter is Word word
            ? new JObject { ["text"] = word.Source, ["with"] = new JArray() }
            : (JToken)string.Format(CultureInfo.CurrentCulture, "{0}", parameter))),
    };

    string? Translation(string source, string? context, string? form)
    {
        if (Language == Chinese)
            return form == null ? source : null;
        if (Mappings.TryGetValue(KeyOf(source, context, form), out var translation))
            return translation.Replace(@"\n", "\n");
        if (form == null && Installation.IsDevelopment)
            MissingStrings[source] = true;
        return null;
    }

    static string Composed(JToken parts, string? form, Func<string, string?, string?, string?> translation, bool spaced, int depth)
    {
        if (parts is JValue { Value: string fixedText })
            return fixedText;
        if (depth > DeepestMessage || parts is not JObject whole || whole["text"] is not JValue { Value: string source }
            || whole["with"] is not JArray fills || whole["context"] is { Type: not JTokenType.String })
            throw new FormatException("The parts of a message are damaged.");
        var context = (string?)whole["context"];
        var template = (form == null ? null : translation(source, context, form)) ?? translation(source, context, null) ?? source;
        var (composed, at, fillEnds) = (new StringBuilder(), 0, -1);
        foreach (Match place in MessagePlace().Matches(template))
        {
            var index = int.Parse(place.Groups[1].Value);
            if (index >= fills.Count)
                throw new FormatException("A message has a place that nothing fills.");
            var asked = place.Groups[2].Success ? place.Groups[2].Value : null;
            Append(template[at..place.Index], false);
            Append(Composed(fills[index], asked == "*" ? form : asked, translation, spaced, depth + 1), true);
            at = place.Index + place.Length;
        }
        Append(template[at..], false);
        return composed.ToString();

        // Where a fill meets the text beside it, a language that writes words without spaces sets Latin apart from its own.
        void Append(string text, bool isFill)
        {
            if (text.Length == 0)
                return;
            if (spaced && composed.Length > 0 && (isFill || fillEnds == composed.Length) && Apart(composed[^1], text[0]))
                composed.Append(' ');
            composed.Append(text);
            if (isFill)
                fillEnds = composed.Length;
        }
    }

    static bool Apart(char left, char right) => (IsLatin(left) && IsWordCharacter(right)) || (IsWordCharacter(left) && IsLatin(right));

    static bool IsLatin(char each) => each is > ' ' and <= '~';

    // Kana, the prolonged sound mark and Chinese characters; not the full-width brackets and stops, which need no space.
    static bool IsWordCharacter(char each) => each is (>= '\u3041' and <= '\u30ff' and not '\u30fb') or (>= '\u4e00' and <= '\u9fff');

    [GeneratedRegex(@"\{(\d+)(?::([\p{L}\d*]+))?\}")]
    private static partial Regex MessagePlace();
}
