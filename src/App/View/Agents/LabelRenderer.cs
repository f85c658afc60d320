namespace Brivane.VorAviz.Graphics;

/// <summary>The label of one agent, which a <see cref="LabelLayer"/> draws.</summary>
public sealed class LabelRenderer : PerformanceBehaviour
{
    public static readonly TextStyle Style = TextStyle.Body with { LineHeight = 1.1f };

    string? cachedText;
    TextLayout? layout;

    public bool Recycled { get; set; }

    /// <summary>The label's lower right corner, in the view's own space.</summary>
    public Vector3 Position { get; set; }

    public Color32 Color { get; private set; }

    /// <summary>Laid out when first drawn, since most labels of a large world never are.</summary>
    public TextLayout Layout => layout ??= new TextLayout(Text, Style);

    public string Text => LocalizationManager.Instance[cachedText ?? "", "Labels"];

    public void Render(string text, Color32 color)
    {
        if (text != cachedText)
            (cachedText, layout) = (text, null);
        Color = color;
    }

    public void OnPoolCreating() { }

    public void OnPoolActivating() { }

    public void OnPoolRecycling() => (cachedText, layout) = (null, null);
}
