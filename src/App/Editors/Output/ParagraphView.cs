/*
 * Draws one paragraph of a transcript as a label, with a background that depends on its kind, and
 * runs the action of a clicked link. The cursor and the click both ask LinkAt, so the hand appears
 * where a click would act. Transcript sets Selected as it places the view.
 */
using SkiaSharp;

namespace Brivane.UI.Editors;

/// <summary>Shows one paragraph and follows its links.</summary>
sealed class ParagraphView : Label, IClickHandler
{
    readonly Paragraph paragraph;

    public ParagraphView(Paragraph paragraph) : base(paragraph.Text, paragraph.Style)
    {
        (this.paragraph, IsRich, Spans, TextAnchor) = (paragraph, false, paragraph.Spans, Anchor.TopLeft);
        // A block's text is inset by Large + Medium and its fill in Draw by Large, which leaves
        // Medium between the fill's side and the text.
        Padding = paragraph.Kind switch
        {
            ParagraphKind.Input => new(Space.Large, Space.Medium),
            ParagraphKind.Block => new(Space.Large + Space.Medium, Space.Medium + Space.Tiny),
            ParagraphKind.Prose => new(Space.Large, Space.Tiny),
            _ => new(Space.Large, 0),
        };
    }

    public Paragraph Paragraph => paragraph;

    public override Cursor? Cursor => LinkAt(Input.MousePosition) == null ? null : Platform.Toolkit.Cursor.Hand;

    /// <summary>The part of the text that the reader has selected.</summary>
    public (int Start, int End)? Selected { get; set => Change(ref field, value); }

    public void OnClick(PointerEvent pointer) => LinkAt(pointer.Position)?.Follow();

    /// <summary>
    /// The order matters: background, then selection, then the label's text, so that neither fill
    /// covers the words.
    /// </summary>
    protected override void Draw(Painter painter)
    {
        if (paragraph.Kind == ParagraphKind.Input)
            painter.FillRect(SKRect.Inflate(painter.Bounds, -Space.Small, -Space.Small), Theme.PageColor, Space.Small);
        if (paragraph.Kind == ParagraphKind.Block)
        {
            var color = paragraph.Links.Count > 0 ? Theme.LightBackgroundColor : Theme.PageColor;
            painter.FillRect(SKRect.Inflate(painter.Bounds, -Space.Large, -Space.Small), color, Space.Small);
        }
        if (Selected is var (start, end))
        {
            foreach (var box in BoxesOf(start, end))
                painter.FillRect(box, Theme.SelectionColor);
        }
        base.Draw(painter);
    }

    /// <summary>
    /// A block is one target for its first link, wherever it is hit. Elsewhere the character under
    /// the point decides, with End exclusive: a link from 3 to 7 covers characters 3 to 6.
    /// </summary>
    ParagraphLink? LinkAt(Vector2 screen) => paragraph.Kind == ParagraphKind.Block
        ? paragraph.Links.FirstOrDefault()
        : CharacterAt(screen) is var index ? paragraph.Links.FirstOrDefault(link => link.Start <= index && index < link.End) : null;
}
