using SkiaSharp;

namespace Brivane.Platform.Toolkit;

/// <summary>Shows a text, which wraps and ends in "…" rather than leave its rectangle.</summary>
public class Label : Graphic
{
    // More than anyone reads on one page, and little enough to shape within a frame or two.
    const int LongestText = 30_000;
    const float SmallestFit = 10;

    string text = "";
    ShapedText? shaped;
    (Vector2 Room, TextLayout Layout)? placed;

    public Label(TextStyle? style = null, string text = "")
    {
        Style = style ?? TextStyle.Body;
        (Color, this.text) = (Style.Color, text);
    }

    public Label(string text, TextStyle? style = null) : this(style, text) { }

    [System.Diagnostics.CodeAnalysis.AllowNull]
    public virtual string Text { get => text; set => ChangeText(ref text, value ?? ""); }

    /// <summary>What the reader sees: the text without its tags.</summary>
    public string ShownText => IsRich ? RichText.Strip(Shaped.Text) : text;

    /// <summary>The font; the colour is the label's own <see cref="Graphic.Color"/>.</summary>
    public TextStyle Style { get; set => ChangeText(ref field, value); }

    public float FontSize { get => Style.Size; set => Style = Style with { Size = value }; }

    public bool IsRich { get; set => ChangeText(ref field, value); } = true;

    /// <summary>The looks of the text's parts, for a text that is styled by other means than tags.</summary>
    public IReadOnlyList<TextSpan>? Spans { get; set => ChangeText(ref field, value); }

    public Anchor TextAnchor { get; set => ChangeText(ref field, value); } = Anchor.Left;

    public bool Wraps { get; set => ChangeText(ref field, value); } = true;

    public int MaxLines { get; set => ChangeText(ref field, value); } = int.MaxValue;

    /// <summary>The text gets smaller before it gets shortened.</summary>
    public bool ShrinksToFit { get; set => ChangeText(ref field, value); }

    ShapedText Shaped => shaped ??= Shape(text, Style);

    TextLayout Placed
    {
        get
        {
            var room = Size - Padding.Size;
            if (placed?.Room != room)
                placed = (room, Place(room));
            return placed.Value.Layout;
        }
    }

    /// <summary>The upper left corner of the lines, from the label's own, y downward.</summary>
    Vector2 Origin => new(Padding.Left, Padding.Top + (Height - Padding.Vertical - Placed.Size.Y) * (1 - TextAnchor.Fraction().Y));

    /// <summary>The size that another text would take in this label.</summary>
    public Vector2 MeasureText(string other, float maxWidth = float.PositiveInfinity) => Extent(Shape(other, Style), maxWidth);

    /// <summary>The index in <see cref="Text"/>, tags included, of the character at a point in window pixels; -1 for none.</summary>
    public int CharacterAt(Vector2 screen)
    {
        var local = ToLocal(screen);
        return Placed.CharacterAt(new Vector2(local.X - Rect.XMin, Rect.YMax - local.Y) - Origin);
    }

    /// <summary>The index in <see cref="Text"/> of the place between characters nearest to a point in window pixels.</summary>
    public int CaretAt(Vector2 screen)
    {
        var local = ToLocal(screen);
        return Placed.CaretAt(new Vector2(local.X - Rect.XMin, Rect.YMax - local.Y) - Origin);
    }

    /// <summary>The boxes that cover a stretch of <see cref="Text"/> as it is drawn, one a line, in the painter's space.</summary>
    protected IEnumerable<SKRect> BoxesOf(int start, int end) =>
        Placed.Boxes(start, end).Select(box => SKRect.Create(box.Left + Origin.X, box.Top + Origin.Y, box.Width, box.Height));

    /// <summary>Where some words begin in the text as it is drawn, whatever kind of space lies between them.</summary>
    internal int IndexOfShown(string words) => Shaped.Text.Replace('\u00A0', ' ').IndexOf(words, StringComparison.Ordinal);

    /// <summary>The middle of a character, in window pixels.</summary>
    public Vector2 PlaceOf(int index)
    {
        var box = Placed.Boxes(index, index + 1).LastOrDefault();
        return ToScreen(new Vector2(Rect.XMin + Origin.X + box.MidX, Rect.YMax - Origin.Y - box.MidY));
    }

    protected override Vector2 MeasureContent(float maxWidth) => Extent(Shaped, maxWidth);

    protected internal override void Draw(Painter painter) => Placed.Draw(painter, new SKPoint(Origin.X, Origin.Y), Color);

    Vector2 Extent(ShapedText source, float maxWidth) =>
        Vector2.Round(new TextLayout(source, new Vector2(maxWidth, float.PositiveInfinity), Wraps, MaxLines).Size, MidpointRounding.ToPositiveInfinity);

    ShapedText Shape(string source, TextStyle style)
    {
        var shown = source.Length > LongestText ? source[..LongestText] + "…" : source;
        return Spans == null ? new(shown, style, IsRich) : new(shown, style, Spans);
    }

    TextLayout Place(Vector2 room)
    {
        var layout = new TextLayout(Shaped, room, Wraps, MaxLines);
        for (var size = FontSize - 1; ShrinksToFit && size >= SmallestFit && (layout.IsShortened || layout.Size.Y > room.Y + 1); size--)
            layout = new TextLayout(Shape(text, Style with { Size = size }), room, Wraps, MaxLines);
        layout.Align(room.X, TextAnchor.Fraction().X);
        return layout;
    }

    void ChangeText<T>(ref T store, T value)
    {
        if (ChangeLayout(ref store, value))
            (shaped, placed) = (null, null);
    }
}
