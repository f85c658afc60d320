using System.Xml;
using System.Xml.Linq;

namespace Brivane.Core;

public sealed partial class LocalizationManager
{
    /// <summary>
    /// What a start reads: the service's messages and the string tables, in the order in which the first entry for a text wins.
    /// Of the tables of languages other than <paramref name="Language"/>, only the shared words at their start are read.
    /// Any thread may read them.
    /// </summary>
    public sealed record Tables(string Language, XDocument Messages, List<Table> Each)
    {
        public static Tables Read(string language, string[] extraModules)
        {
            var folder = Path.Combine(Installation.PackageFolder, "Localizations");
            var messages = XDocument.Load(Path.Combine(folder, "Messages.xml"));
            var tables = Models.LocalizedText.Languages.Select(each => ("Common", each)).Concat(extraModules.Select(module => (module, language)));
            return new(language, messages, [.. tables.Select(table => Table.Read(folder, table.Item1, table.Item2, table.Item2 == language))]);
        }
    }

    /// <summary>A table's entries; a damaged one keeps those before the damage.</summary>
    public sealed record Table(string Module, string Language, List<(string Group, string Source, string Translation)> Entries, bool Damaged)
    {
        public static Table Read(string folder, string module, string language, bool whole)
        {
            var (path, entries) = (Path.Combine(folder, module, language + ".xml"), new List<(string, string, string)>());
            if (!File.Exists(path))
                return new(module, language, entries, false);
            try
            {
                using var reader = XmlReader.Create(path);
                reader.ReadStartElement("Strings");
                while (reader.IsStartElement() && (whole || reader.Name == "Shared"))
                {
                    var group = (XElement)XNode.ReadFrom(reader);
                    foreach (var entry in group.Elements("String"))
                        entries.Add((group.Name.LocalName, KeyOf($"{entry.Attribute("ID")?.Value}".Replace(@"\n", "\n"),
                            entry.Attribute("Context")?.Value, entry.Attribute("Form")?.Value), entry.Value.Replace("&#39;", "'")));
                }
                return new(module, language, entries, false);
            }
            catch (Exception failure) when (failure is XmlException or IOException or UnauthorizedAccessException)
            {
                return new(module, language, entries, true);
            }
        }
    }
}
