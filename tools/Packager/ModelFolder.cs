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
        Subject = Page("English").Title,
        LocalizedSubject = new LocalizedText { English = Page("English").Title, Chinese = Page("Chinese").Title },
        LocalizedDescription = new LocalizedText { English = Page("English").Body, Chinese = Page("Chinese").Body },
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

    public string Translations
    {
        get
        {
            var chinese = about["Chinese"]!.ToObject<Dictionary<string, string>>()!;
            var categories = new Dictionary<string, LocalizedTexts>();
            foreach (var (category, source) in new[] { ("Widgets", Code), ("Plots", Code), ("Messages", Code), ("Tutorial", Guide), ("BlockCode", Read("model.bcjson")) })
            {
                categories[category] = [];
                foreach (var (english, translation) in chinese.Where(text => source?.Contains(text.Key) == true))
                    categories[category][english] = new LocalizedText { Chinese = translation };
            }
            return LocalizationUtilities.SaveLocalizations(categories, null);
        }
    }

    /// <summary>A model with blocks is kept as the file that the app exports.</summary>
    JObject? BlockFile => Read("model.bcjson") is { } text ? JObject.Parse(text) : null;

    string? Read(string name) => Path.Combine(folder, name) is var path && File.Exists(path) ? File.ReadAllText(path) : null;

    (string Title, string Body) Page(string language) =>
        Read($"{language}.md")!.Split('\n', 2) is [var heading, var body] ? (heading.TrimStart('#', ' '), body.Trim()) : default;
}
