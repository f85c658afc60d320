/*
 * Decides by tags whether a block or clause accepts another block, and reads and writes that rule
 * as JSON. Validate compares the target's tags with AllowedTags, or passes the question to the
 * parent list when the rule is inherited. A target with no tag list fails both tag rules.
 */
using Newtonsoft.Json.Linq;

namespace Brivane.BlockCode.Definitions;

public enum AllowedType { Unrestricted, Inherit, AnyOf, AllOf }

/// <summary>The rule by which a block or a clause accepts other blocks for their tags.</summary>
public abstract class AllowingTags
{
    const string Key = "allowedTags";
    /// <summary>
    /// Indexed by AllowedType, so the order must match the enum; an unknown name is read as
    /// Unrestricted.
    /// </summary>
    static readonly string[] TypeNames = ["", "inherit", "any-of", "all-of"];

    public AllowedType AllowedType { get; set; }
    /// <summary>
    /// Null makes AnyOf and AllOf refuse. An empty list makes AnyOf refuse, but AllOf accept a
    /// block that has a tag list.
    /// </summary>
    public string[]? AllowedTags { get; set; }

    /// <param name="parent">The list whose rule an inheriting rule takes over; with none it restricts nothing.</param>
    public bool Validate(BlockTemplate target, BlockCollection? parent) => (AllowedType, target.Tags) switch
    {
        (AllowedType.Unrestricted, _) => true,
        (AllowedType.Inherit, _) when parent == null => true,
        (_, null) => false,
        (AllowedType.AllOf, var tags) => AllowedTags?.All(tags.Contains) ?? false,
        (AllowedType.AnyOf, var tags) => AllowedTags?.Any(tags.Contains) ?? false,
        _ => parent!.ValidateBlock(target),
    };

    public static void ImportBCJson(AllowingTags target, JObject source)
    {
        if (!source.Has(Key))
            return;
        var rule = source[Key]!.AsObject();
        target.AllowedType = (AllowedType)Math.Max(0, Array.IndexOf(TypeNames, (string?)rule.Required("type")));
        target.AllowedTags = rule.Texts("tags");
    }

    public JObject ExportBCJson(JObject data)
    {
        var rule = new JObject();
        rule.SetOrRemove("tags", AllowedTags == null ? null : JArray.FromObject(AllowedTags));
        rule["type"] = TypeNames[(int)AllowedType];
        // An unrestricted rule is stored as no key at all, which ImportBCJson leaves at the
        // default.
        data.SetOrRemove(Key, AllowedType == AllowedType.Unrestricted ? null : rule);
        return data;
    }
}
