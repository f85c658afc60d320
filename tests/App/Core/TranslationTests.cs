/*
 * Checks the translations as tables and as the running app uses them: that source texts and engine
 * messages have their entries, that numbered places survive translation, and that messages are
 * composed in the interface language. Table reads a packaged language, whose gaps English may
 * fill, while Own reads only what the language's own files hold; a test that looks for missing
 * texts needs the second. Both rely on KeyOf to tell entries of one source apart by context and
 * form, and Places reduces a text to the set of its slots for comparison.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Brivane.Core;
using Microsoft.ClearScript.V8;
using Newtonsoft.Json.Linq;

namespace Brivane.Tests;

public partial class TranslationTests
{
    // Texts that are Chinese in every language: names of pages and languages, stored tags, punctuation, the patterns of
    // Chinese and Japanese dates, and the names by which autosaves were once stored.
    static readonly string[] NeverShown =
    [
        "简体中文", "正體中文", "日本語", "简", "繁", "列表", "公告", "置顶", "小说", "精选", "/Tags/精选", "知识库", "指南",
        "M月d日", "yyyy年M月d日", "自動儲存", "自動保存",
    ];

    [Fact]
    public void Every_source_text_has_its_English()
    {
        // Sources are compared here and not keys, so an entry that has a context or a form also
        // counts as the English of its source.
        var english = Table("English").Select(entry => entry.Source).ToHashSet();
        var inCode = Directory.EnumerateFiles(Repository.PathOf("src/App"), "*.cs", SearchOption.AllDirectories)
            .SelectMany(File.ReadLines).Where(line => !line.TrimStart().StartsWith("//", StringComparison.Ordinal))
            .SelectMany(line => ChineseLiteral().Matches(line).Select(literal => literal.Groups[1].Value.Replace("\\\"", "\"")));
        var messages = XElement.Load(Path.Combine(Installation.PackageFolder, "Localizations/Messages.xml")).Elements().Select(each => each.Value);

        // A text that ends in a hyphen is passed over. Except also drops repeats, so a text
        // missing at ten places in the code is named once.
        var missing = inCode.Concat(messages).Where(text => !english.Contains(text) && !text.EndsWith('-')).Except(NeverShown);

        Assert.True(!missing.Any(), "Without English:\n" + string.Join('\n', missing));
    }

    [Fact]
    public void Translations_keep_the_places_of_their_source()
    {
        // Sets are compared, so a translation may reorder or repeat places: "{1} {0} {0}" agrees
        // with "{0} {1}", while a text without {1} is reported.
        var wrong = Models.LocalizedText.Languages.Skip(1).SelectMany(Table).Where(entry => !Places(entry.Source).SetEquals(Places(entry.Text)));

        Assert.Empty(wrong);
    }

    [Theory]
    [InlineData("zh-cn", "选项")]
    [InlineData("de-de", "Optionen")]
    public void The_groups_of_a_model_without_translations_speak_the_interface_language(string locale, string options)
    {
        using var app = AppDriver.Start(locale).OpenPackaged("forest-fire");

        app.Sees(options);
    }

    /// <summary>
    /// Each language speaks to the user in one form across the app (French as vous, Spanish as tú, Italian as tu), and French
    /// and Italian write the apostrophe that most of their texts use.
    /// </summary>
    [Theory]
    [InlineData("French", @"(?i)\b(?:tu|te|toi|ton|ta|tes|essaie|mets|choisis|voulais)\b|\w'\w")]
    [InlineData("Italian", @"(?<!^|[.!?:] )\b(?:Lei|Suo|Sua|Suoi|Sue)\b|\w'\w")]
    [InlineData("Spanish", @"(?i)\b(?:usted|ustedes)\b")]
    public void A_language_speaks_to_the_user_in_one_form_and_writes_one_apostrophe(string language, string otherForm)
    {
        // Each pattern describes what must not occur. The part \w'\w finds a straight apostrophe
        // between two letters, and the Italian pattern lets a capitalised word pass at the start
        // of a text or after a sentence mark, where the capital says nothing about politeness.
        var wrong = Own(language).Values.Where(text => Regex.IsMatch(text, otherForm, RegexOptions.CultureInvariant));

        Assert.Empty(wrong);
    }

    [Fact]
    public void Every_message_of_the_engine_has_its_texts_in_every_language()
    {
        // The scripts run one after another in a single engine, so they share its globals and
        // their order matters. The catalogue is fetched as JSON text, which arrives as a plain
        // string to parse.
        using var engine = new V8ScriptEngine();
        foreach (var script in new[] { "voraviz-compiler.js", "voraviz-engine.js", "binary-encoder.js", "Box2D.js", "galvorin-core.js" })
            engine.Execute(script, File.ReadAllText(Path.Combine(Installation.PackageFolder, "Dependency", script)));
        var catalog = JArray.Parse((string)engine.Evaluate("JSON.stringify(MESSAGES)"));
        // The tables write a line break as a backslash and an n, while the engine's messages hold
        // real breaks, so key and text are both converted. DistinctBy keeps the first entry of a
        // key, as ToDictionary throws on a second.
        var english = Table("English").Select(entry => (entry.Key.Replace(@"\n", "\n"), entry.Text.Replace(@"\n", "\n")))
            .DistinctBy(entry => entry.Item1).ToDictionary();
        var wrong = new List<string>();

        // A catalogue entry is an array of the English, the source and a context that may be null;
        // the last two make the key under which the tables are searched.
        foreach (var (said, source) in catalog.Select(each => ((string)each[0]!, LocalizationManager.KeyOf((string)each[1]!, (string?)each[2], null))))
        {
            if (english.GetValueOrDefault(source) != said)
                wrong.Add($"{source}: the English is \"{english.GetValueOrDefault(source)}\", not \"{said}\"");
            // English, compared just above, needs no second look. The rest are read through Own,
            // because in the packaged table an English filler would pass for a translation.
            // Messages whose English begins with the digit 1 are excused from having the same
            // places.
            foreach (var language in Models.LocalizedText.Languages.Skip(2))
            {
                var own = Own(language).GetValueOrDefault(source);
                if (own == null)
                    wrong.Add($"{source}: none in {language}");
                else if (!Places(own).SetEquals(Places(said)) && !said.StartsWith('1'))
                    wrong.Add($"{source}: {language} has other places");
            }
        }

        Assert.True(wrong.Count == 0, string.Join('\n', wrong));
    }

    [Fact]
    public void A_message_of_the_engine_is_put_together_in_the_interface_language_and_a_damaged_one_falls_back_to_its_English()
    {
        using var app = AppDriver.Start("de-de");
        const string English = "\"/\" cannot divide 1 by zero.";
        // Deeper than any message of the engine, and shallow enough to be read.
        var deep = string.Concat(Enumerable.Repeat("""{"text":"{0}","with":[""", 200)) + "\"x\"" + string.Concat(Enumerable.Repeat("]}", 200));
        // In turn: a bare string, a text that is a number, fewer parts than places, a part that
        // has no text, and nesting 200 deep. Each must give back the English whole, never a
        // half-filled sentence.
        string[] damaged =
        [
            "\"a text\"", """{"text":3,"with":[]}""", """{"text":"“{0}”没法把 {1} 除以零。","with":["/"]}""",
            """{"text":"“{0}”没法把 {1} 除以零。","with":["/",{"with":[]}]}""", deep,
        ];

        // The outer text takes two composed parts: {0} becomes the sentence about division, itself
        // filled with "/" and "1", and {1} the word for the observer, which is looked up under the
        // context "kinds".
        var composed = BaseBehaviour.Localized.Compose(English, JToken.Parse(
            """{"text":"{0}\n这是在{1}运行代码时发生的。","with":[{"text":"“{0}”没法把 {1} 除以零。","with":["/","1"]},{"text":"观察者","with":[],"context":"kinds"}]}"""));

        Assert.Equal("\"/\" kann 1 nicht durch null teilen.\nDas ist passiert, als der Beobachter den Code ausgeführt hat.", composed);
        Assert.Equal(English, BaseBehaviour.Localized.Compose(English, null));
        Assert.All(damaged, parts => Assert.Equal(English, BaseBehaviour.Localized.Compose(English, Json.Parse(parts))));
    }

    [Fact]
    public void A_translation_keeps_the_spaces_at_its_ends()
    {
        var folder = Directory.CreateTempSubdirectory().FullName;
        Directory.CreateDirectory(Path.Combine(folder, "Common"));
        // One entry ends in a no-break space and the other in a plain one; Trim would remove both,
        // so either would reveal trimming on the way in.
        File.WriteAllText(Path.Combine(folder, "Common", "English.xml"),
            "<Strings><Library><String ID=\"责任编辑：\">Editor:\u00a0</String><String ID=\"作者\">Author </String></Library></Strings>");

        var table = LocalizationManager.Table.Read(folder, "Common", "English", true);

        Assert.Equal(["Editor:\u00a0", "Author "], table.Entries.Select(entry => entry.Translation));
    }

    /// <summary>A language's own texts, without the English that the package puts in its gaps.</summary>
    static Dictionary<string, string> Own(string language) => Directory
        .EnumerateFiles(Repository.PathOf($"content/Strings/{language}"), "*.xml")
        .SelectMany(file => XElement.Load(file).Elements("String"))
        .Select(entry => (KeyOf(entry).Replace(@"\n", "\n"), entry.Value.Replace(@"\n", "\n")))
        .DistinctBy(entry => entry.Item1).ToDictionary();

    static HashSet<string> Places(string text) => [.. Place().Matches(text).Select(place => place.Value)];

    static IEnumerable<(string Source, string Key, string Text)> Table(string language) =>
        XElement.Load(Path.Combine(Installation.PackageFolder, $"Localizations/Common/{language}.xml"))
            .Descendants("String").Select(entry => (entry.Attribute("ID")!.Value, KeyOf(entry), entry.Value));

    static string KeyOf(XElement entry) =>
        LocalizationManager.KeyOf(entry.Attribute("ID")!.Value, entry.Attribute("Context")?.Value, entry.Attribute("Form")?.Value);

    /// <summary>A literal that is not interpolated and holds a Chinese character, as it follows the start of an expression.</summary>
    [GeneratedRegex("""(?<=(?:^|[\s(\[,]))"((?![\s,)\];])(?:[^"\\]|\\.)*?\p{IsCJKUnifiedIdeographs}(?:[^"\\]|\\.)*)"(?=[\s,)\];.]|$)""")]
    private static partial Regex ChineseLiteral();

    /// <summary>
    /// Takes the brace and one digit only, so "{0}" and "{0:form}" both give "{0" and a form asked
    /// by a translation does not count as another place.
    /// </summary>
    [GeneratedRegex(@"\{\d")]
    private static partial Regex Place();
}
