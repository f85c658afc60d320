/*
 * Shows one work as a clickable row whose height, margin and picture size all follow from the
 * compact flag. Render can be called again on the same row for another work: it replaces the
 * texts, picture, tags and click action together. The row is made for pooling, and lets go of its
 * picture's link when it is recycled.
 */
namespace Brivane.UI.Library;

/// <summary>A work as one row: picture, title and first words. A full row adds the author and the tags.</summary>
public sealed class ExperimentItem(bool compact = false) : BaseBehaviour
{
    public const float FullHeight = 140;

    const float CompactHeight = 92;

    readonly Cover picture = new();

    public ExperimentSummary? Summary { get; private set; }

    public Label TextSubject { get; } = new(TextStyle.Strong) { MaxLines = 1, IsRich = false };

    public Label TextDescription { get; } = new(TextStyle.Caption) { MaxLines = compact ? 1 : 2, IsRich = false };

    public Label TextNickname { get; } = new(TextStyle.Caption) { MaxLines = 1, IsRich = false, Color = Theme.LightBodyColor };

    public WidgetTags WidgetTags { get; } = new(chipHeight: 30, hideOverflow: true);

    public Action<ExperimentSummary>? ClickCallback { get; private set; }

    /// <param name="onClick">None opens the work's page.</param>
    public void Render(ExperimentSummary summary, string? language, Action<ExperimentSummary>? onClick = null)
    {
        (Summary, ClickCallback) = (summary, onClick ?? (work => Navigator.ShowContent(work)));
        (TextSubject.Text, TextDescription.Text) = (WorkTexts.TitleOf(summary, language), WorkTexts.TeaserOf(summary, language));
        // The order matters: without a date only the author is shown, even for a work with a
        // saving path. With both, a saved work shows when it was saved, and any other shows author
        // and date.
        TextNickname.Text = (Localized[summary.User], WorkTexts.DateOf(summary)) switch
        {
            (var author, "") => author,
            (_, var date) when summary.SavingPath != null => Localized.Format("保存于 {0}", date),
            var (author, date) => $"{author} - {date}",
        };
        // Layout units are multiplied by the canvas scale, so at a factor of 2 a picture 72 high
        // is given as 144.
        picture.Image.ShownSize = PictureSize * Canvas.Current.ScaleFactor;
        picture.Image.LoadTexture(summary.GetImageLocation("!thumbnail"));
        ShowTags(summary);
    }

    /// <summary>
    /// Render sets the work and the callback together, so Summary is there whenever a callback is.
    /// Before the first Render a click does nothing.
    /// </summary>
    public void ClickHandler() => ClickCallback?.Invoke(Summary!);

    public override void OnPoolRecycling() => picture.Image.TargetLink = null;

    float Height => compact ? CompactHeight : FullHeight;

    float Margin => compact ? 10 : 12;

    /// <summary>
    /// The margin is taken off above and below, and the width follows at 4:3. A compact row gives
    /// 92 - 20 = 72 high and 96 wide, a full one 140 - 24 = 116 high and about 155 wide.
    /// </summary>
    Vector2 PictureSize => new((Height - 2 * Margin) * Cover.Aspect, Height - 2 * Margin);

    protected override Node Build()
    {
        // A compact row keeps its footer inactive, so the author and tags that Render fills in
        // stay out of sight.
        var footer = new Row(12) { TextNickname.AtMost(width: 200), WidgetTags.Node.Stretch() }.With(row => row.Active = !compact);
        return new Button(ClickHandler)
        {
            picture.Sized(PictureSize.X, PictureSize.Y),
            new Column(3) { TextSubject, TextDescription, footer }.Padded(new Edges(12, 0, 0, 0)).Stretch(),
        }.Padded(Space.Medium, 0).Sized(height: Height);
    }

    /// <summary>
    /// A work without tags shows the name of its parent work as its one chip, if there is such a
    /// name, and a click on it explores that parent. The callback and the chips share isTagged, so
    /// that a click is read as what the chip stands for.
    /// </summary>
    void ShowTags(ExperimentSummary work)
    {
        var isTagged = work.Tags.Count > 0;
        WidgetTags.Callback = identifier =>
        {
            if (isTagged)
                Navigator.VisitTag(work.GetCategory(), identifier);
            else if (work.ParentID != null)
                Navigator.ExploreInstead(work.ParentCategory ?? "Experiment", work.ParentID);
            return false;
        };
        ContentTag[] origin = WorkTexts.NameOf(work.ParentID, work.ParentName) is { } parent ? [new(parent)] : [];
        WidgetTags.Render(isTagged ? APIManager.Database.GetContentTags(work.Tags, offline: true) : origin);
    }
}
