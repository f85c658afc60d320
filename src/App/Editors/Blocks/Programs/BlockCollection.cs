using System.Collections.ObjectModel;
using Newtonsoft.Json.Linq;

namespace Brivane.BlockCode.Definitions;

/// <summary>The blocks of a chain or of one clause, top to bottom. It keeps each block's parent up to date.</summary>
public sealed class BlockCollection : Collection<Block>
{
    public BlockCollection(Block parent, ClauseTemplate clause) => (ParentBlock, Clause) = (parent, clause);

    public BlockCollection(Chain chain) => ParentChain = chain;

    public Block? ParentBlock { get; }
    public Chain? ParentChain { get; }
    public ClauseTemplate? Clause { get; }

    /// <summary>The chain that is being dragged over a gap of this list.</summary>
    public PendingChain? Pending { get; internal set; }

    /// <summary>The block that owns this clause, or the first block of this chain.</summary>
    public Block? Leading => ParentBlock ?? this.FirstOrDefault();

    /// <summary>These blocks and those in their clauses, at any depth.</summary>
    public IEnumerable<Block> Descendants =>
        this.SelectMany(block => block.Clauses.SelectMany(each => each.Descendants).Prepend(block));

    public void InsertRange(int index, IEnumerable<Block> items)
    {
        foreach (var block in items.ToList())
            Insert(index++, block);
    }

    /// <summary>Whether a block of that kind may stand in this list.</summary>
    public bool ValidateBlock(BlockTemplate template)
    {
        if (Clause != null)
            return Clause.Validate(template, ParentBlock!.Parent);
        // A chain has nothing around it to inherit a rule from.
        return Leading?.Template.Validate(template, parent: null) ?? true;
    }

    public bool ValidateBlocks(IEnumerable<Block> blocks) => blocks.All(block => ValidateBlock(block.Template));

    public void ImportBCJson(BlockSpace space, Program program, JArray source)
    {
        foreach (var each in source)
            Add(Block.ImportBCJson(space, program, each.AsObject()));
    }

    public JArray ExportBCJson() => new(this.Select(block => block.ExportBCJson()));

    protected override void InsertItem(int index, Block item)
    {
        item.Parent = this;
        base.InsertItem(index, item);
    }

    protected override void RemoveItem(int index)
    {
        if (this[index].Parent == this)
            this[index].Parent = null;
        base.RemoveItem(index);
    }
}
