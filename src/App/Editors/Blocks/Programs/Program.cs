using Newtonsoft.Json.Linq;

namespace Brivane.BlockCode.Definitions;

/// <summary>What the learner has built in a space: chains of blocks.</summary>
public sealed class Program
{
    /// <summary>Every block, in every chain and clause, by its ID.</summary>
    public Dictionary<int, Block> Blocks { get; } = [];

    public int NextBlockID { get; private set; }

    /// <summary>Top to bottom.</summary>
    public List<Chain> Chains { get; } = [];

    /// <summary>The chain that is being dragged over the bare workspace.</summary>
    public PendingChain? Pending { get; internal set; }

    public JObject? JsonData { get; private set; }

    public int GetInstanceCount(BlockTemplate template) => Blocks.Values.Count(block => block.Template == template);

    /// <summary>Deletes a chain with all the blocks in it.</summary>
    public void RemoveChain(Chain chain)
    {
        Chains.Remove(chain);
        foreach (var block in chain.Blocks.Descendants)
            Blocks.Remove(block.ID);
    }

    public static Program ImportBCJson(BlockSpace space, JObject source)
    {
        var program = new Program();
        if (source.Has("chains"))
            program.Chains.AddRange(source.RequiredArray("chains").Select(each => Chain.ImportBCJson(space, program, each)));
        return program;
    }

    public JObject ExportBCJson()
    {
        JsonData ??= [];
        JsonData["chains"] = new JArray(Chains.Select(chain => chain.ExportBCJson()));
        return JsonData;
    }

    /// <summary>Gives the block that ID, or the next free one when it is taken.</summary>
    internal void Register(Block block, int id)
    {
        block.ID = Blocks.ContainsKey(id) ? NextBlockID : id;
        Blocks.Add(block.ID, block);
        NextBlockID = Math.Max(NextBlockID, checked(block.ID + 1));
    }
}
