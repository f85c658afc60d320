using Brivane.BlockCode.Definitions;

namespace Brivane.UI.Editors;

/// <summary>Where a dragged chain may attach: after the block at an index of a list, or at the list's start for -1.</summary>
/// <param name="Shadowy">The dragged chain whose shadow this is, if it is one.</param>
public sealed record BlockDropzone(float Top, float Bottom, ChainRenderer Renderer,
    BlockCollection Parent, int Index, PendingChain? Shadowy);

/// <summary>Shows one chain, or the shadow of one, and notes where other blocks can be attached to it.</summary>
public sealed class ChainRenderer : CompositeGraphic
{
    public const float ItemHeight = 60;
    const float ArmHeight = 28;
    const float EmptyMouth = 40;
    const float Narrowest = 160;

    /// <summary>A block that is held just under a chain's end still attaches to it.</summary>
    const float EndReach = 32;

    readonly List<CompositeElement> elements = [];

    public ChainRenderer(BlockContainer container, Chain chain, PendingChain? shadowy) =>
        (Container, Chain, Shadowy, KeepsColors) = (container, chain, shadowy, true);

    public BlockContainer Container { get; }
    public Chain Chain { get; }

    /// <summary>Set when this view only shows where that chain would land.</summary>
    public PendingChain? Shadowy { get; }

    /// <summary>The innermost come first.</summary>
    public List<BlockDropzone> Dropzones { get; } = [];

    public List<BlockRenderer> Blocks { get; } = [];

    /// <summary>The upper left corner in its parent, y downward.</summary>
    public Vector2 Corner
    {
        get;
        set
        {
            field = value;
            Place(value.X, value.Y, Width, Height);
        }
    }

    public void Render()
    {
        DestroyChildren();
        elements.Clear();
        Dropzones.Clear();
        Blocks.Clear();
        Width = Container.ChainWidth;
        Height = Shadowy != null ? DrawShadow(Shadowy, Chain.Blocks, Vector2.Zero) : DrawCollection(Chain.Blocks, Vector2.Zero);
        if (Shadowy == null && Dropzones is [.., var last])
            Dropzones[^1] = last with { Bottom = last.Bottom + EndReach };
        HighlightColor =
            Container.ToolboxMode && Chain.Blocks[0].Template is { Highlighted: true } lit ? lit.Style.HighlightColor : Color.Clear;
        Render(elements);
        Corner = Corner;
    }

    /// <summary>The zone at a point of the container.</summary>
    public BlockDropzone? MatchDropzone(Vector2 point)
    {
        var local = point - Corner;
        return local.X >= 0 && local.X < Width ? Dropzones.Find(zone => local.Y >= zone.Top && local.Y < zone.Bottom) : null;
    }

    /// <summary>Each of these draws at an anchor and gives the height that it took.</summary>
    float DrawCollection(BlockCollection collection, Vector2 anchor)
    {
        var at = anchor;
        for (var i = 0; i <= collection.Count; i++)
        {
            if (collection.Pending?.Index == i)
                at.Y += DrawShadow(collection.Pending, collection, at);
            if (i < collection.Count)
                at.Y += DrawBlock(collection, i, at);
        }
        return at.Y - anchor.Y;
    }

    float DrawShadow(PendingChain pending, BlockCollection collection, Vector2 anchor)
    {
        var template = pending.Chain.Blocks[0].Template;
        var builder = new ElementBuilder(anchor, WidthAt(anchor), notched: !template.CanStart);
        builder.BuildRow(ItemHeight);
        elements.Add(builder.Finish(!template.IsTerminal, Theme.PendingBlockColor));
        Dropzones.Add(new BlockDropzone(anchor.Y, builder.Y, this, collection, -1, pending));
        return ItemHeight;
    }

    float DrawBlock(BlockCollection collection, int index, Vector2 anchor)
    {
        var block = collection[index];
        var builder = new ElementBuilder(anchor, WidthAt(anchor), notched: !block.Template.CanStart);
        var view = new BlockRenderer(this, block);
        var order = elements.Count;
        Add(view);
        Blocks.Add(view);

        builder.BuildRow(view.HeadHeight);
        if (!Container.ToolboxMode)
            DrawClauses(view, builder, anchor);
        var style = block.Template.Style;
        elements.Insert(order,
            builder.Finish(!block.Template.IsTerminal, view.IsAvailable ? style.BackgroundColor : style.DisabledColor));
        view.Place(anchor.X, anchor.Y, WidthAt(anchor), builder.Y - anchor.Y);
        view.AddArrow(collection, index + 1, new Vector2(0, view.Height));
        Dropzones.Add(new BlockDropzone(anchor.Y, builder.Y, this, collection, index, null));
        return view.Height;
    }

    void DrawClauses(BlockRenderer view, ElementBuilder builder, Vector2 anchor)
    {
        var (block, zoneTop) = (view.Block, anchor.Y);
        foreach (var (k, clause) in block.Template.Clauses.Index())
        {
            if (!string.IsNullOrEmpty(clause.Action))
            {
                view.RenderClause(clause.Action, builder.Y - anchor.Y);
                builder.BuildRow(BlockRenderer.ClauseHeight);
            }
            else if (k > 0)
            {
                builder.BuildRow(ArmHeight);
            }
            var inner = block.GetClause(k);
            view.AddArrow(inner, 0, new Vector2(ElementBuilder.Spine, builder.Y - anchor.Y));
            var held = DrawCollection(inner, new Vector2(anchor.X + ElementBuilder.Spine, builder.Y));
            builder.BuildMouth(Math.Max(held, EmptyMouth), notchedBelow: inner is not [.., { Template.IsTerminal: true }]);
            Dropzones.Add(new BlockDropzone(zoneTop, builder.Y, this, inner, -1, null));
            zoneTop = builder.Y;
        }
        if (block.Template.Clauses.Count > 0)
            builder.BuildRow(ArmHeight);
    }

    float WidthAt(Vector2 anchor) => Math.Max(Narrowest, Width - anchor.X);
}
