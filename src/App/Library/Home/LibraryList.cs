/*
 * Shows a ListBlock as a card whose number of rows follows from the height it is given. Relayout
 * turns that height into rowCount and renders the current block again; Render hands rowCount to
 * the base, which takes that many works from the block. When the block has no summaries, a button
 * with the default text takes their place.
 */
namespace Brivane.UI.Library;

/// <summary>A card with as many works as its height holds.</summary>
public sealed class LibraryList() : LibraryBase(compactRows: false)
{
    const float HeaderHeight = 76;
    const float Frame = HeaderHeight + Space.Small;

    int rowCount = 3;

    public EmptyNote ImageDefault { get; } = new(icon: Icon.FolderOpenOutline) { Line = { Justify = 0 } };

    public TextButton TextMore =>
        field ??= new(Localized["更多"], MoreHandler, ButtonKind.Quiet) { Padding = new Edges(Space.Medium, 0) };

    Button DefaultButton => field ??= new Button(DefaultHandler) { ImageDefault.Stretch().FullHeight() };

    public override void Render(LibraryBlock block)
    {
        var (list, isEmpty) = ((ListBlock)block, block.Summaries.Count == 0);
        Render(block, rowCount);
        Node.Active = !isEmpty || !string.IsNullOrEmpty(list.DefaultText);
        (DefaultButton.Active, ImageDefault.Label.Text) = (isEmpty, list.DefaultText);
        TextMore.Active = !string.IsNullOrEmpty(block.TargetLink);
    }

    /// <summary>
    /// Never less than three rows: room for 4.7 rows gives the frame and 4 rows, room for 2.2 still
    /// gives 3.
    /// </summary>
    public override float GetOptimalHeight(float maximum) =>
        Frame + Math.Max(3, MathF.Floor((maximum - Frame) / ExperimentItem.FullHeight)) * ExperimentItem.FullHeight;

    public override void Relayout(float height)
    {
        // The cast drops a part row, so no work is cut off at the card's edge.
        rowCount = (int)((height - Frame) / ExperimentItem.FullHeight);
        if (Block != null)
            Render(Block);
    }

    public void MoreHandler() => Navigator.VisitURL(Block?.TargetLink);

    public void DefaultHandler() => Navigator.VisitURL((Block as ListBlock)?.DefaultLink);

    protected override Node Build() => new Column
    {
        new Row { TextHeader.Stretch(), TextMore }.Padded(new Edges(Space.Medium, 0, Space.Small, 0)).Sized(height: HeaderHeight),
        ItemContainer,
        DefaultButton.Stretch().AtLeast(height: 2 * ExperimentItem.FullHeight),
    }.Card().Padded(new Edges(Space.Small, Space.Small, 0, Space.Small));
}
