/*
 * Checks the text form of translations and the rules for filling and reading them. A text has "##"
 * categories, each with source blocks followed by language blocks; loading turns it into a
 * dictionary by category and then by source text, and saving writes it back. The later tests
 * gather texts from a workspace and pick a language for display.
 */
namespace Brivane.Tests;

public sealed class TranslationTests
{
    readonly Dictionary<string, LocalizedTexts> translations = [];

    [Fact]
    public void One_language_is_written_with_marks_for_the_translator_and_read_back()
    {
        // A has a machine translation, B has none and C is excessive, so each mark that must
        // survive the round trip occurs.
        const string Text = "## Language = English\n## Widgets\n### Source\nA\n### English ***\nby machine\n\n"
            + "### Source ***\nB\n### English\n\n\n### Excessive\nC\n### English\ntwo\nlines\n\n";

        translations.LoadLocalizations(Text.Replace("\n", "\r\n"));

        Assert.Equal("\u0006by machine", translations["Widgets"]["A"].English);
        Assert.Equal(Text, translations.SaveLocalizations("English"));
        Assert.Equal(("# Widgets\nA\nB\n", false), (translations.ExportKeywords(), translations.CheckTranslated("English")));
    }

    [Fact]
    public void Blocks_without_a_source_are_skipped()
    {
        // "early" comes before any source, and "stray" follows an empty one, so neither has a key
        // to be stored under.
        translations.LoadLocalizations(
            "### English\nearly\n## W\n### Source\nA\n### English\na\n\n### Source\n### English\nstray\n");

        Assert.Equal("a", translations["W"].Single().Value.English);
    }

    [Fact]
    public void A_merged_text_finds_its_entry_behind_an_icon()
    {
        translations.GetCategory("W")["\ue001 运行"] = new();

        // The text names the source without the icon that the existing key carries. Merging must
        // find that key, add no second one, and put the icon before the translation too.
        translations.LoadLocalizations("## W\n### Source\n运行\n### English\nRun\n", merging: true);

        Assert.Equal("\ue001 Run", translations["W"].Single().Value.English);
    }

    [Fact]
    public void Saving_gathers_new_texts_and_leaves_old_ones_stale()
    {
        var workspace = SampleWorkspace.Full();
        (workspace.Widgets[0].Name, workspace.Widgets[1].Name) = ("浓度", "%");

        new LocalizationBuilder<SampleWorkspace>(workspace, new Dictionary<string, string> { ["go"] = "" }).ImportWidgets();

        var texts = workspace.Localizations["Widgets"];
        // Renaming the slider leaves its old name without a user; it is marked and not deleted, so
        // its translation is not lost.
        Assert.Equal(["密度"], texts.Keys.Where(key => texts[key].Excessive));
        // Widget names, options and group names are gathered. "%" is not, nor is "go", which is a
        // key of the dictionary handed to the builder.
        Assert.Equal(["浓度", "圆", "参数"], ((string[])["浓度", "圆", "参数", "%", "go"]).Where(texts.ContainsKey));
    }

    /// <summary>
    /// Traditional Chinese falls back to Chinese before English; other languages, known or not,
    /// take English first and Chinese when that is null. An empty text counts as missing.
    /// </summary>
    [Theory]
    [InlineData("ChineseTraditional", "中", "en", "中")]
    [InlineData("Chinese", "", "en", "en")]
    [InlineData("German", "中", "en", "en")]
    [InlineData("German", "中", null, "中")]
    [InlineData("Klingon", "中", "en", "en")]
    public void A_missing_language_falls_back_to_the_nearer_one(string language, string chinese, string? english,
        string expected) =>
        Assert.Equal(expected, new LocalizedText { Chinese = chinese, English = english }.Get(language));
}
