using Newtonsoft.Json.Linq;

namespace Brivane.BlockCode.Definitions;

/// <summary>One block of a program, with its values and the blocks in its arms.</summary>
public sealed class Block(BlockTemplate template)
{
    /// <summary>Makes a block and registers it in the program.</summary>
    public Block(BlockTemplate template, Program program) : this(template) => program.Register(this, program.NextBlockID);

    public int ID { get; internal set; }
    public BlockTemplate Template { get; } = template;
    public BlockCollection? Parent { get; internal set; }

    /// <summary>Made on demand, so there may be fewer than the template has; see <see cref="GetClause"/>.</summary>
    public List<BlockCollection> Clauses { get; } = [];

    public List<Attribute> Parameters { get; } = [.. template.Parameters.Select(each => new Attribute(each))];
    public List<Attribute> Properties { get; } = [.. template.Properties.Select(each => new Attribute(each))];

    public BlockCollection GetClause(int index)
    {
        while (Clauses.Count <= index)
            Clauses.Add(new BlockCollection(this, Template.Clauses[Clauses.Count]));
        return Clauses[index];
    }

    public static Block ImportBCJson(BlockSpace space, Program program, JObject source)
    {
        var definition = (int?)(source["definitionId"] ?? source["id"]) ?? -1;
        if (definition == -1)
            throw new InvalidDataException("TemplateID is not legal");
        if (!space.Templates.TryGetValue(definition, out var template))
            throw new InvalidDataException($"There is no kind of block with the ID {definition}.");

        // Registered before its inner blocks, so that one of those with the same ID simply takes another.
        var block = new Block(template);
        var id = (int)source.Required("instanceId");
        program.Register(block, id == 0 ? program.NextBlockID : id);
        block.ReadValues(source, "properties", isProperty: true);
        block.ReadValues(source, "params", isProperty: false);
        foreach (var (index, blocks) in StoredClauses(source).Index())
        {
            if (index >= template.Clauses.Count)
                throw new InvalidDataException($"The block \"{template.Action}\" has too many clauses.");
            block.GetClause(index).ImportBCJson(space, program, blocks);
        }
        return block;
    }

    public JObject ExportBCJson()
    {
        var data = new JObject { ["definitionId"] = Template.ID, ["instanceId"] = ID };
        data.SetOrRemove("params", BlockJson.ListOrNone(Parameters, each => each.ExportBCJson()));
        data.SetOrRemove("properties", BlockJson.ListOrNone(Properties, each => each.ExportBCJson()));
        data.SetOrRemove("clauses", BlockJson.ListOrNone(Clauses, each => new JObject { ["blocks"] = each.ExportBCJson() }));
        return data;
    }

    // Older files keep the first clause under "children", and each clause as a bare list.
    static IEnumerable<JArray> StoredClauses(JObject source)
    {
        if (source.Has("children"))
            yield return source.RequiredArray("children");
        foreach (var clause in source.Has("clauses") ? source.RequiredArray("clauses") : [])
            yield return clause as JArray ?? clause.AsObject()["blocks"] as JArray ?? clause.AsObject().RequiredArray("children");
    }

    void ReadValues(JObject source, string key, bool isProperty)
    {
        foreach (var (index, stored) in source.Objects(key).Index())
            (isProperty ? Properties : Parameters)[index] = Attribute.ImportBCJson(Template, stored, isProperty, index);
    }
}
