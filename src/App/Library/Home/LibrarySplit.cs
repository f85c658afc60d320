/*
 * Shows a SplitBlock as a column of linked pictures, drawn from its sections instead of its works.
 */
namespace Brivane.UI.Library;

/// <summary>Pictures one above another, each a link.</summary>
public sealed class LibrarySplit : LibraryBase
{
    readonly Column sections = new(Space.Large);

    public LibrarySplit() : base(compactRows: true) => SectionPool = new(sections, () => new SplitSection());

    public BehaviourPool<SplitSection> SectionPool { get; }

    public override void Render(LibraryBlock block)
    {
        if (block == Block)
            return;
        // Zero works: the call is only for Block and the header text, and Block is what the check
        // above compares next time.
        Render(block, 0);
        SectionPool.RecycleAll();
        foreach (var entry in ((SplitBlock)block).Sections)
            SectionPool.Create().Render(entry.Subject, entry.Background, () => Navigator.VisitURL(entry.Link));
    }

    protected override Node Build() => sections;
}
