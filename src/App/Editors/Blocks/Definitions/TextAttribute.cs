/*
 * Defines a typed value, for which any string is valid; Formatter escapes it and puts it in quotes
 * when the template's ShouldQuote says so.
 */
using Newtonsoft.Json.Linq;

namespace Brivane.BlockCode.Definitions;

/// <summary>A block's value that is typed.</summary>
public sealed class TextAttribute : AttributeTemplate
{
    public override AttributeType Type => AttributeType.Text;

    public static new TextAttribute ImportBCJson(JObject source) => new() { Default = (string?)source["default"] ?? "" };

    public override bool ValidateValue(object? value) => value is string;

    public override void ExportBCJson(JObject data) => data["type"] = "text";
}
