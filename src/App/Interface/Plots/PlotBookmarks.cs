namespace Brivane.UI.Plots;

/// <summary>The pop-up beside a bookmark's line that lists what was changed then. The run holds while it is open.</summary>
public sealed class PlotBookmarks : BaseBehaviour
{
    const float Gap = 10;
    const float Widest = 560;

    readonly Chart chart;
    readonly Column container = new Column(Space.Small).Padded(Space.Medium);
    readonly BehaviourPool<PlotBookmark> items;

    public PlotBookmarks(Chart chart) => (this.chart, items) = (chart, new(container, () => new PlotBookmark()));

    public Bookmark? LastBookmark { get; private set; }

    public bool Shows(Bookmark bookmark) => Node.Active && LastBookmark == bookmark;

    /// <summary>Opens beside a line of a plot area that wide, or closes if it is already open for that bookmark.</summary>
    public void Render(Bookmark bookmark, float areaWidth, float lineX)
    {
        var wasShown = Shows(bookmark);
        items.RecycleAll();
        lock (WorkspaceBase.Gate)
        {
            foreach (var item in bookmark.Items.Values.Where(_ => !wasShown))
            {
                if (UI.Workspace?.GetWidget(item.Name) is { } widget)
                    items.Create().Render(widget, item);
            }
        }
        (LastBookmark, Node.Active) = (bookmark, items.Currents.Count > 0);
        Stage.RequestFrame();

        var size = container.Measure(Math.Min(Widest, areaWidth));
        var left = lineX + size.X + Gap <= areaWidth ? lineX + Gap
            : lineX - Gap >= size.X ? lineX - Gap - size.X
            : Math.Max(0, Math.Min(lineX - size.X / 2, areaWidth - size.X));
        Node.Place(left, Gap, size.X, Math.Min(size.Y, Node.Parent!.Height - Gap));
    }

    public void Hide() => Node.Active = false;

    protected override Node Build() => new ScrollView(container).Card(elevation: 6).Bordered().Hidden();

    protected override void OnEnable() => Paused = true;

    protected override void OnDisable() => Paused = false;

    protected override void Update()
    {
        lock (WorkspaceBase.Gate)
            Node.Active = chart.BookmarkData?.ContainsValue(LastBookmark!) == true;
    }
}

/// <summary>One widget's change in a bookmark.</summary>
public sealed class PlotBookmark : BaseBehaviour
{
    /// <summary>A new value wider than this is shown without the old one.</summary>
    const float WidestValue = 100;

    readonly Label textSubject = new() { MaxLines = 1, IsRich = false };
    readonly Label textContent = new(TextStyle.Strong with { Color = Theme.LinkColor }) { MaxLines = 1, IsRich = false };

    public void Render(Widget widget, BookmarkItem item)
    {
        var content = WidgetText.Of(widget, item.Type, item.Current, item.Current2);
        if (item is { Switched: false, Type: not BookmarkType.Button } && textContent.MeasureText(content).X <= WidestValue)
            content = $"{WidgetText.Of(widget, item.Type, item.Previous, item.Previous2)} => {content}";
        (textSubject.Text, textContent.Text) = (Localized[widget.Name, "Widgets"], content);
    }

    protected override Node Build() => new Row(Space.Medium) { textSubject, new Spacer(), textContent };
}
