/*
 * Defines an on or off value, stored as a JSON truth value and shown as a localized word.
 */
using Newtonsoft.Json.Linq;

namespace Brivane.BlockCode.Definitions;

/// <summary>A block's value that is on or off.</summary>
public sealed class SwitchAttribute : AttributeTemplate
{
    public override AttributeType Type => AttributeType.Switch;

    public static new SwitchAttribute ImportBCJson(JObject source) => new() { Default = (bool?)source["default"] ?? false };

    public override bool ValidateValue(object? value) => value is bool;

    public override string GetValueDisplay(object value) => BaseBehaviour.Localized[value is true ? "是" : "否"];

    public override void ExportBCJson(JObject data) => data["type"] = "bool";

    /// <summary>
    /// Needs the instance's JsonData, which Attribute.ImportBCJson sets beforehand. There {"value":
    /// {"name": true}} is first rewritten as {"value": true}, then read as in newer files.
    /// </summary>
    public override void ImportBCValue(Attribute instance)
    {
        // Older files wrap the state in an object.
        if (StoredValue(instance) is JObject wrapped)
            instance.JsonData!["value"] = (bool)wrapped.Required("name");
        instance.Value = (bool)StoredValue(instance);
    }
}
