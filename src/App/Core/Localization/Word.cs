namespace Brivane.Core;

/// <summary>
/// A word of the window, such as a kind of work or of widget, that fills a place of a text in the form that the text's
/// translation asks of it.
/// </summary>
public sealed record Word(string Source)
{
    /// <summary>The word, or an empty text where there is none.</summary>
    public static object Of(string? source) => string.IsNullOrEmpty(source) ? "" : new Word(source);
}
