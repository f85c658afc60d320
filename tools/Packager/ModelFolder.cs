using Brivane.Models;
using Newtonsoft.Json.Linq;

namespace Brivane.Packaging;

/// <summary>One folder of content/Models, read into the records that the app keeps a published model in.</summary>
sealed class ModelFolder(string folder)
{
    // Any fixed moment does; the offline lists sort by it.
    const long Published = 1_767_225_600_000;

    readonly JObject about = JObject.Parse(File.ReadAllText(Path.Combine(folder, "model.json")));

    public string ID => (string)about["ID"]!;

    public string Name => Path.GetFileName(folder);

    public string Code => Read("model.voraviz") ?? (string)BlockFile!["code"]!;

    public string? Guide => Read("guide.json");

    public byte[]? Preview => Path.Combine(folder, "preview.jpg") is var path && File.Exists(path) ? File.ReadAllBytes(path) : null;

    /// <summary>It is offered among the saves, until the user has one of their own.</summary>
    public bool IsExample => Summary.Tags.Contains("Starter");

    public ExperimentSummary Summary => new()
    {
        ID = ID,
        Category = "Model",
        Language = "English",
        Subject = Page("English")!.Value.Title,
        LocalizedSubject = InEachLanguage(page => page.Title),
        LocalizedDescription = InEachLanguage(page => page.Body),
        Tags = about["Tags"]!.ToObject<List<string>>()!,
        Popularity = (int)about["Popularity"]!,
        CreationDate = Published + (int)about["Popularity"]!,
        User = new UserSummary { ID = new string('0', 24), Nickname = "Ostrelle", Signature = "随应用附带的模型" },
    };

    /// <summary>The saved form, in which the widgets and plots are still to be taken from the model's text.</summary>
    public JObject Workspace
    {
        get
        {
            var workspace = new JObject { ["Interfaces"] = new JObject { ["General-Imported"] = true, ["Cards-Active"] = "Widgets" } };
            if (BlockFile?["spaces"] is { } spaces)
            {
                workspace["Blockspaces"] = new JObject(spaces.Select(space => new JProperty((string)space["id"]!, space)));
                workspace["GeneratedCodes"] = new JObject(spaces.Select(space => new JProperty((string)space["id"]!, space["vorAvizDisplay"])));
            }
            workspace.Merge(about["Workspace"]!);
            return workspace;
        }
    }

    /// <summary>The model's texts, each under every category whose source uses it, in every language that the folder has.</summary>
    public string Translations
    {
        get
        {
            var languages = TranslatedTexts();
            var categories = new Dictionary<string, LocalizedTexts>();
            foreach (var (category, source) in new[] { ("Widgets", Code), ("Plots", Code), ("Messages", Code), ("Tutorial", GuideTexts), ("BlockCode", BlockTexts) })
            {
                categories[category] = [];
                foreach (var english in languages["Chinese"].Keys.Where(text => source.Contains(text, StringComparison.Ordinal)))
                {
                    var entry = categories[category][english] = new LocalizedText();
                    foreach (var (language, texts) in languages)
                        entry.Set(language, texts[english]);
                }
            }
            return LocalizationUtilities.SaveLocalizations(categories, null);
        }
    }

    /// <summary>
    /// From each English text to its translation, for every language that has a file here. Every file translates the
    /// same texts as the Chinese one, and each of them is a text of the model, so that no language lacks one unseen.
    /// </summary>
    Dictionary<string, Dictionary<string, string>> TranslatedTexts()
    {
        var languages = LocalizedText.Languages.Where(language => language != "English")
            .Select(language => (language, texts: Read($"{language}.json")))
            .Where(file => file.texts != null)
            .ToDictionary(file => file.language, file => JObject.Parse(file.texts!).ToObject<Dictionary<string, string>>()!);
        if (!languages.TryGetValue("Chinese", out var chinese))
            throw new InvalidDataException($"{Name} has no Chinese.json.");
        string[] sources = [Code, GuideTexts, BlockTexts];
        if (chinese.Keys.FirstOrDefault(text => !sources.Any(source => source.Contains(text, StringComparison.Ordinal))) is { } unused)
            throw new InvalidDataException($"{Name}/Chinese.json translates \"{unused}\", which the model does not say.");
        foreach (var (language, texts) in languages)
        {
            if (chinese.Keys.FirstOrDefault(text => string.IsNullOrWhiteSpace(texts.GetValueOrDefault(text))) is { } missing)
                throw new InvalidDataException($"{Name}/{language}.json does not translate \"{missing}\".");
            if (texts.Keys.FirstOrDefault(text => !chinese.ContainsKey(text)) is { } stray)
                throw new InvalidDataException($"{Name}/{language}.json translates \"{stray}\", which Chinese.json does not.");
        }
        return languages;
    }

    string GuideTexts => TextsOf(Guide);

    string BlockTexts => TextsOf(Read("model.bcjson"));

    /// <summary>The strings of a JSON file as they read, kept apart, so that a text with a line break or a quote is found.</summary>
    static string TextsOf(string? json) => json == null ? "" : string.Join('\0',
        JToken.Parse(json).SelectTokens("..*").Where(token => token.Type == JTokenType.String).Select(token => (string)token!));

    /// <summary>A model with blocks is kept as the file that the app exports.</summary>
    JObject? BlockFile => Read("model.bcjson") is { } text ? JObject.Parse(text) : null;

    string? Read(string name) => Path.Combine(folder, name) is var path && File.Exists(path) ? File.ReadAllText(path) : null;

    LocalizedText InEachLanguage(Func<(string Title, string Body), string> part)
    {
        var text = new LocalizedText();
        foreach (var language in LocalizedText.Languages)
            if (Page(language) is { } page)
                text.Set(language, part(page));
        return text;
    }

    (string Title, string Body)? Page(string language) =>
        Read($"{language}.md")?.Split('\n', 2) is [var heading, var body] ? (heading.TrimStart('#', ' ').Trim(), body.Trim()) : null;
}
