/*
 * Turns each folder of content/Models into a ModelFolder and writes one Metadata.json for them
 * all, then a description, a package and, where there is one, a picture for each model under its
 * ID. Models that count as examples also become saves under Workspaces, named after their folder
 * instead. Everything goes through the one PackageWriter, whose record of addresses keeps these
 * files from being removed as leftovers.
 */
using Brivane.Models;
using Newtonsoft.Json.Linq;

namespace Brivane.Packaging;

/// <summary>Packs content/Models into the offline catalogue, and its starters into the example saves.</summary>
static class Catalogue
{
    const string Address = "Assets/Offlines/Models/";

    public static void Write(PackageWriter package)
    {
        // The file system promises no order, so sorting keeps Metadata.json steady between runs.
        // Two folders with the same ID make ToDictionary throw.
        var models = Directory.GetDirectories(package.Source("content/Models")).Order().Select(folder => new ModelFolder(folder)).ToList();
        package.Write(Address + "Metadata.json", Json.Write(new
        {
            Summaries = models.ToDictionary(model => model.ID, model => model.Summary),
            Tags = Json.Read<List<ContentTag>>(File.ReadAllText(package.Source("content/Models/tags.json"))),
        }));
        foreach (var model in models)
        {
            WriteEntry(package, model);
            if (model.IsExample)
                WriteExample(package, model);
        }
    }

    static void WriteEntry(PackageWriter package, ModelFolder model)
    {
        package.Write($"{Address}{model.ID}.txt", Json.Write(new { model.Summary.LocalizedDescription }));
        package.Write($"{Address}{model.ID}.bytes", Json.Write(new WorkspacePackage
        {
            ID = model.ID,
            Workspace = Json.Write(model.Workspace),
            ModelCode = model.Code,
            TutorialCode = model.Guide,
            Localizations = model.Translations,
        }));
        if (model.Preview is { } picture)
            package.Write($"{Address}{model.ID}.jpg", picture);
    }

    static void WriteExample(PackageWriter package, ModelFolder model)
    {
        // Workspace builds a new JObject at each read, so these additions stay out of the package
        // entry.
        var save = model.Workspace;
        (save["Summary"], save["ModelCode"], save["TutorialCode"]) = (JObject.Parse(Json.Write(model.Summary)), model.Code, model.Guide);
        package.Write($"Workspaces/{model.Name}.sav", Json.Write(save));
        package.Write($"Workspaces/{model.Name}.txt", model.Translations);
        if (model.Preview is { } picture)
            package.Write($"Workspaces/{model.Name}.jpg", picture);
    }
}
