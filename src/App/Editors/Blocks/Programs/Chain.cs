using Newtonsoft.Json.Linq;

namespace Brivane.BlockCode.Definitions;

/// <summary>Blocks that hang together on the workspace.</summary>
public sealed class Chain
{
    public Chain(params IEnumerable<Block> blocks)
    {
        Blocks = new BlockCollection(this);
        Blocks.InsertRange(0, blocks);
    }

    public BlockCollection Blocks { get; }
    public Vector2 Position { get; set; }

    /// <summary>The workspace lays the chain out; a loose one stays where it was dropped.</summary>
    public bool Settled { get; set; }

    public JObject JsonData { get; private set; } = [];

    /// <summary>The chain begins with a block that may start one, and so makes code.</summary>
    public bool SelfContained => Blocks.Leading?.Template.CanStart ?? false;

    public static Chain ImportBCJson(BlockSpace space, Program program, JToken source)
    {
        // Older files keep a chain as a bare list of blocks.
        var stored = source is JArray ? [] : source.AsObject();
        var chain = new Chain { JsonData = stored };
        chain.Blocks.ImportBCJson(space, program, source as JArray ?? stored.RequiredArray("blocks"));
        chain.Settled = (bool?)stored["settled"] ?? chain.SelfContained;
        chain.Position = new Vector2(Coordinate(stored["x"]), Coordinate(stored["y"]));
        return chain;
    }

    public JObject ExportBCJson()
    {
        (JsonData["x"], JsonData["y"], JsonData["settled"], JsonData["blocks"]) =
            (Position.X, Position.Y, Settled, Blocks.ExportBCJson());
        return JsonData;
    }

    static float Coordinate(JToken? stored) =>
        stored?.Type is JTokenType.Float or JTokenType.Integer && (float)stored is var value && float.IsFinite(value) ? value : 0;
}
