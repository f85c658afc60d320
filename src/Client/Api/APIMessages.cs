using System.Xml.Linq;

namespace Brivane.Intermediates;

/// <summary>What to tell the user for each error code.</summary>
public static class APIMessages
{
    public static Dictionary<string, string> Mappings { get; } = [];

    /// <summary>The first text registered for a code stays.</summary>
    public static void Register(XDocument document)
    {
        foreach (var entry in document.Elements("Strings").Elements("String"))
            if (entry.Attribute("ID") is { } code)
                Mappings.TryAdd(code.Value, entry.Value.Trim());
    }

    public static string GetMessage(string code) => Mappings.GetValueOrDefault(code, code);
}
