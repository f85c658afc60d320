using Newtonsoft.Json.Linq;

namespace Brivane.BlockCode.Definitions;

public enum BlockPlacement { Starter, Child, Anywhere }

/// <summary>A kind of block that a space offers: its label, its code, its values and its arms.</summary>
public sealed class BlockTemplate : AllowingTags
{
    static readonly string[] PlacementNames = ["starter", "child", "anywhere"];

    public int ID { get; set; }
    public bool Hidden { get; set; }
    public bool Highlighted { get; set; }

    /// <summary>The label, and the code too unless there is a <see cref="Format"/>.</summary>
    public string Action { get; set; } = "";

    public string? Note { get; set; }
    public List<ClauseTemplate> Clauses { get; private set; } = [];
    public BlockStyle Style { get; set; } = new();

    /// <summary>The values that fill "{0}", "{1}" and so on.</summary>
    public List<AttributeTemplate> Parameters { get; init; } = [];

    /// <summary>The values that fill "{P0}", "{P1}" and so on.</summary>
    public List<AttributeTemplate> Properties { get; init; } = [];

    public BlockPlacement Placement { get; set; }

    /// <summary>Nothing may be attached below such a block.</summary>
    public bool IsTerminal { get; set; }

    public string[]? Tags { get; set; }

    /// <summary>The most such blocks in one program; 0 is no limit.</summary>
    public int Limit { get; set; }

    public string? Format { get; set; }

    /// <summary>The line after a chain that starts with this block.</summary>
    public string? ClosureChain { get; set; }

    /// <summary>The line after the block's clauses.</summary>
    public string? ClosureClauses { get; set; }

    public Chain? TemplateChain { get; private set; }
    public JObject? JsonData { get; set; }

    public bool CanStart => Placement != BlockPlacement.Child;
    public bool CanChild => Placement != BlockPlacement.Starter;

    /// <summary>The chain of one block that stands for this kind in the toolbox.</summary>
    public Chain GetTemplateChain() => TemplateChain ??= new Chain(new Block(this)) { Settled = true };

    public static BlockTemplate ImportBCJson(BlockSpace space, JObject source)
    {
        var template = new BlockTemplate
        {
            JsonData = source,
            ID = (int)source.Required("id"),
            Action = (string?)source.Required("action") ?? "",
            Hidden = (bool?)source["hidden"] ?? false,
            Highlighted = (bool?)source["highlighted"] ?? false,
            Limit = (int?)source["limit"] ?? 0,
            IsTerminal = (bool?)source["isTerminal"] ?? false,
            Format = (string?)source["format"],
            ClosureChain = (string?)source["closeStarter"],
            ClosureClauses = (string?)source["closeClauses"],
            Placement = ReadPlacement(source),
            Clauses = ReadClauses(source),
            Parameters = [.. source.Objects("params").Select(AttributeTemplate.ImportBCJson)],
            Properties = [.. source.Objects("properties").Select(AttributeTemplate.ImportBCJson)],
            Tags = source.Texts("tags"),
        };
        template.Style = space.Styles[!template.CanChild ? BlockStyle.Procedure
            : template.Clauses.Count > 0 ? BlockStyle.Control : BlockStyle.Command];
        ImportBCJson(template, source);
        return template;
    }

    public JObject ExportBCJson()
    {
        var data = JsonData ??= [];
        data["hidden"] = Hidden;
        if (data["required"] is { } required && data.Remove("required"))
            data["isRequired"] = required;
        data.Remove("children");
        data["clauses"] = new JArray(Clauses.Select(clause => clause.ExportBCJson()));
        data.SetOrRemove("params", BlockJson.ListOrNone(Parameters, each => each.ExportBCJson()));
        data.SetOrRemove("properties", BlockJson.ListOrNone(Properties, each => each.ExportBCJson()));
        data.SetOrRemove("tags", Tags == null ? null : JArray.FromObject(Tags));
        return ExportBCJsonInstance(ExportBCJson(data));
    }

    public JObject ExportBCJsonInstance(JObject data)
    {
        (data["id"], data["format"], data["placement"], data["action"]) = (ID, Format, PlacementNames[(int)Placement], Action);
        data.SetOrRemove("limit", Limit == 0 ? null : new JValue(Limit));
        return data;
    }

    static BlockPlacement ReadPlacement(JObject source)
    {
        if (source.Has("placement"))
            return (BlockPlacement)Math.Max(0, Array.IndexOf(PlacementNames, (string?)source["placement"]));
        return (bool?)(source["isRequired"] ?? source["required"]) == true ? BlockPlacement.Starter : BlockPlacement.Child;
    }

    static List<ClauseTemplate> ReadClauses(JObject source)
    {
        // Older files give a clause nothing but a name.
        var clauses = source.Objects("clauses")
            .Select(each => each.ContainsKey("name") ? new ClauseTemplate((string?)each["name"]) : ClauseTemplate.ImportBCJson(each))
            .ToList();
        return (string?)source["type"] switch
        {
            "voraviz:if" or "voraviz:ask" when clauses.Count == 0 => [new ClauseTemplate(null)],
            "voraviz:ifelse" => [new ClauseTemplate(null), new ClauseTemplate("否则")],
            _ => clauses,
        };
    }
}
