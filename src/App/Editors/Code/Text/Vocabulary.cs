namespace Brivane.UI.Editors;

/// <summary>The language's words with their descriptions, under lower-case keys. It colours code and explains it.</summary>
public sealed class Vocabulary(Dictionary<string, string> descriptions)
{
    public bool Knows(string word) => descriptions.ContainsKey(word.ToLowerInvariant());

    /// <summary>One sentence about a word; empty when there is nothing to say, as for a name that the model does not give.</summary>
    public string Describe(string word, TokenKind kind, Func<bool> givenByModel) =>
        descriptions.TryGetValue(word.ToLowerInvariant(), out var description) ? $"{word}: {description}"
        : kind switch
        {
            TokenKind.Name when givenByModel() => Pattern("~variable", word),
            TokenKind.Constant => Pattern("~constant", word),
            _ => "",
        };

    /// <summary>Covers one line of code with coloured spans, which begin at <paramref name="offset"/>.</summary>
    public List<TextSpan> Highlight(string line, float size, int offset = 0)
    {
        var (spans, reached, declares) = (new List<TextSpan>(), 0, false);
        foreach (var token in CodeSyntax.Tokenize(line))
        {
            var word = line[token.Start..token.End];
            var bold = declares || token.Kind == TokenKind.Keyword;
            spans.Add(new(offset + reached, offset + token.End, size, bold, ColorOf(word, token.Kind), Mono: true));
            (reached, declares) = (token.End, word.ToLowerInvariant() is "to" or "to-report");
        }
        spans.Add(new(offset + reached, offset + line.Length, size, false, null, Mono: true));
        return spans;
    }

    string Pattern(string key, string word) => descriptions.GetValueOrDefault(key, "").Replace("{0}", word);

    Color? ColorOf(string word, TokenKind kind) => kind switch
    {
        TokenKind.Keyword => Theme.KeywordColor,
        TokenKind.Constant or TokenKind.Number => Theme.ConstantColor,
        TokenKind.Text => Theme.StringColor,
        TokenKind.Comment => Theme.CommentColor,
        TokenKind.Name when char.IsLetter(word[0]) && Knows(word) => Theme.PrimitiveColor,
        _ => null,
    };
}
