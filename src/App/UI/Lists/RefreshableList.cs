namespace Brivane.UI;

/// <summary>A scrolling list that asks for more near its end, and starts afresh when its top is pulled down.</summary>
public class RefreshableList : BaseBehaviour, IDragHandler
{
    const float NearEnd = 0.1f;
    const float PullDown = 42, PullUp = 52;

    public RefreshableList()
    {
        Content = new Column { ImageDefault.Stretch().Hidden(), Rows };
        ScrollRect = new OptimizedScroll(Content) { Elastic = true, Rows = Rows };
    }

    /// <summary>What scrolls: the empty note, then the rows.</summary>
    protected Column Content { get; }

    /// <summary>The parent of the rows: a column, unless it is given another layout.</summary>
    public Column Rows { get; } = new();

    public ScrollView ScrollRect { get; }

    /// <summary>While this enclosing view scrolls, the list moves with it instead of on its own.</summary>
    public ScrollView? ParentRect { get; set; }

    public Label TextReleaseRefresh { get; } = new(TextStyle.Caption, Localized["松开即可刷新"]);

    /// <summary>For derived lists to show when they have no rows.</summary>
    public EmptyNote ImageDefault { get; } = new(Localized["这里还没有内容"]);

    public int ColumnCount { get; set; } = 1;

    public bool ColumnLocked { get; set; }

    /// <summary>Each of the two callbacks runs once, and is then cleared.</summary>
    public Action? PullCallback { get; set; }

    public Action? DownCallback { get; set; }

    /// <summary>Told when the user has pulled the list to have it start afresh, before it asks.</summary>
    public Action? Pulled { get; set; }

    /// <summary>The newest rows are at the bottom, and the two gestures change ends.</summary>
    public virtual bool UpsideDown => false;

    /// <summary>The share of a flick's speed that is left after a second: tall windows glide further.</summary>
    internal static float Deceleration => Canvas.Current.Height > Canvas.Current.Width ? 0.2f : 0.135f;

    public void OnDrag(PointerEvent pointer) { }

    public virtual void OnEndDrag(PointerEvent pointer)
    {
        if (!ScrollRect.Elastic || !TextReleaseRefresh.Active)
            return;
        (var refresh, PullCallback) = (PullCallback, null);
        if (refresh == null)
            return;
        Pulled?.Invoke();
        refresh();
    }

    protected override Node Build() => ScrollRect.Holding(TextReleaseRefresh.FitContent().Pin(Anchor.Top, 0, -Space.Small).Hidden());

    protected override void Update()
    {
        ScrollRect.DecelerationRate = Deceleration;
        ScrollRect.Bar.Active = ScrollRect.Scrolls = ParentRect is not { IsLive: true, Scrolls: true };
        var pulled = UpsideDown ? ScrollRect.Offset.Y - ScrollRect.MaxOffset.Y >= PullUp : ScrollRect.Offset.Y <= -PullDown;
        TextReleaseRefresh.Active = pulled && PullCallback != null && (ScrollRect.Scrolls ? ScrollRect : ParentRect!).Elastic;
        if (DownCallback == null || !IsNearEnd())
            return;
        (var more, DownCallback) = (DownCallback, null);
        more();
    }

    bool IsNearEnd()
    {
        // Rows that arrived in this frame have not been measured yet.
        Canvas.Current.LayOutNow();
        return UpsideDown ? ScrollRect.NormalizedPosition >= 1 - NearEnd : ScrollRect.NormalizedPosition <= NearEnd;
    }
}
