using System.Diagnostics.CodeAnalysis;
using SkiaSharp;

namespace Brivane.Platform.Toolkit;

public enum InputFilter { None, Integer, Decimal, LettersAndDigits }

/// <summary>A field for one or several lines of plain text. Its keys are in InputField.Keys.cs.</summary>
public partial class InputField : Box, ITextTarget, IPressHandler, IDragHandler, IWheelHandler
{
    const float BlinkSeconds = 0.53f;

    /// <summary>A placeholder may come from a stranger's model; no more than this is laid out.</summary>
    const int LongestPlaceholder = 30_000;

    readonly EditableText edit = new();
    (string Text, float Width, TextStyle Style, TextLayout Layout)? laidOut;
    (string Text, Vector2 Room, TextStyle Style, bool Multiline, TextLayout Layout)? hinted;
    string composition = "";
    Vector2 scroll;
    bool caretLit;

    public InputField(string placeholder = "", bool multiline = false)
    {
        (Placeholder, Multiline, Cursor) = (placeholder, multiline, Toolkit.Cursor.Text);
        this.Colored(Theme.CardColor).Rounded(Space.Small).Bordered().Padded(Space.Medium, 14);
    }

    /// <summary>Setting it from code does not raise <see cref="Changed"/>.</summary>
    [AllowNull]
    public string Text
    {
        get => edit.Text;
        set
        {
            if ((value ??= "") == edit.Text)
                return;
            edit.Reset(value);
            scroll = default;
            InvalidateLayout();
        }
    }

    public string Placeholder { get; set => Change(ref field, value); }

    public bool Multiline { get; set => ChangeLayout(ref field, value); }

    public TextStyle Style { get; set => ChangeLayout(ref field, value); } = TextStyle.Body;

    public Color TextColor { get; set => Change(ref field, value); } = Theme.TitleColor;

    public Color PlaceholderColor { get; set => Change(ref field, value); } = Theme.LightBodyColor;

    /// <summary>Where a single line sits: 0 at the left, 1 at the right.</summary>
    public float Justify { get; set => Change(ref field, value); }

    /// <summary>The most characters that can be entered; 0 is no limit.</summary>
    public int CharacterLimit { get; set; }

    public InputFilter Filter { get; set; }

    public bool IsMasked { get; set => Change(ref field, value); }

    public bool IsReadOnly { get; set => Change(ref field, value); }

    public bool IsFocused => Input.Focus == this;

    /// <summary>An input method is still building a word.</summary>
    public bool IsComposing => composition.Length > 0;

    /// <summary>The last edit was ended with Escape.</summary>
    public bool WasCancelled { get; private set; }

    public Rect CaretRect
    {
        get
        {
            var corner = new Vector2(Rect.XMin + Origin.X + CaretBox.Left, Rect.YMax - Origin.Y - CaretBox.Bottom);
            return Rect.Between(ToScreen(corner), ToScreen(corner + new Vector2(1, CaretBox.Height)));
        }
    }

    Vector2 Room => Size - Padding.Size;

    string Shown => IsMasked ? new string('•', Text.Length) : Text.Insert(edit.Caret, composition);

    TextLayout Lines => LayOut(Multiline ? Room.X : float.PositiveInfinity);

    SKRect CaretBox => Lines.CaretBox(edit.Caret + composition.Length);

    /// <summary>The upper left corner of the text, from the field's own, y downward.</summary>
    Vector2 Origin => Multiline
        ? new Vector2(Padding.Left, Padding.Top) - scroll
        : new Vector2(Padding.Left + Math.Max(0, Room.X - Lines.Size.X) * Justify - scroll.X, (Height - Lines.Size.Y) / 2);

    /// <summary>Raised when the user changes the text.</summary>
    public event Action<string>? Changed;

    /// <summary>Raised with the number of characters left out when what the user typed or pasted went past the limit.</summary>
    public event Action<int>? Cut;

    /// <summary>Raised when the field loses the keyboard, for whatever reason.</summary>
    public event Action<string>? EditEnded;

    /// <summary>Raised for Enter, or Ctrl+Enter among several lines, after <see cref="EditEnded"/>.</summary>
    public event Action<string>? Submitted;

    /// <param name="selectAll">Off, typing goes on where the caret is instead of replacing a single line.</param>
    public void Focus(bool selectAll = true)
    {
        var caret = edit.Caret;
        Input.Focus = this;
        if (!selectAll)
            edit.MoveTo(caret, extend: false);
    }

    public void EndEditing()
    {
        if (IsFocused)
            Input.Focus = null;
    }

    public void SelectAll() => Edit(() => edit.Select(0, Text.Length));

    public void OnFocus(bool focused)
    {
        composition = "";
        Redraw();
        Unschedule(Blink);
        if (!focused)
        {
            EditEnded?.Invoke(Text);
            return;
        }
        WasCancelled = false;
        Edit(() => edit.Select(Multiline ? edit.Mark : 0, Multiline ? edit.Caret : Text.Length));
    }

    public void OnText(string text) => Edit(() =>
    {
        composition = "";
        Insert(text);
    });

    public void OnComposition(string text) => Edit(() => composition = IsReadOnly || IsMasked ? "" : text);

    public void OnPress(PointerEvent pointer) => Edit(() =>
    {
        composition = "";
        if (pointer.Clicks > 2)
            edit.Select(0, Text.Length);
        else if (pointer.Clicks == 2)
            edit.SelectWord(CaretAt(pointer));
        else
            edit.MoveTo(CaretAt(pointer), Input.Modifiers.HasFlag(Modifiers.Shift));
    });

    public void OnDrag(PointerEvent pointer) => Edit(() => edit.MoveTo(CaretAt(pointer), extend: true));

    public void OnWheel(PointerEvent pointer)
    {
        var top = Math.Max(0, Math.Min(scroll.Y - pointer.Scroll.Y * ScrollView.WheelStep, Lines.Size.Y - Room.Y));
        if (!Multiline || !Change(ref scroll, new Vector2(0, top)))
            pointer.Pass();
    }

    protected override void OnDisable() => EndEditing();

    protected override Vector2 MeasureContent(float maxWidth) =>
        new(Math.Min(maxWidth, 160), Multiline && float.IsFinite(maxWidth) ? LayOut(maxWidth).Size.Y : Style.Size * Style.LineHeight);

    protected internal override void Draw(Painter painter)
    {
        base.Draw(painter);
        if (IsFocused && BorderWidth > 0)
            painter.StrokeRect(painter.Bounds, BorderColor == Theme.LineColor ? Theme.LinkColor : BorderColor, 2.5f, CornerRadius);
        painter.ClipTo(new SKRect(Padding.Left - 2, 3, Width - Padding.Right + 2, Height - 3));
        painter.Skia.Translate(MathF.Round(Origin.X / painter.Pixel) * painter.Pixel, MathF.Round(Origin.Y / painter.Pixel) * painter.Pixel);
        if (Shown.Length == 0)
        {
            var hint = Hint();
            hint.Draw(painter, new SKPoint(-hint.Size.X * Justify, 0), PlaceholderColor);
        }
        if (IsFocused)
            DrawMarks(painter);
        Lines.Draw(painter, default, IsReadOnly ? Theme.CaptionColor : TextColor);
    }

    void DrawMarks(Painter painter)
    {
        foreach (var box in Lines.Boxes(edit.Start, edit.End))
            painter.FillRect(box, Theme.SelectionColor);
        foreach (var box in Lines.Boxes(edit.Caret, edit.Caret + composition.Length))
            painter.FillRect(box with { Top = box.Bottom - 2 }, TextColor);
        if (caretLit && !IsReadOnly)
            painter.FillRect(SKRect.Inflate(CaretBox, 1, -2), Theme.LinkColor);
    }

    // The caret's blinking redraws the field twice a second, so the placeholder is laid out only when it changes.
    TextLayout Hint()
    {
        var room = Room with { Y = float.PositiveInfinity };
        if (hinted is not { } known || (known.Text, known.Room, known.Style, known.Multiline) != (Placeholder, room, Style, Multiline))
        {
            var shown = Placeholder.Length > LongestPlaceholder ? Placeholder[..LongestPlaceholder] + "…" : Placeholder;
            hinted = (Placeholder, room, Style, Multiline, new TextLayout(new ShapedText(shown, Style, rich: false), room, Multiline));
        }
        return hinted.Value.Layout;
    }

    TextLayout LayOut(float width)
    {
        var text = Shown;
        if (laidOut is not { } known || (known.Text, known.Width, known.Style) != (text, width, Style))
            laidOut = (text, width, Style, new TextLayout(new ShapedText(text, Style, rich: false), new Vector2(width, float.PositiveInfinity)));
        return laidOut.Value.Layout;
    }

    int CaretAt(PointerEvent pointer)
    {
        var local = ToLocal(pointer.Position);
        return Lines.CaretAt(new Vector2(local.X - Rect.XMin, Rect.YMax - local.Y) - Origin);
    }

    /// <summary>Makes a change, then brings the caret into view and tells the listeners.</summary>
    void Edit(Action change)
    {
        var before = Text;
        change();
        if (Text != before)
        {
            InvalidateLayout();
            Changed?.Invoke(Text);
        }
        Stage.AtEndOfFrame(RevealCaret);
        caretLit = true;
        Unschedule(Blink);
        if (IsFocused)
            ScheduleRepeating(Blink, BlinkSeconds, BlinkSeconds);
        Redraw();
    }

    void RevealCaret()
    {
        var (near, far) = (new Vector2(CaretBox.Left, CaretBox.Top), new Vector2(CaretBox.Left, CaretBox.Bottom));
        var wanted = Vector2.Min(near, Vector2.Max(Vector2.Min(scroll, Lines.Size - Room), far - Room));
        Change(ref scroll, Vector2.Max(Vector2.Zero, Multiline ? wanted with { X = 0 } : wanted));
    }

    void Blink() => Change(ref caretLit, !caretLit);
}
