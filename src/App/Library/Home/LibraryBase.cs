namespace Brivane.UI.Library;

/// <summary>The view of one block of a library: a header and some works.</summary>
public abstract class LibraryBase : AdaptiveBlock
{
    /// <summary>In one column, a block with pictures grows no higher than this.</summary>
    const float TallestAlone = 660;

    protected LibraryBase(bool compactRows) => ItemPool = new(ItemContainer, () => new ExperimentItem(compactRows));

    // A long header takes a second line rather than lose its end.
    public Label TextHeader { get; } = new(TextStyle.Heading) { MaxLines = 2 };

    public Column ItemContainer { get; } = new();

    public BehaviourPool<ExperimentItem> ItemPool { get; }

    public LibraryBlock? Block { get; private set; }

    public abstract void Render(LibraryBlock block);

    public override void Relayout(float height) => Node.AtLeast(height: Math.Min(height, TallestAlone));

    protected void Render(LibraryBlock block, int number)
    {
        (Block, TextHeader.Text) = (block, block.Header);
        var works = block.Summaries.OfType<ExperimentSummary>().Take(number).ToList();
        var rows = ItemPool.Currents;
        if (works.SequenceEqual(rows.Select(row => row.Summary)))
            return;
        // Each row shows its work anew in place; a row that shows a work of the same picture keeps it, and does not blink.
        while (rows.Count > works.Count)
            ItemPool.Recycle(rows[^1]);
        for (var index = 0; index < works.Count; index++)
            (index < rows.Count ? rows[index] : ItemPool.Create()).Render(works[index], Localized.Language);
    }
}
