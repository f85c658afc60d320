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
            var own = Groups(package, language).SelectMany(group => group.Elements()).DistinctBy(Source).ToDictionary(Source);
            var table = new XElement("Strings", english.Select(group => new XElement(group.Name, group.Elements()
                .Select(entry => own.GetValueOrDefault(Source(entry)) ?? (language == "ChineseTraditional" ? null : entry)))));
            package.Write($"Localizations/Common/{language}.xml", table.ToString());
        }
    }

    static string Source(XElement entry) => entry.Attribute("ID")!.Value;

    // The app reads another language's table only up to the end of the shared words, so those come first.
    static List<XElement> Groups(PackageWriter package, string language) =>
        package.Source($"content/Strings/{language}") is var folder && Directory.Exists(folder)
            ? [.. Directory.GetFiles(folder, "*.xml")
                .Select(file => new XElement(Path.GetFileNameWithoutExtension(file), XElement.Load(file).Elements()))
                .OrderBy(group => group.Name != "Shared").ThenBy(group => group.Name.LocalName, StringComparer.Ordinal)]
            : [];
}
