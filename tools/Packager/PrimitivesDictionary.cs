/*
 * Runs the engine's scripts in V8, asks them to describe their words, and turns the answer into
 * one dictionary a language and one article a word. Entries makes the dictionary records and
 * Article the HTML, both picking the language by its index. The scripts must come in loading
 * order, as EngineScripts.Write returns them.
 */
using System.Net;
using Microsoft.ClearScript.V8;
using Newtonsoft.Json;

namespace Brivane.Packaging;

/// <summary>Writes the dictionary and an article for each word, from the engine's own table of primitives.</summary>
static class PrimitivesDictionary
{
    const int MostRelated = 4;

    /// <summary>
    /// A position here is also the index into Word.Help, and Say takes 0 to need no translation, so
    /// English must stay first.
    /// </summary>
    static readonly string[] Languages = ["English", "Chinese"];

    /// <summary>
    /// The keys must equal the phrases given to Say to the letter, trailing space included, or the
    /// lookup throws.
    /// </summary>
    static readonly Dictionary<string, string> ChineseHeadings = new()
    {
        ["Short form: "] = "简写：",
        ["In parentheses it can take another number of inputs."] = "加上括号可以改变输入的个数。",
        ["Each breed has its own form: "] = "每个种类都有自己的写法：",
        ["Example"] = "示例",
    };

    sealed record Word(
        string Name, string? ShortName, string Usage, string Topic, string[] Help, string[] Agents, string? Example,
        string? BreedForm, bool IsFlexible);

    public static void Write(PackageWriter package, IEnumerable<(string Name, string Text)> scripts)
    {
        // Not disposed: V8's background tasks can outlive an engine and crash the process.
        var engine = new V8ScriptEngine();
        foreach (var (name, text) in scripts)
            engine.Execute(name, text);
        // The words cross from V8 as one JSON string, so that no script objects have to be read
        // from here.
        var words = JsonConvert.DeserializeObject<List<Word>>((string)engine.Evaluate("JSON.stringify(describeWords())"))!;

        for (var language = 0; language < Languages.Length; language++)
        {
            // ToDictionary throws if two entries share a display name, for instance when a short
            // form equals another word's name.
            var entries = words.SelectMany(word => Entries(word, words, language)).ToDictionary();
            package.Write($"Assets/Offlines/Dictionary/Primitives-{Languages[language]}.json", JsonConvert.SerializeObject(entries));
        }
        foreach (var word in words)
        {
            // The lambda returns object so that the flag below can sit beside the HTML strings in
            // the same dictionary.
            var article = Languages.Index().ToDictionary(each => each.Item, object (each) => Article(word, each.Index));
            article["Chinese-Verified"] = false;
            package.Write($"Assets/Offlines/Articles/{Uri.EscapeDataString(word.Name)}.json", JsonConvert.SerializeObject(article));
        }
    }

    /// <summary>A short form is a second display name of the same word, which no list by agent repeats.</summary>
    static IEnumerable<KeyValuePair<string, object>> Entries(Word word, List<Word> words, int language)
    {
        var place = words.IndexOf(word);
        // The nearest words of the same topic in the engine's order come first, and the stable
        // sort leaves ties in that order. For a word at 10 with others at 7, 9, 12, 13 and 20, the
        // result is 9, 12, 7, 13.
        var related = words.Index().Where(each => each.Item.Topic == word.Topic && each.Index != place)
            .OrderBy(each => Math.Abs(each.Index - place)).Take(MostRelated).Select(each => each.Item.Name).ToArray();
        // OfType drops a null short form, so such a word gives a single entry.
        return new[] { word.Name, word.ShortName }.OfType<string>().Select(name => KeyValuePair.Create(name, (object)new
        {
            Identifier = word.Name,
            DisplayName = name,
            ShortDescription = word.Help[language],
            ShortHand = word.ShortName,
            Keywords = new[] { word.Topic },
            Agents = name == word.Name ? word.Agents : [],
            SeeAlso = related,
        }));
    }

    static string Article(Word word, int language)
    {
        string Say(string english) => language == 0 ? english : ChineseHeadings[english];
        static string Code(string tag, string code) => $"<{tag}>{WebUtility.HtmlEncode(code)}</{tag}>";
        return string.Concat(
            Code("pre", word.Usage),
            $"<p>{WebUtility.HtmlEncode(word.Help[language])}</p>",
            word.ShortName == null ? "" : $"<p>{Say("Short form: ")}{Code("code", word.ShortName)}</p>",
            word.IsFlexible ? $"<p>{Say("In parentheses it can take another number of inputs.")}</p>" : "",
            word.BreedForm == null ? "" : $"<p>{Say("Each breed has its own form: ")}{Code("code", word.BreedForm)}</p>",
            word.Example == null ? "" : $"<p><strong>{Say("Example")}</strong></p>{Code("pre", word.Example)}");
    }
}
