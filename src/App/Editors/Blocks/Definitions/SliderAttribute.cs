/*
 * Defines a number value, whose limits and step decide its kind on export. Import turns stored
 * whole numbers into doubles, and ValidateValue looks at the type alone.
 */
using Newtonsoft.Json.Linq;

namespace Brivane.BlockCode.Definitions;

/// <summary>A block's number; equal limits leave it unlimited.</summary>
public sealed class SliderAttribute : AttributeTemplate
{
    public double Maximum { get; set; }
    public double Minimum { get; set; }
    public double Step { get; set; }

    public override AttributeType Type => AttributeType.Slider;

    public static new SliderAttribute ImportBCJson(JObject source) => new()
    {
        Minimum = (double?)source["min"] ?? 0,
        Maximum = (double?)source["max"] ?? 0,
        Step = (double?)source["step"] ?? ((string?)source["type"] == "int" ? 1 : 0),
        Default = (double?)source["default"] ?? 0,
    };

    public override bool ValidateValue(object? value) => value is int or double;

    public override void ExportBCJson(JObject data)
    {
        // The limits are compared before the step: 0 to 10 by 1 gives "range", while 0 to 0 gives
        // "int" by 1 and "num" by 0.5.
        data["type"] = Maximum != Minimum ? "range" : Step == 1 ? "int" : "num";
        (data["min"], data["max"], data["step"]) = (Minimum, Maximum, Step);
    }

    public override void ImportBCValue(Attribute instance) => instance.Value = (double)StoredValue(instance);
}
