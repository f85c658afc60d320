/*
 * Holds the choices of a list value in file order, from import through the editor's menu to
 * export. A block's value is the text for the code; the display text is looked up from it for
 * showing.
 */
using Newtonsoft.Json.Linq;

namespace Brivane.BlockCode.Definitions;

/// <summary>A block's value that is picked from a list.</summary>
public sealed class DropdownAttribute : AttributeTemplate
{
    const string Category = "BlockCode";

    /// <summary>From the text that goes into the code to the text that the learner sees.</summary>
    public OrderedDictionary<string, string> Options { get; } = [];

    public override AttributeType Type => AttributeType.Dropdown;

    public static new DropdownAttribute ImportBCJson(JObject source)
    {
        var dropdown = new DropdownAttribute { Default = (string?)source["default"] ?? "" };
        foreach (var option in source.RequiredArray("values").Select(BlockJson.AsObject))
        {
            var (actual, display) = ((string?)option.Required("actual") ?? "", (string?)option.Required("display"));
            // With an empty display text, an option whose "actual" is "red" is shown as "red". A
            // repeated "actual" makes Add throw, which ends the import.
            dropdown.Options.Add(actual, string.IsNullOrEmpty(display) ? actual : display);
        }
        return dropdown;
    }

    public override bool ValidateValue(object? value) => value is string text && Options.ContainsKey(text);

    public override string GetValueDisplay(object value)
    {
        var actual = ValueText(value);
        // A value that is not among the options is shown as its own text.
        return BaseBehaviour.Localized[Options.GetValueOrDefault(actual, actual), Category] + BaseBehaviour.Localized[Unit, Category];
    }

    public override void ExportBCJson(JObject data)
    {
        data["type"] = "select";
        data["values"] = new JArray(Options.Select(option => new JObject { ["actual"] = option.Key, ["display"] = option.Value }));
    }
}
