/*
 * Describes a value that blocks of a kind carry, and holds what its four types share: names, unit,
 * default, display text and quoting. The static ImportBCJson picks the subclass from "type", lets
 * it read its own members, then fills in the shared ones. Subclasses write themselves through the
 * abstract ExportBCJson, which the overload without arguments calls with a new object.
 */
using System.Globalization;
using Newtonsoft.Json.Linq;

namespace Brivane.BlockCode.Definitions;

public enum AttributeType { Switch, Slider, Text, Dropdown }

public enum ValueQuote { Never, Smart, Always }

/// <summary>A value that the learner sets on each block of a kind.</summary>
public abstract class AttributeTemplate
{
    /// <summary>
    /// Indexed by ValueQuote, so the order must match the enum.
    /// </summary>
    static readonly string[] QuoteNames = ["never-quote", "smart-quote", "always-quote"];

    public string Name { get; set; } = "";
    public string? Variable { get; set; }
    public string? Unit { get; set; }
    public string? Note { get; set; }
    public object Default { get; set; } = "";
    public ValueQuote ValueQuote { get; set; }

    public abstract AttributeType Type { get; }

    /// <summary>
    /// Refuses everything unless a subclass overrides it.
    /// </summary>
    public virtual bool ValidateValue(object? value) => false;

    /// <summary>What the value's chip shows.</summary>
    public virtual string GetValueDisplay(object value) => ValueText(value) + BaseBehaviour.Localized[Unit];

    public JObject ExportBCJson()
    {
        var data = new JObject();
        ExportBCJson(data);
        return data;
    }

    public abstract void ExportBCJson(JObject data);

    /// <summary>Reads the instance's value from its JSON object.</summary>
    public virtual void ImportBCValue(Attribute instance) => instance.Value = (string?)StoredValue(instance) ?? "";

    /// <summary>
    /// Under Smart, the strings "12.5" and "true" stay bare while "abc" is quoted; a value that is
    /// not a string is never quoted.
    /// </summary>
    public virtual bool ShouldQuote(object value) => ValueQuote switch
    {
        ValueQuote.Always => true,
        ValueQuote.Smart => value is string text and not ("true" or "false") && !IsPlainNumber(text),
        _ => false,
    };

    /// <summary>A value as code and chips write it; fifteen digits hide the noise of binary fractions.</summary>
    public static string ValueText(object value) => value switch
    {
        bool on => on ? "true" : "false",
        IFormattable number => number.ToString("G15", CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    public static AttributeTemplate ImportBCJson(JObject source)
    {
        AttributeTemplate template = (string?)source.Required("type") switch
        {
            "bool" => SwitchAttribute.ImportBCJson(source),
            "num" or "int" or "range" => SliderAttribute.ImportBCJson(source),
            "text" => TextAttribute.ImportBCJson(source),
            "select" or "selection" => DropdownAttribute.ImportBCJson(source),
            var other => throw new InvalidDataException("Unknown Attribute Type: " + other),
        };
        // A missing or unknown name gives index -1, which is raised to 0, Never.
        template.ValueQuote = (ValueQuote)Math.Max(0, Array.IndexOf(QuoteNames, (string?)source["quoteValues"]));
        template.Name = (string?)source.Required("name") ?? "";
        (template.Variable, template.Note, template.Unit) =
            ((string?)source["variable"], (string?)source["note"], (string?)source["unit"]);
        return template;
    }

    /// <summary>
    /// The instance must already have its JsonData; a missing "value" throws InvalidDataException.
    /// </summary>
    protected static JToken StoredValue(Attribute instance) => instance.JsonData!.Required("value");

    /// <summary>
    /// "1e3" is a plain number; "1,000" is not, as this style allows no thousands separators, and
    /// neither is "NaN", which parses but is not finite.
    /// </summary>
    static bool IsPlainNumber(string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) && double.IsFinite(number);
}
