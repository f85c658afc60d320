namespace Brivane.UI.Editors;

public enum ParagraphKind { Line, Prose, Input, Block }

/// <summary>Some words of a paragraph, and what a click on them does.</summary>
public sealed record ParagraphLink(int Start, int End, Action Follow);

/// <summary>One entry of a transcript. Its text is plain; the spans give it its looks.</summary>
public sealed class Paragraph(string text, ParagraphKind kind = ParagraphKind.Line)
{
    public string Text => text;

    public ParagraphKind Kind => kind;

    public TextStyle Style { get; init; } = TextStyle.Code;

    public IReadOnlyList<TextSpan>? Spans { get; init; }

    public IReadOnlyList<ParagraphLink> Links { get; init; } = [];

    /// <summary>It is a piece of the line before, cut from it only to be laid out in parts.</summary>
    public bool Continues { get; init; }
}
