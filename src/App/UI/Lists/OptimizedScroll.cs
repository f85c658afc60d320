namespace Brivane.UI;

/// <summary>A scroll view that switches off what is inside rows far out of sight, so that they let go of their pictures.</summary>
/// <remarks>A row takes part when it is a plain holder, without a layout, of one inner node: its size then stays as it is.</remarks>
public class OptimizedScroll(Node content) : ScrollView(content)
{
    // Two distances, so that a row at the edge does not flicker.
    const float HideBeyond = 150, ShowWithin = 100;

    /// <summary>The parent of the rows, when that is not the content itself.</summary>
    public Node? Rows { get; init; }

    protected override void OnScrolled()
    {
        base.OnScrolled();
        if (!IsScheduled(Cull))
            Schedule(Cull, 0);
    }

    void Cull()
    {
        if (!Vertical || !IsLive)
            return;
        foreach (var row in (Rows ?? Content).Children)
        {
            if (row is not { Active: true, Layout: null, Children: [var inner] })
                continue;
            var (bottom, top) = (Viewport.ToLocal(row.ScreenRect.Min).Y, Viewport.ToLocal(row.ScreenRect.Max).Y);
            var distance = Math.Max(bottom - Viewport.Rect.YMax, Viewport.Rect.YMin - top);
            inner.Active = inner.Active ? distance < HideBeyond : distance <= ShowWithin;
        }
    }
}
