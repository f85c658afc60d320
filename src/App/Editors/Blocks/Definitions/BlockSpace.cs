/*
 * Holds one space in memory and converts it from and to JSON. ImportBCJson clones the default
 * styles first, because each template looks its style up while it is read; Read then takes the
 * templates before the programs, which are read against the space. ExportBCJson writes back into
 * the object that was read. After import there is at least one program, so ActiveProgram has
 * something to return.
 */
using Newtonsoft.Json.Linq;

namespace Brivane.BlockCode.Definitions;

/// <summary>One programming area: the kinds of block on offer and the programs built from them.</summary>
public sealed class BlockSpace
{
    const int Version = 6;

    public int ID { get; set; }
    public string? Subject { get; set; }
    public bool Hidden { get; set; }
    public int ActiveProgramID { get; private set; }
    public List<Program> Programs { get; } = [];
    public Dictionary<string, BlockStyle> Styles { get; } = [];
    public OrderedDictionary<int, BlockTemplate> Templates { get; } = [];
    /// <summary>
    /// One above the highest template ID read: IDs 3 and 7 give 8, and no templates give 0.
    /// </summary>
    public int NextTemplateID { get; private set; }

    /// <summary>The object that the space was read from; writing updates it, so that unknown members survive.</summary>
    public JObject? JsonData { get; set; }

    public Program ActiveProgram => Programs[ActiveProgramID];

    /// <summary>
    /// An index out of range is refused and leaves the active program as it was.
    /// </summary>
    public bool SetActiveProgram(int id)
    {
        if (id < 0 || id >= Programs.Count)
            return false;
        ActiveProgramID = id;
        return true;
    }

    /// <exception cref="InvalidDataException">The space is damaged.</exception>
    public static BlockSpace ImportBCJson(JObject source, IEnumerable<BlockStyle> defaultStyles)
    {
        try
        {
            var space = new BlockSpace { JsonData = source };
            foreach (var style in defaultStyles)
                space.Styles.TryAdd(style.Name, style.Clone());
            space.Read(source);
            return space;
        }
        catch (Exception fault) when (fault is ArgumentException or FormatException or OverflowException or KeyNotFoundException)
        {
            // Bad casts, duplicate template IDs and missing styles thus reach callers as the one
            // exception that they handle.
            throw new InvalidDataException(fault.Message, fault);
        }
    }

    /// <summary>
    /// Returns JsonData itself, not a copy, so a caller that keeps the result must clone it, as
    /// CardBlockCode does.
    /// </summary>
    public JObject ExportBCJson()
    {
        var data = JsonData ??= [];
        if (data["defs"] is not JObject definitions)
            data["defs"] = definitions = [];
        definitions["program"] ??= new JObject();
        (data["id"], data["name"], data["hidden"]) = (ID, Subject, Hidden);
        (definitions["version"], data["activeId"]) = (Version, ActiveProgramID);
        if (Programs is [var only])
            definitions["program"] = only.ExportBCJson();
        // A single program goes under "program" and removes "programs"; otherwise the list is
        // written, and Read prefers it.
        definitions.SetOrRemove("programs", Programs.Count == 1 ? null : new JArray(Programs.Select(each => each.ExportBCJson())));
        return data;
    }

    void Read(JObject source)
    {
        (ID, Subject, Hidden) = ((int)source.Required("id"), (string?)source["name"], (bool?)source["hidden"] ?? false);
        var definitions = source.Required("defs").AsObject();
        foreach (var each in definitions.RequiredArray("blocks"))
        {
            var template = BlockTemplate.ImportBCJson(this, each.AsObject());
            Templates.Add(template.ID, template);
            NextTemplateID = Math.Max(NextTemplateID, template.ID + 1);
        }

        if (definitions["programs"] is JArray)
            Programs.AddRange(definitions.Objects("programs").Select(each => Program.ImportBCJson(this, each)));
        else if (definitions["program"] is JObject program)
            Programs.Add(Program.ImportBCJson(this, program));
        if (Programs.Count == 0)
            Programs.Add(new Program());
        // Must follow the programs, since the index is checked against their count; one out of
        // range leaves 0.
        SetActiveProgram((int?)(source["activeId"] ?? source["activeid"]) ?? 0);
    }
}
