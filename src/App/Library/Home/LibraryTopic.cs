/*
 * Shows a TopicBlock as a card: a linked banner with words over it, then works or tags, then an
 * auxiliary link. Render lets the base fill the rows first, since the choice between works and
 * tags depends on how many rows came out. The click handlers read their links from Block at the
 * time of the click, so they follow the block rendered last.
 */
namespace Brivane.UI.Library;

/// <summary>A card with a banner, and under it three works or, when it has none, its tags.</summary>
public sealed class LibraryTopic() : LibraryBase(compactRows: true)
{
    readonly Cover banner = new(0);
    readonly Cover auxiliaryPicture = new();

    public Label TextSubject { get; } = new(TextStyle.Title) { Color = Theme.InverseColor, MaxLines = 2 };

    public WidgetTags WidgetTags { get; } = new() { Callback = _ => false };

    public Button SectionAuxiliary => field ??= new Button(AuxiliaryHandler);

    public Label TextAuxiliary { get; } = new() { Color = Theme.LinkColor, MaxLines = 1 };

    public override void Render(LibraryBlock block)
    {
        var topic = (TopicBlock)block;
        Render(block, 3);
        // The banner decides for the whole card: without a background nothing is shown, even if
        // the block has works.
        Node.Active = !string.IsNullOrEmpty(topic.Background);
        (TextSubject.Text, TextHeader.Active) = (topic.Subject, !string.IsNullOrEmpty(topic.Header));
        banner.Image.LoadTexture(topic.Background);
        (TextAuxiliary.Text, SectionAuxiliary.Active) = (topic.AuxiliaryText, !string.IsNullOrEmpty(topic.AuxiliaryText));
        auxiliaryPicture.Image.LoadTexture(topic.AuxiliaryImage);
        WidgetTags.Render(APIManager.Database.GetContentTags(topic.ContentTags, offline: true));
        // Rows are counted after the base has filled them: two works show two rows and no tags; no
        // works and one tag show the tags; neither leaves both parts hidden.
        ItemContainer.Active = ItemPool.Currents.Count > 0;
        WidgetTags.Node.Active = !ItemContainer.Active && topic.ContentTags.Length > 0;
    }

    public void MainHandler() => Navigator.VisitURL(Block?.TargetLink);

    public void AuxiliaryHandler() => Navigator.VisitURL((Block as TopicBlock)?.AuxiliaryLink);

    /// <summary>
    /// The header is restyled here because the base makes it for a plain card, while here it lies
    /// over the banner, above the larger subject.
    /// </summary>
    protected override Node Build()
    {
        (TextHeader.Style, TextHeader.Color) = (TextStyle.Strong, Theme.InverseColor.WithAlpha(0.8f));
        var words = new Column { TextHeader, TextSubject }.Stretch().Aligned(Anchor.Bottom);
        var arrow = new Image(Icon.ArrowRight, Theme.InverseColor).Sized(40, 40).Aligned(Anchor.Bottom);
        return new Column
        {
            new Button(MainHandler) { banner.Fill(), Cover.Shade(0), words, arrow }
                .Rounded(0).Padded(Space.Large, 20).AtLeast(height: 200).Stretch(),
            ItemContainer.Padded(Space.Small),
            WidgetTags.Node.Padded(Space.Large),
            SectionAuxiliary.Holding(auxiliaryPicture.Sized(40, 40), TextAuxiliary).Rounded(0).Padded(Space.Large, Space.Small),
        }.Card().Clipped();
    }
}
