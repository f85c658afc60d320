/*
 * Lays out the page as a header bar docked to two panes, the summary of the work or user in one
 * and the tabbed column in the other. The controls are created once with the page and kept. Render
 * then fills them from the current record and hides the buttons that it gives no caption or
 * action, which is why several start with an empty text.
 */
namespace Brivane.UI.Library;

public sealed partial class ScreenContent
{
    /// <summary>Of a pane at its design width, when the window is too narrow for two.</summary>
    const float StackedHeight = 500;

    readonly Cover picture = new(Space.Medium);
    readonly Label heading = new(HeaderBase.TitleStyle) { MaxLines = 1 };

    /// <summary>
    /// Independent makes the column record page visits itself, instead of sending a layout event to
    /// the model when a tab is chosen.
    /// </summary>
    public ColumnInformation Informations { get; } = new() { Independent = true };

    public Label TextSubject { get; } = new(TextStyle.Title) { MaxLines = 2, IsRich = false };

    public WidgetTag CategoryTag { get; } = new();

    public WidgetTags WidgetTags { get; } = new();

    public WidgetStar WidgetStar { get; } = new(StarType.Star);

    public WidgetStar WidgetSupport { get; } = new(StarType.Support);

    public ButtonConnect Button0 { get; } = new();

    public TextButton Button1 { get; } = new TextButton("", kind: ButtonKind.Main).AtLeast(240, 64);

    public TextButton Button2 { get; } = new TextButton("").AtLeast(160, 64);

    public IconButton ButtonMore { get; } = new(Icon.DotsHorizontal, null, Localized["更多"]);

    public IconButton ButtonSetting { get; } = new(Icon.CogOutline, null, Localized["应用设置"]);

    public IconButton ButtonReturn { get; } = new(Icon.ArrowLeft, null, Localized["返回"]);

    public TextButton ButtonCover { get; } = new("", icon: Icon.ImageOutline) { Label = { IsRich = false } };

    protected override Node Build() => DockedPage(
        new Overlay
        {
            new AdaptiveColumns(Pane(Summary(), width: 880), Pane(new Overlay { Informations }.Card().Clipped(), width: 1000)),
        }.Padded(Space.Medium),
        HeaderBase.Bar(
            ButtonReturn,
            heading.Stretch(),
            new IconButton(Icon.ContentCopy, CopyHandler, Localized["复制序号"]),
            ButtonSetting,
            ButtonMore));

    /// <summary>
    /// The content fills its pane and carries the docking item that the surrounding container is
    /// given, so the item has to be made first. The width is a design width: 880 for the summary
    /// against 1000 for the tabs.
    /// </summary>
    static DockingContainer Pane(Node content, float width)
    {
        var item = content.Fill().Attach(new DockingItem { DefaultMargin = Space.Medium });
        return new Node { content }.Attach(new DockingContainer(item) { DesignWidth = width, DesignHeight = StackedHeight });
    }

    // In a low window the picture gives way, so that the buttons stay in sight.
    Overlay Summary() =>
    [
        new Column(Space.Large)
        {
            // The picture takes the height that the title, tags and buttons leave over. The cover
            // button lies on top of it in the lower left corner, as wide as its caption needs but
            // at most 400.
            picture.Stretch().Holding(ButtonCover.AtMost(width: 400).FitContent().Pin(Anchor.BottomLeft, Space.Medium, Space.Medium)),
            new Column(12)
            {
                new Row(Space.Small) { TextSubject.Stretch(), WidgetStar, WidgetSupport },
                new Row(Space.Small) { CategoryTag.Node.Aligned(Anchor.Top), WidgetTags.Node.Stretch() },
            },
            new Flow(Space.Medium) { Button0.Node.AtLeast(160, 64), Button1, Button2 },
        }.Aligned(Anchor.Top),
    ];
}
