using System.Xml.Linq;
using Brivane.Models;

namespace Brivane.Packaging;

/// <summary>Joins content/Strings/LANGUAGE/GROUP.xml into one table a language, with the English wherever another language has a gap.</summary>
static class StringTables
{
    public static void Write(PackageWriter package)
    {
        var english = Groups(package, "English");
        foreach (var language in LocalizedText.Languages.Where(language => language != "Chinese"))
        {
            var groups = Groups(package, language);
            var own = groups.SelectMany(group => group.Elements()).DistinctBy(Source).ToDictionary(Source);
            var inEnglish = english.SelectMany(group => group.Elements()).Select(Source).ToHashSet();
            // The forms of a phrase that only this language's grammar asks for have no English entry.
            var formsOfOwn = groups.ToDictionary(group => group.Name, group => group.Elements().Where(entry => !inEnglish.Contains(Source(entry))));
            // A form is the grammar of one language, so the English stands in for none.
            var table = new XElement("Strings", english.Select(group => new XElement(group.Name, group.Elements()
                .Select(entry => own.GetValueOrDefault(Source(entry))
                    ?? (language == "ChineseTraditional" || entry.Attribute("Form") != null ? null : entry))
                .Concat(formsOfOwn.GetValueOrDefault(group.Name) ?? []))));
            package.Write($"Localizations/Common/{language}.xml", table.ToString());
        }
    }

    // A source text may stand in several entries: in a context of its own, and in each grammatical form that a message asks of it.
    static string Source(XElement entry) =>
        $"{entry.Attribute("Context")?.Value}\u0004{entry.Attribute("ID")!.Value}\u0005{entry.Attribute("Form")?.Value}";

    // The app reads another language's table only up to the end of the shared words, so those come first.
    static List<XElement> Groups(PackageWriter package, string language) =>
        package.Source($"content/Strings/{language}") is var folder && Directory.Exists(folder)
            ? [.. Directory.GetFiles(folder, "*.xml")
                .Select(file => new XElement(Path.GetFileNameWithoutExtension(file), XElement.Load(file).Elements()))
                .OrderBy(group => group.Name != "Shared").ThenBy(group => group.Name.LocalName, StringComparer.Ordinal)]
            : [];
}
