/*
 * Lays the text rows, chips and arrows of one block over the outline that ChainRenderer draws
 * beneath it. The constructor builds the rows and settles HeadHeight, which ChainRenderer reads to
 * size the outline before it adds clause captions and arrows further down. Arrows start hidden,
 * and RefreshArrows shows those where the dragged chain would fit. Drag gestures only pass through
 * here to the workspace, which holds the drag.
 */
using Brivane.BlockCode.Definitions;

namespace Brivane.UI.Editors;

/// <summary>What lies over one block's shape: its label, its chips, the arrows that invite a dragged chain, and the grip.</summary>
public sealed class BlockRenderer : Box, IDragHandler
{
    public const string Category = "BlockCode";
    public const float ClauseHeight = 44;
    const float PropertyHeight = 52;
    const float ArrowSize = 26;
    const float TextInset = 20;

    readonly ChainRenderer chainView;
    /// <summary>
    /// Each arrow keeps its list and index, so that the fit can be asked again for whichever chain
    /// is dragged.
    /// </summary>
    readonly List<(Node Arrow, BlockCollection Collection, int Index)> arrows = [];
    readonly IconButton? help;

    public BlockRenderer(ChainRenderer chainView, Block block)
    {
        (this.chainView, Block) = (chainView, block);
        // Container reads chainView, so the fields must be assigned before this.
        var (template, toolbox) = (block.Template, Container.ToolboxMode);
        IsAvailable = !toolbox || Container.IsOffered(template);
        Cursor = Container.EditEnabled && IsAvailable ? Platform.Toolkit.Cursor.Hand : null;

        var head = Line(template.Action, 0, ChainRenderer.ItemHeight);
        HeadHeight = ChainRenderer.ItemHeight;
        if (toolbox && BaseBehaviour.UI.Tutorial.CheckHelp(TargetType.BlockCode, template.Action))
            head.Add(help = new IconButton(Icon.HelpCircleOutline, HelpHandler,
                Localized["帮助"])
            { Image = { Color = template.Style.TextColor } }.Sized(44, 44));
        // A toolbox block ends as a single row of 60, without chips or properties; ChainRenderer
        // leaves out its clauses too.
        if (toolbox)
            return;

        head.Add(Enumerable.Reverse(block.Parameters).Select(Chip));
        foreach (var property in block.Properties)
        {
            // The running height is this row's top: with two properties the rows start at 60 and
            // 112, and the head ends at 164 plus the closing space.
            var row = Line(property.Template.Name, HeadHeight, PropertyHeight).Holding(Chip(property))
                .Colored(template.Style.PropertyColor);
            row.FindInChildren<Label>()!.Style = TextStyle.Body;
            HeadHeight += PropertyHeight;
        }
        HeadHeight += block.Properties.Count > 0 ? Space.Medium : 0;
    }

    public Block Block { get; }

    /// <summary>The height of the label's row and the properties under it.</summary>
    public float HeadHeight { get; }

    /// <summary>False for a kind of block that is at its limit.</summary>
    public bool IsAvailable { get; }

    public BlockContainer Container => chainView.Container;

    static LocalizationManager Localized => BaseBehaviour.Localized;

    /// <summary>
    /// ChainRenderer lengthens the outline by the same ClauseHeight after this call, so caption and
    /// shape stay level.
    /// </summary>
    public void RenderClause(string text, float top) => Line(text, top, ClauseHeight);

    /// <summary>Marks the notch at a place, if a dragged chain could be put in at that index of the list.</summary>
    public void AddArrow(BlockCollection collection, int index, Vector2 place)
    {
        var arrow = new Overlay { new Image(Icon.ArrowLeftBold, Theme.TitleColor) }.Colored(Block.Template.Style.HighlightColor)
            .Rounded(Round).Padded(3);
        arrow.IgnoresPointer = true;
        // The arrow is centred on the seam, 13 above and 13 below, and starts 78 from the edge,
        // clear of the notch that ends at 64.
        arrow.Place(place.X + 3 * ArrowSize, place.Y - ArrowSize / 2, ArrowSize, ArrowSize);
        Add(arrow.Hidden());
        arrows.Add((arrow, collection, index));
    }

    public void RefreshArrows(Chain? dragged)
    {
        // The stored index holds only for the list as it was drawn, since Fits reads the block
        // before it.
        foreach (var (arrow, collection, index) in arrows)
            arrow.Active = dragged != null && dragged != chainView.Chain && BlockDrag.Fits(dragged, collection, index);
    }

    public void HelpHandler() => BaseBehaviour.UI.Tutorial.TriggerHelp(TargetType.BlockCode, Block.Template.Action);

    public void OnBeginDrag(PointerEvent pointer)
    {
        var onHelp = help != null && pointer.Target?.IsWithin(help) == true;
        // One drag runs at a time, and it starts from the press position so that the grip is
        // measured where the block was taken hold of.
        if (!Container.EditEnabled || !IsAvailable || onHelp || Container.Workspace.Drag != null)
            pointer.Pass();
        else
            Container.Workspace.StartDragging(this, pointer.PressPosition);
    }

    // This view is gone as soon as its chain is drawn afresh, so the drag itself lives on the workspace.
    public void OnDrag(PointerEvent pointer) => Container.Workspace.Drag?.Follow(pointer.Position);

    public void OnEndDrag(PointerEvent pointer) => Container.Workspace.FinishDragging();

    Node Chip(BlockCode.Definitions.Attribute attribute) => new AttributeRenderer(Container, Block, attribute);

    Row Line(string text, float top, float height)
    {
        var label = new Label(TextStyle.Strong,
            Localized[text, Category])
        { Color = Block.Template.Style.TextColor, MaxLines = 1, IsRich = false, ShrinksToFit = true };
        // Tops count downward from the block's upper edge, hence the minus sign in the anchored
        // position.
        var row = new Row(Space.Small) { label.Stretch() }.Padded(new Edges(TextInset, Space.Medium, 0, 0)).Dock(Anchor.Top, height);
        (row.AnchoredPosition, row.CatchesPointer) = (new Vector2(0, -top), false);
        Add(row);
        return row;
    }
}
