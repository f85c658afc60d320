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
        // Rows that stay keep their pictures, and so do not blink.
        if (works.SequenceEqual(ItemPool.Currents.Select(row => row.Summary)))
            return;
        ItemPool.RecycleAll();
        works.ForEach(work => ItemPool.Create().Render(work, Localized.Language));
    }
}
