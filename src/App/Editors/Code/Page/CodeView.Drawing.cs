/*
 * Draws the lines in sight, in layers: gutter and caret stripe, numbers, then, clipped to the text
 * area, brackets, each line with its highlights, and the caret. Draw moves the origin first down
 * and then sideways, so the helpers work in text coordinates, where a line starts at its index
 * times LineHeight. Laid-out lines are cached, and the width measured while drawing limits
 * sideways scrolling in ScrollTo.
 */
using System.Globalization;
using SkiaSharp;

namespace Brivane.UI.Editors;

public sealed partial class CodeView
{
    const float LineHeight = 28, Margin = Space.Small, DigitWidth = 10;
    const int MostLooks = 600;

    static readonly TextStyle CodeStyle = TextStyle.Code with { LineHeight = LineHeight / TextStyle.Code.Size };
    /// <summary>
    /// A style's line height is a multiple of its size: 28 / 16 = 1.75 gives the smaller numbers
    /// the same 28 high rows as the code.
    /// </summary>
    static readonly TextStyle NumberStyle = CodeStyle with { Size = 16, LineHeight = LineHeight / 16 };

    /// <summary>
    /// Keyed by text, not by line number, so equal lines share a layout and a line that moves keeps
    /// its own.
    /// </summary>
    readonly Dictionary<string, TextLayout> looks = [];
    readonly Dictionary<int, TextLayout> numbers = [];
    (TextPlace Bracket, TextPlace? Partner)? brackets;
    float widestInSight;

    /// <summary>The words that the language itself defines.</summary>
    public Vocabulary Vocabulary
    {
        get;
        set
        {
            // Cached layouts have the old vocabulary's highlighting built in.
            looks.Clear();
            Change(ref field, value);
        }
    } = new([]);

    /// <summary>
    /// Room for at least two digits, so the text does not shift in short documents: 99 lines need
    /// two digits, 100 need three.
    /// </summary>
    float GutterWidth => 2 * Space.Medium + DigitWidth * Math.Max(2, (int)Math.Log10(Document.LineCount) + 1);

    float TextLeft => GutterWidth + Space.Medium;

    protected override void Draw(Painter painter)
    {
        base.Draw(painter);
        painter.ClipTo(painter.Bounds);
        painter.FillRect(SKRect.Create(GutterWidth, Height), Theme.PageColor);
        var first = Math.Max(0, (int)((scroll.Y - Margin) / LineHeight));
        // Leaving out the margin can include a line just below the edge, but does not miss one in
        // sight.
        var last = Math.Min(Document.LineCount - 1, (int)((scroll.Y + Height) / LineHeight));
        // Offsets are rounded to whole multiples of painter.Pixel, here and sideways below.
        painter.Skia.Translate(0, MathF.Round((Margin - scroll.Y) / painter.Pixel) * painter.Pixel);
        if (Editing.Selection.IsEmpty && Input.Focus == this)
            painter.FillRect(SKRect.Create(0, Editing.Caret.Line * LineHeight, Width, LineHeight), Theme.LinkColor.WithAlpha(0.06f));
        for (var line = first; line <= last; line++)
            DrawNumber(painter, line);

        // Set before the sideways move, while x still counts from the view's edge; it keeps
        // scrolled text off the line numbers.
        painter.ClipTo(new SKRect(GutterWidth, first * LineHeight, Width, (last + 1) * LineHeight));
        painter.Skia.Translate(MathF.Round((TextLeft - scroll.X) / painter.Pixel) * painter.Pixel, 0);
        DrawBrackets(painter);
        widestInSight = 0;
        for (var line = first; line <= last; line++)
            DrawLine(painter, line);
        DrawCaret(painter);
        // The total is at least what is scrolled to: at offset 500 with room for 300 it is 800,
        // even if the lines in sight are shorter.
        sidewaysBar.Show(scroll.X, Room.X, Math.Max(widestInSight, scroll.X + Room.X));
    }

    void DrawNumber(Painter painter, int line)
    {
        var number = Remember(numbers, line, each => new((each + 1).ToString(CultureInfo.InvariantCulture), NumberStyle));
        // A fault colors only the number of its first line, and takes precedence over the caret's
        // line.
        var color = faults.Exists(fault => fault.Start.Line == line) ? Theme.CriticalColor
            : line == Editing.Caret.Line ? Theme.BodyColor : Theme.LightBodyColor;
        number.Draw(painter, new(GutterWidth - Space.Medium - number.Size.X, line * LineHeight), color);
    }

    void DrawLine(Painter painter, int line)
    {
        var isLocked = LockedLines is var (first, last) && first <= line && line <= last;
        // Starting at scroll.X - TextLeft undoes the sideways move, so the fill spans the view
        // however far it is scrolled.
        if (isLocked)
            painter.FillRect(new SKRect(scroll.X - TextLeft, line * LineHeight, scroll.X + Width, (line + 1) * LineHeight), Theme.PageColor);
        foreach (var match in Editing.FindInLine(line, Sought).Where(match => match != Editing.Selection))
            painter.FillRect(Cover(match, line), Theme.EmphasizeColor.WithAlpha(0.3f), Space.Tiny);
        if (!Editing.Selection.IsEmpty && Touches(Editing.Selection, line))
            painter.FillRect(Cover(Editing.Selection, line), Theme.SelectionColor);
        var look = Look(line);
        look.Draw(painter, new(0, line * LineHeight), IsReadOnly || isLocked ? Theme.CaptionColor : Theme.TitleColor);
        widestInSight = Math.Max(widestInSight, look.Size.X);
        foreach (var fault in faults.Where(fault => Touches(fault, line)))
            DrawWave(painter, Cover(fault, line));
    }

    void DrawBrackets(Painter painter)
    {
        if (brackets is not var (bracket, partner) || Input.Focus != this)
            return;
        // OfType drops a missing partner; the bracket left alone is then painted in the critical
        // color.
        foreach (var place in new[] { bracket, partner }.OfType<TextPlace>())
        {
            var box = Cover(new(place, place.Plus(1)), place.Line);
            painter.FillRect(box, (partner == null ? Theme.CriticalColor : Theme.SuccessColor).WithAlpha(0.25f), Space.Tiny);
        }
    }

    void DrawCaret(Painter painter)
    {
        var caret = CaretBox;
        if (composition != "")
            painter.FillRect(new(BoxOf(Editing.Caret).Left, caret.Bottom - 3, caret.Left, caret.Bottom - 1), Theme.TitleColor);
        // The caret's box has no width, so inflating it gives a bar 2.4 wide, and 24 high in a row
        // of 28.
        if (caretLit && !IsReadOnly)
            painter.FillRect(SKRect.Inflate(caret, 1.2f, -2), Theme.LinkColor);
    }

    static void DrawWave(Painter painter, SKRect box)
    {
        const float Step = 3.5f;
        // An empty range still gets a wave as wide as a digit: 10 / 3.5 gives two steps, so three
        // points.
        var points = new SKPoint[(int)(Math.Max(box.Width, DigitWidth) / Step) + 1];
        for (var i = 0; i < points.Length; i++)
            points[i] = new(box.Left + i * Step, box.Bottom - 1 - i % 2 * 3);
        painter.Skia.DrawPoints(SKPointMode.Polygon, points, painter.Stroke(Theme.CriticalColor, 1.6f));
    }

    static bool Touches(TextRange range, int line) => range.Start.Line <= line && line <= range.End.Line;

    /// <summary>The part of a range that lies on a line, with a little room for the line break that it includes.</summary>
    SKRect Cover(TextRange range, int line) => new(
        line == range.Start.Line ? BoxOf(range.Start).Left : 0, line * LineHeight,
        line == range.End.Line ? BoxOf(range.End).Left : Look(line).Size.X + DigitWidth, (line + 1) * LineHeight);

    TextLayout Look(int line)
    {
        // Text still being composed is not in the document; it is inserted only for display and
        // measuring.
        var text = line == Editing.Caret.Line ? Document[line].Insert(Editing.Caret.Column, composition) : Document[line];
        return Remember(looks, text, each => new(new ShapedText(each, CodeStyle, Vocabulary.Highlight(each, CodeStyle.Size))));
    }

    static TextLayout Remember<T>(Dictionary<T, TextLayout> known, T key, Func<T, TextLayout> make) where T : notnull
    {
        // Checked before adding, so a cache holds at most 601 layouts before it is emptied whole.
        if (known.Count > MostLooks)
            known.Clear();
        return known.GetValueOrDefault(key) ?? (known[key] = make(key));
    }
}
