namespace Brivane.UI.Editors;

/// <summary>A place between two characters, counted from 0.</summary>
public readonly record struct TextPlace(int Line, int Column)
{
    public static bool operator <(TextPlace a, TextPlace b) => a.Line < b.Line || (a.Line == b.Line && a.Column < b.Column);

    public static bool operator >(TextPlace a, TextPlace b) => b < a;

    public TextPlace Plus(int columns) => this with { Column = Column + columns };

    /// <summary>Where this place lies once a range has given way to a text that ends at <paramref name="end"/>.</summary>
    public TextPlace Following(TextRange removed, TextPlace end) =>
        this < removed.Start ? this
        : this < removed.End ? end
        : new(Line + end.Line - removed.End.Line, Line == removed.End.Line ? end.Column + Column - removed.End.Column : Column);
}

public readonly record struct TextRange(TextPlace Start, TextPlace End)
{
    public TextRange(int line, int start, int end) : this(new(line, start), new(line, end)) { }

    public bool IsEmpty => Start == End;

    public static TextRange Between(TextPlace a, TextPlace b) => a < b ? new(a, b) : new(b, a);
}
