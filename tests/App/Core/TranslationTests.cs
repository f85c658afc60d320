using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Brivane.Tests;

public partial class TranslationTests
{
    // Texts that are Chinese in every language: names of pages and languages, stored tags, and punctuation.
    static readonly string[] NeverShown =
        ["简体中文", "正體中文", "日本語", "简", "繁", "列表", "公告", "置顶", "小说", "精选", "/Tags/精选", "知识库", "指南"];

    [Fact]
    public void Every_source_text_has_its_English()
    {
        var english = Table("English").Select(entry => entry.Source).ToHashSet();
        var inCode = Directory.EnumerateFiles(Repository.PathOf("src/App"), "*.cs", SearchOption.AllDirectories)
            .SelectMany(File.ReadLines).Where(line => !line.TrimStart().StartsWith("//", StringComparison.Ordinal))
            .SelectMany(line => ChineseLiteral().Matches(line).Select(literal => literal.Groups[1].Value.Replace("\\\"", "\"")));
        var messages = XElement.Load(Path.Combine(Installation.PackageFolder, "Localizations/Messages.xml")).Elements().Select(each => each.Value);

        var missing = inCode.Concat(messages).Where(text => !english.Contains(text) && !text.EndsWith('-')).Except(NeverShown);

        Assert.True(!missing.Any(), "Without English:\n" + string.Join('\n', missing));
    }

    [Fact]
    public void Translations_keep_the_places_of_their_source()
    {
        var wrong = Models.LocalizedText.Languages.Skip(1).SelectMany(Table).Where(entry => !Places(entry.Source).SetEquals(Places(entry.Text)));

        Assert.Empty(wrong);

        static HashSet<string> Places(string text) => [.. Place().Matches(text).Select(place => place.Value)];
    }

    [Theory]
    [InlineData("zh-cn", "选项")]
    [InlineData("de-de", "Optionen")]
    public void The_groups_of_a_model_without_translations_speak_the_interface_language(string locale, string options)
    {
        using var app = AppDriver.Start(locale).OpenPackaged("forest-fire");

        app.Sees(options);
    }

    static IEnumerable<(string Source, string Text)> Table(string language) =>
        XElement.Load(Path.Combine(Installation.PackageFolder, $"Localizations/Common/{language}.xml"))
            .Descendants("String").Select(entry => (entry.Attribute("ID")!.Value, entry.Value));

    /// <summary>A literal that is not interpolated and holds a Chinese character, as it follows the start of an expression.</summary>
    [GeneratedRegex("""(?<=(?:^|[\s(\[,]))"((?![\s,)\];])(?:[^"\\]|\\.)*?\p{IsCJKUnifiedIdeographs}(?:[^"\\]|\\.)*)"(?=[\s,)\];.]|$)""")]
    private static partial Regex ChineseLiteral();

    [GeneratedRegex(@"\{\d")]
    private static partial Regex Place();
}
