using Newtonsoft.Json.Linq;

namespace Brivane.BlockCode.Definitions;

/// <summary>One parameter or property value of a block.</summary>
public sealed class Attribute(AttributeTemplate template)
{
    public AttributeTemplate Template { get; } = template;

    /// <summary>A number, a truth value or a text, as the template's kind has it.</summary>
    public object Value { get; set; } = template.Default;

    public JObject? JsonData { get; init; }

    public AttributeType Type => Template.Type;

    public string GetValueDisplay() => Template.GetValueDisplay(Value);

    public static Attribute ImportBCJson(BlockTemplate template, JObject source, bool isProperty, int index)
    {
        var definitions = isProperty ? template.Properties : template.Parameters;
        if (index >= definitions.Count)
            throw new InvalidDataException($"The block \"{template.Action}\" has too many values.");
        var attribute = new Attribute(definitions[index]) { JsonData = source };
        attribute.Template.ImportBCValue(attribute);
        return attribute;
    }

    public JObject ExportBCJson() => new() { ["value"] = new JValue(Value), ["type"] = Template.ExportBCJson()["type"] };
}
