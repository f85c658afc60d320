/*
 * Splits one line of code into tokens and answers the editor's questions from them: which word
 * touches a column, how the next line is indented and where a bracket's partner stands. Lexeme
 * cuts the line, Classify gives each piece its kind, and Nesting turns a kind into a step of depth
 * for both indenting and bracket matching. No state is kept between calls, so each answer comes
 * from the text as it is then.
 */
using System.Text.RegularExpressions;

namespace Brivane.UI.Editors;

public enum TokenKind { Name, Keyword, Constant, Number, Text, Comment, Opening, Closing }

public readonly record struct CodeToken(TokenKind Kind, int Start, int End)
{
    public bool IsWord => Kind is TokenKind.Name or TokenKind.Keyword or TokenKind.Constant or TokenKind.Number;

    /// <summary>
    /// Both ends count, so at column 1 of "][" both brackets touch; callers take the first, here
    /// the closing one.
    /// </summary>
    public bool Touches(int column) => Start <= column && column <= End;
}

/// <summary>What the editor knows of the language's form. No token spans lines, so each line is read by itself.</summary>
public static partial class CodeSyntax
{
    public const string Indent = "  ";

    /// <summary>Brackets are not matched farther than this, which keeps a keystroke cheap in any text.</summary>
    const int FarthestLines = 300;

    static readonly HashSet<string> Keywords = new(
        "to to-report end globals breed directed-link-breed undirected-link-breed extensions ->".Split(), StringComparer.OrdinalIgnoreCase);

    static readonly HashSet<string> Constants = new(
        "true false nobody e pi black gray grey white red orange brown yellow green lime turquoise cyan sky blue violet magenta pink".Split(),
        StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// Comments and strings are tried first, so a bracket inside either is no token of its own. The
    /// closing quote is optional, which keeps a string that is still being typed in one token.
    /// White space and commas match nothing and leave gaps between tokens.
    /// </summary>
    [GeneratedRegex(""";.*|"(?:\\.|[^"\\])*"?|[\[\](){}]|[^\s\[\](){}",;]+""")]
    private static partial Regex Lexeme { get; }

    /// <summary>
    /// Accepts "-5", "5.", ".5" and "1e-3"; a lone "-" or "1-2" fails and is classified as a name.
    /// </summary>
    [GeneratedRegex(@"^-?(\d+\.?\d*|\.\d+)([eE][-+]?\d+)?$")]
    private static partial Regex Number { get; }

    [GeneratedRegex(@"^\s*to(-report)?\s", RegexOptions.IgnoreCase)]
    private static partial Regex ProcedureStart { get; }

    public static List<CodeToken> Tokenize(string line)
    {
        var tokens = new List<CodeToken>();
        foreach (var match in Lexeme.EnumerateMatches(line))
            tokens.Add(new(Classify(line.Substring(match.Index, match.Length)), match.Index, match.Index + match.Length));
        return tokens;
    }

    /// <summary>The name, keyword, constant or number that touches a column.</summary>
    public static CodeToken? WordAt(string line, int column) =>
        Tokenize(line).FindAll(token => token.IsWord && token.Touches(column)) is [var word, ..] ? word : null;

    public static string IndentOf(string line) => line[..^line.AsSpan().TrimStart().Length];

    /// <summary>The indent of a line that follows this one.</summary>
    public static string IndentAfter(string line)
    {
        // Depth is held at 0 or above, so a stray closing bracket cannot cancel a later opening
        // one: "] [" ends at 1 and indents, where a plain sum would give 0.
        var unclosed = Tokenize(line).Aggregate(0, (depth, token) => Math.Max(0, depth + Nesting(token)));
        return IndentOf(line) + (unclosed > 0 || ProcedureStart.IsMatch(line) ? Indent : "");
    }

    /// <summary>The bracket that touches a place, and its partner if it has one.</summary>
    public static (TextPlace Bracket, TextPlace? Partner)? BracketsAt(CodeDocument document, TextPlace place)
    {
        var touching = Tokenize(document[place.Line]).FindAll(token => Nesting(token) != 0 && token.Touches(place.Column));
        return touching is [var bracket, ..] ? (new(place.Line, bracket.Start), FindPartner(document, place.Line, bracket)) : null;
    }

    /// <summary>
    /// Walks forward from an opening bracket and backward from a closing one until the depth is 0
    /// again. The shapes are not compared, so "[" can pair with ")".
    /// </summary>
    static TextPlace? FindPartner(CodeDocument document, int firstLine, CodeToken bracket)
    {
        var (direction, depth) = (Nesting(bracket), 0);
        for (var line = firstLine; line >= 0 && line < document.LineCount && Math.Abs(line - firstLine) < FarthestLines; line += direction)
        {
            if (line != firstLine && direction > 0 && ProcedureStart.IsMatch(document[line]))
                break;
            var tokens = Tokenize(document[line]);
            foreach (var token in direction > 0 ? tokens : Enumerable.Reverse(tokens))
            {
                // On the first line, tokens behind the start are skipped but the bracket itself is
                // counted. From the first bracket of "[ a [ b ] ]" the depth runs 1, 2, 1, 0.
                if ((line != firstLine || (token.Start - bracket.Start) * direction >= 0) && (depth += Nesting(token)) == 0)
                    return new(line, token.Start);
            }
            // Going backward, the procedure's first line is searched before stopping, since it may
            // hold the opening bracket of its inputs; going forward, the next procedure's first
            // line is not.
            if (direction < 0 && ProcedureStart.IsMatch(document[line]))
                break;
        }
        return null;
    }

    static int Nesting(CodeToken token) => token.Kind switch { TokenKind.Opening => 1, TokenKind.Closing => -1, _ => 0 };

    /// <summary>
    /// Reads the first character without a check, as Lexeme never matches an empty text.
    /// </summary>
    static TokenKind Classify(string text) => text[0] switch
    {
        ';' => TokenKind.Comment,
        '"' => TokenKind.Text,
        '[' or '(' or '{' => TokenKind.Opening,
        ']' or ')' or '}' => TokenKind.Closing,
        _ when Keywords.Contains(text) || text.EndsWith("-own", StringComparison.OrdinalIgnoreCase) => TokenKind.Keyword,
        _ when Constants.Contains(text) => TokenKind.Constant,
        _ => Number.IsMatch(text) ? TokenKind.Number : TokenKind.Name,
    };
}
